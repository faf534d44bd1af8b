using System.Numerics;
using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Game;

/// <summary>
/// Steering with the on-screen stick, chosen in the pause panel: the stick shows in play, its value steers instead of
/// the drag, and the choice is kept in its own small file beside the settings, which older data folders do not have.
/// </summary>
public sealed class StickOptionTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("blastforge-stick-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static void Play(GameSession session)
    {
        session.TapPlay();
        session.Host.RunFor(0.5f);
    }

    static Vector2 Knob(Joy stick) => new(stick.movable!.Position.X, stick.movable.Position.Y);

    [Fact]
    public void The_stick_chosen_in_the_pause_panel_shows_in_play_steers_and_fires_and_is_there_next_time()
    {
        using (var session = new GameSession(dataPath: folder))
        {
            Assert.True(session.ToGame());
            session.Host.RunFor(0.5f);
            var (stick, toggle) = (session.Screens.Stick.Stick, session.Screens.Stick.Toggle);
            Play(session);
            // By default the drag steers and there is no stick.
            Assert.False(stick.GameObject.ActiveInHierarchy);

            session.Tap(session.Screens.Hud.Pause);
            session.Tap(toggle);
            Assert.True(toggle.IsOn);
            Assert.True(File.Exists(Controls.Path));
            // Not over the panel: the stick shows only once play goes on.
            Assert.False(stick.GameObject.ActiveInHierarchy);
            session.Tap(session.Screens.PausePanel.Resume);
            session.Host.Step();
            Assert.True(stick.GameObject.ActiveInHierarchy);

            // A thumb on the stick pulled right: the car fires and slides right, by the stick's value.
            var host = session.Host;
            var centre = Knob(stick);
            float x = session.Car.Transform.Position.X;
            host.PointerDown(centre);
            for (int i = 1; i <= 10; i++)
                host.PointerMove(centre + new Vector2(SteeringStick.Reach * i / 10f, 0));
            for (int i = 0; i < 30; i++)
                host.PointerMove(host.PointerPosition);
            Assert.True(stick.Value.X > 0.9f, $"stick at {stick.Value}");
            Assert.True(session.Car.Transform.Position.X > x + 1f, $"the car went from {x} to {session.Car.Transform.Position.X}");
            Assert.NotEmpty(GameSession.Shots());
            host.PointerUp();

            // The raw drag no longer steers: a swipe across the top of the road leaves the car where it is.
            host.RunFor(0.6f);
            x = session.Car.Transform.Position.X;
            host.PointerDown(new Vector2(100, Screen.Height * 0.6f));
            for (int i = 1; i <= 20; i++)
                host.PointerMove(new Vector2(100 + 15 * i, Screen.Height * 0.6f));
            host.PointerUp();
            host.RunFor(0.5f);
            Assert.Equal(x, session.Car.Transform.Position.X, 2);

            // Paused, and back on the start screen, the stick hides.
            host.PressKey(KeyCode.Escape);
            Assert.False(stick.GameObject.ActiveInHierarchy);
            host.PressKey(KeyCode.Escape);
            GameController.GameOver(false);
            host.Step();
            Assert.False(stick.GameObject.ActiveInHierarchy);
        }

        using (var again = new GameSession(dataPath: folder))
        {
            Assert.True(again.ToGame());
            again.Host.Step();
            Assert.True(Controls.StickSteering);
            Assert.True(again.Screens.Stick.Toggle.IsOn);
        }
    }

    [Fact]
    public void A_data_folder_from_before_the_stick_keeps_its_settings_and_steers_by_the_drag_and_a_damaged_choice_file_costs_only_the_choice()
    {
        using (var first = new GameSession(dataPath: folder))
        {
            Assert.True(first.ToGame());
            Settings.Sounds = false;
            Settings.LangCode = "de";
        }
        Assert.False(File.Exists(Path.Combine(folder, "save", "controls.dat")));
        var settings = File.ReadAllBytes(Path.Combine(folder, "save", "settings.dat"));

        using (var older = new GameSession(dataPath: folder))
        {
            Assert.True(older.ToGame());
            older.Host.Step();
            Assert.False(Controls.StickSteering);
            Assert.False(older.Screens.Stick.Toggle.IsOn);
            Assert.Equal((false, "de"), (Settings.Sounds, Settings.LangCode));
            Controls.StickSteering = true;
        }
        Assert.Equal(settings, File.ReadAllBytes(Path.Combine(folder, "save", "settings.dat")));

        var choice = Path.Combine(folder, "save", "controls.dat");
        File.WriteAllBytes(choice, [0x00, 0x01, 0x02]);
        using (var damaged = new GameSession(dataPath: folder))
        {
            Assert.True(damaged.ToGame());
            damaged.Host.Step();
            Assert.False(Controls.StickSteering);
            Assert.Contains(damaged.Host.Log.Messages, m => m.Contains("controls.dat", StringComparison.Ordinal));
            Assert.Equal((false, "de"), (Settings.Sounds, Settings.LangCode));
        }
        Assert.True(File.Exists(choice + ".corrupt"));
    }
}
