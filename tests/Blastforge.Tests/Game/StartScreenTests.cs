/*
 * Drives the start screen through simulated taps and simulated time, and checks both what the
 * widgets show and the settings, audio volume or game state behind them. Each test gets its own
 * session, already moved on to the game scene by the constructor and closed by Dispose. Many
 * checks depend on elapsed time, since notes fade, a refused toggle shakes and buttons spring, so
 * the RunFor lengths are part of what is being tested.
 */
using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Game;

/// <summary>The start screen over the car, played with the pointer on its real widgets.</summary>
public sealed class StartScreenTests : IDisposable
{
    readonly GameSession session = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts from a fresh
    /// session. The field initializer runs before this body, and a session that can't reach the
    /// game fails here rather than in a later step.
    /// </summary>
    public StartScreenTests() => Assert.True(session.ToGame());

    public void Dispose() => session.Dispose();

    StartScreen.Parts Start => session.Screens.Start;

    [Fact]
    public void The_start_screen_names_the_level_in_its_title_dots_and_window_title_and_Play_opens_the_HUD_with_its_hint()
    {
        session.Host.RunFor(0.5f);
        Assert.True(Start.Root.ActiveSelf);
        Assert.Equal("LEVEL 1", Start.Level.Value);
        // At level 1 the first dot is the current one, so it carries the current-level colour.
        Assert.Equal(GameUI.CurrentLevel, Start.Dots[0].Fill!.Color);
        Assert.Equal("0", Start.Coins.coinsText!.Value);
        Assert.Equal("Blastforge · Level 1", Application.Title);
        // The language button sits on the start screen now, in its top-right corner.
        Assert.Same(Start.Root.Transform, Start.Chooser.Transform.Parent);

        session.Tap(Start.Play);
        Assert.Equal(GameStates.Game, GameController.GameState);
        // The game state changes within the tap, but the screens are checked only after one more
        // frame has run.
        session.Host.Step();
        Assert.False(Start.Root.ActiveSelf);
        Assert.True(session.Screens.Hud.Root.ActiveSelf);
        Assert.True(session.Screens.Hud.Hint.ActiveSelf);
        Assert.Equal("Hold to fire, drag to steer", session.Screens.Hud.Hint.GetComponentInChildren<Engine.Text>()!.Value);
        Assert.Equal("LEVEL 1", session.Screens.Hud.Level.Value);
        // The HUD shows the level being played and the one after it, so level 1 gives "1" and "2".
        Assert.Equal(["1", "2"], new[] { session.Screens.Hud.Numbers.current!.Value, session.Screens.Hud.Numbers.next!.Value });
    }

    [Fact]
    public void Another_language_rewrites_the_level_title_and_the_window_title_at_once()
    {
        session.Host.RunFor(0.5f);
        session.Tap(Start.Chooser.GetComponentInChildren<Button>()!);
        Assert.True(Start.Chooser.IsOpen);
        // The list lies over every widget of the start screen, Play among them.
        Assert.Equal(Start.Root.Transform.ChildCount - 1, Start.Chooser.list!.Transform.SiblingIndex);
        // The rows follow the order of LangCodes, so a code's index there picks its row. An
        // unknown code would give -1 and throw on the indexing.
        session.Tap(Start.Chooser.rows[LanguageManager.LangCodes.ToList().IndexOf("fr")]);

        Assert.Equal("NIVEAU 1", Start.Level.Value);
        Assert.Equal("Blastforge · Niveau 1", Application.Title);
        Assert.Equal("Jouer", Start.Play.GetComponentInChildren<Engine.Text>()!.Value);
    }

    [Fact]
    public void The_sound_toggle_mutes_at_once_saves_it_and_says_so_and_a_second_tap_brings_sound_back()
    {
        session.Host.RunFor(0.5f);
        Assert.Equal(Settings.GameVolume, AudioListener.Volume);

        session.Tap(Start.Sound);
        // The toggle reads inverted: IsOn means the sound is muted, so it is true exactly when
        // Settings.Sounds is false.
        Assert.True(Start.Sound.IsOn);
        Assert.False(Settings.Sounds);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(Start.SoundLook.strike!.ActiveSelf);
        Assert.Equal("Sound off", Start.SoundLook.note!.Value);
        // The note is nearly opaque 0.3 s after the tap and must be fully gone 1.5 s later.
        // Changing the fade timing means changing these two waits.
        session.Host.RunFor(0.3f);
        Assert.True(Start.SoundLook.noteGroup!.Alpha > 0.9f);
        session.Host.RunFor(1.5f);
        Assert.Equal(0f, Start.SoundLook.noteGroup.Alpha);

        session.Tap(Start.Sound);
        Assert.True(Settings.Sounds);
        Assert.Equal(Settings.GameVolume, AudioListener.Volume);
        Assert.False(Start.SoundLook.strike.ActiveSelf);
        Assert.Equal("Sound on", Start.SoundLook.note.Value);
    }

    [Fact]
    public void A_note_still_showing_when_the_language_changes_is_rewritten_in_the_new_one()
    {
        session.Host.RunFor(1.2f);
        session.Tap(Start.Sound);
        // The note has to be still showing when the language is chosen, so this wait stays short.
        // The alpha check below proves the note had not simply faded before it was rewritten.
        session.Host.RunFor(0.2f);
        session.Tap(Start.Chooser.GetComponentInChildren<Button>()!);
        session.Tap(Start.Chooser.rows[LanguageManager.LangCodes.ToList().IndexOf("ja")]);

        Assert.True(Start.SoundLook.noteGroup!.Alpha > 0.5f);
        Assert.Equal("サウンド：オフ", Start.SoundLook.note!.Value);
        Assert.Equal("ja", Start.SoundLook.note.Language);
    }

    [Fact]
    public void A_vibration_tap_in_the_games_first_second_is_refused_visibly_and_a_later_one_is_taken()
    {
        var look = Start.VibrationLook;
        // The resting position is taken before any tap, as the shake moves the body and must bring
        // it back to exactly this point.
        var home = look.body!.AnchoredPosition;
        // Keeps the tap inside the first second after the level loads, when a vibration change is
        // refused.
        session.Host.RunFor(0.45f);
        session.Tap(Start.Vibration);

        // The toggle flips under the finger, but the setting stands: it shakes and goes back, saying nothing.
        Assert.True(Start.Vibration.IsOn);
        Assert.True(Settings.Vibration);
        Assert.True(look.Refusing);
        session.Host.RunFor(0.1f);
        Assert.NotEqual(home, look.body.AnchoredPosition);
        // Together with the 0.1 s above this makes 0.45 s since the refused tap, by which time the
        // shake is over and the toggle has flipped back.
        session.Host.RunFor(0.35f);
        Assert.False(look.Refusing);
        Assert.False(Start.Vibration.IsOn);
        Assert.Equal(home, look.body.AnchoredPosition);
        Assert.Equal(0f, look.noteGroup!.Alpha);

        // The waits now add up to 0.45 + 0.1 + 0.35 + 0.2 = 1.1 s, past the one-second limit. The
        // next line confirms it on the level's own clock, so the second tap can't be refused for
        // being early.
        session.Host.RunFor(0.2f);
        Assert.True(Time.SinceLevelLoad > 1f);
        session.Tap(Start.Vibration);
        Assert.False(Settings.Vibration);
        Assert.True(Start.Vibration.IsOn);
        Assert.False(look.Refusing);
        Assert.Equal("Vibration off", look.note!.Value);
    }

    [Fact]
    public void A_button_presses_in_under_the_finger_and_springs_back_past_its_size_when_let_go()
    {
        session.Host.RunFor(0.5f);
        var sound = Start.Sound.Transform;
        // Pressed without a release, unlike Tap, so the held state can be looked at by itself.
        session.Host.PointerDown(GameScreens.CentreOf(Start.Sound));
        session.Host.RunFor(0.3f);
        Assert.Equal(ButtonPress.PressedScale, sound.LocalScale.X, 2);
        Assert.True(Settings.Sounds, "nothing happens before the finger lifts");

        session.Host.PointerUp();
        Assert.False(Settings.Sounds);
        var sizes = new List<float>();
        // The scale is sampled every frame because the overshoot is brief. The largest sample must
        // pass 1.01, and the last must be exactly 1, so the spring has to settle within forty
        // frames.
        for (int i = 0; i < 40; i++)
        {
            session.Host.Step();
            sizes.Add(sound.LocalScale.X);
        }
        Assert.True(sizes.Max() > 1.01f, $"it only came back to {sizes.Max()}");
        Assert.Equal(1f, sizes[^1]);
    }
}
