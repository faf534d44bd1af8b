using Engine;
using Engine.Hosting;

namespace Blastforge;

/// <summary>
/// Plays a replay file with no window and no sound device, as fast as the CPU allows, on a data folder of its own,
/// and prints a line for every level that ended in it (as the level runner does) and one on how it ended. Reading the file, and refusing one that cannot be played, happens here too.
/// </summary>
public static class ReplayRun
{
    /// <summary>Exit code for a file that cannot be played.</summary>
    public const int BadFile = 65;

    /// <summary>Reads a replay of this game; false with the one line to print when it cannot be played.</summary>
    public static bool TryLoad(string path, out Replay? replay, out string problem)
    {
        if (!ReplayFile.TryLoad(path, out replay, out problem))
            return false;
        if (replay!.Scene != GameScene.Name)
        {
            problem = $"Replay '{path}' was recorded in scene '{replay.Scene}', which this game does not have.";
            replay = null;
            return false;
        }
        return true;
    }

    public static int Headless(Replay replay, string name)
    {
        ArgumentNullException.ThrowIfNull(replay);
        GameSceneParts? parts = null;
        using var folder = RunFolder.StartingAt(replay.Level);
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes = [GameScene.Definition(built: p =>
            {
                parts = p;
                LevelWatch.AddTo(level => Console.WriteLine(level));
            })],
            StartupAssemblies = GameScene.StartupAssemblies,
            RegisterContent = GameScene.RegisterContent,
            DataPath = folder.Path,
            Replay = replay,
            EchoLog = true,
        });
        int frames = host.PlayReplay();
        Console.WriteLine(FormattableString.Invariant(
            $"replayed {Path.GetFileName(name)}: {frames} frames, {replay.Duration:0.00} s of game time, level {replay.Level}, gun {parts?.Board.GunValueText.Value}"));
        return 0;
    }
}
