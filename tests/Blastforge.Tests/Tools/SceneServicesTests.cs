/*
 * Runs two scenes in a headless host to check which services survive a scene change. The board
 * scene starts first, then "Later" adds the same services again, and a screenshot key is pressed
 * in each.
 */
using Engine;
using Engine.Hosting;
using Velmora;
using Velmora.GameKit;

namespace Blastforge.Tests.Tools;

/// <summary>The board scene with its services, and a later scene that adds its own.</summary>
public sealed class SceneServicesTests
{
    [Fact]
    public void The_boards_scaler_lives_on_through_a_later_scene_whose_own_copy_removes_itself_and_F12_writes_a_shot_in_each()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes = [BoardScene.Definition(), new SceneDefinition("Later", SceneServices.Add)],
            StartupAssemblies = BoardScene.StartupAssemblies,
            RegisterContent = BoardScene.RegisterContent,
        });
        host.Step();
        var scaler = Performancer.Instance;
        Assert.True(scaler.IsAlive());

        host.PressKey(KeyCode.F12);
        SceneManager.LoadScene("Later");
        // The step lets the later scene start and its duplicate go before the instances are
        // counted.
        host.Step();
        host.PressKey(KeyCode.Print);

        Assert.Same(scaler, Performancer.Instance);
        Assert.Single(EngineObject.FindObjectsByType<Performancer>());
        Assert.Single(EngineObject.FindObjectsByType<Rozirureve>());
        var shots = Directory.GetFiles(Path.Combine(host.DataPath, "screenshots"), "Screenshot_*.png");
        // One file for each key press, so the second shot must not overwrite the first.
        Assert.Equal(2, shots.Length);
        Assert.Equal(2, host.Log.Messages.Count(m => m.StartsWith("Screenshot saved to", StringComparison.Ordinal)));
    }
}
