/*
 * Runs a headless session that begins on the splash scene and checks both ways out of it, waiting
 * and tapping. The first test takes references to the running service objects while the splash is
 * up, lets the scene change, then compares by identity, so a service that was recreated fails even
 * if it behaves the same. The second test leaves early through the skip widget.
 */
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
        // Assert.Single returns the one element it found, so this both proves there is no second
        // copy and keeps the instance for the comparison after the scene change.
        var shots = Assert.Single(EngineObject.FindObjectsByType<Rozirureve>());

        // Stops a tenth of a second short of the splash's length, so a splash that leaves early
        // fails on the next line.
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
        // Only one frame passes between the tap and the check, so a skip with a slower transition
        // fails here.
        session.Host.Step();
        Assert.True(session.InGame);
    }
}
