using Blastforge;
using Engine;
using Velmora;
using Velmora.GameKit;

namespace Blastforge.Tests.Game;

/// <summary>The first thing a player sees: the splash, and the services it starts for the whole run.</summary>
public sealed class SplashTests
{
    [Fact]
    public void The_splash_shows_the_name_and_tagline_then_opens_the_game_by_itself_with_its_services_still_running()
    {
        using var session = new GameSession(splash: true);
        var texts = session.Splash.Canvas.GetComponentsInChildren<Engine.Text>().Select(t => t.Value).ToList();
        Assert.Contains(SplashScreen.FirstWord, texts);
        Assert.Contains(SplashScreen.SecondWord, texts);
        Assert.Equal("Build your gun. Hit the road.", session.Splash.Tagline.Value);
        Assert.Equal(AppVersion.Label, session.Splash.Version.Value);
        var services = Services.Instance;
        var scaler = Performancer.Instance;
        var routines = CoroutineHelper.Instance();
        var shots = Assert.Single(EngineObject.FindObjectsByType<Rozirureve>());

        session.Host.RunFor(SplashScene.Seconds - 0.1f);
        Assert.Equal(SplashScene.Name, SceneManager.ActiveScene.Name);
        Assert.True(session.ToGame());
        Assert.True(session.Host.RunUntil(() => session.Screens.Start.Root.ActiveSelf, 5));

        // One of each, the very ones the splash started; the game scene's own copies removed themselves.
        Assert.Same(services, Services.Instance);
        Assert.Same(services, Assert.Single(EngineObject.FindObjectsByType<Services>()));
        Assert.Same(scaler, Performancer.Instance);
        Assert.Same(routines, CoroutineHelper.Instance());
        Assert.Same(shots, Assert.Single(EngineObject.FindObjectsByType<Rozirureve>()));
        Assert.False(session.Splash.Canvas.IsAlive());
    }

    [Fact]
    public void A_tap_on_the_splash_opens_the_game_at_once()
    {
        using var session = new GameSession(splash: true);
        session.Host.RunFor(0.5f);
        session.Tap(session.Splash.Skip);
        session.Host.Step();
        Assert.True(session.InGame);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(SplashScene.Seconds - 0.1f)]
    public void The_second_click_of_a_double_click_on_the_splash_presses_nothing_the_game_shows_first(float at)
    {
        using var session = new GameSession(splash: true);
        session.Host.RunFor(at);
        // Where the start screen's Play button comes.
        var play = new System.Numerics.Vector2(Screen.Width / 2f + StartScreen.PlayPosition.X, Screen.Height / 2f + StartScreen.PlayPosition.Y);
        session.Host.Tap(play);
        session.Host.Steps(8);
        Assert.True(session.InGame);
        session.Host.Tap(play);
        session.Host.Step();
        Assert.Equal(GameStates.Pre, GameController.GameState);

        session.Host.RunFor(0.5f);
        session.Host.Tap(play);
        Assert.Equal(GameStates.Game, GameController.GameState);
    }
}
