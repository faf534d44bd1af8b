using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The game scene on a headless host with a pilot at the controls, on a data folder of its own that starts at a
/// chosen level: no window, no sound device, frames as fast as the CPU runs them. <see cref="PlayLevel"/> plays on
/// until the next level ends. Errors the game logs are counted and printed, and the log is emptied after every
/// level, as is the phone stand-in's record of every vibration and bridge call (kept for tests to read), so a long
/// run holds no more than one level's worth of either.
/// </summary>
public sealed class LevelRun : IDisposable
{
    /// <summary>Game seconds an attempt may take from Play before it is given up as unfinished.</summary>
    public const float MaxSeconds = 300f;

    /// <summary>Frames the pilot may spend outside play (board, end screen) before the attempt is given up.</summary>
    const int MaxFramesOutsidePlay = 3600;

    readonly RunFolder folder;
    readonly IPilot pilot;
    readonly LevelWatch watch;
    LevelResult? ended;

    /// <param name="level">The level index to start at.</param>
    /// <param name="handsOff">Play with <see cref="Pilots.HandsOff"/> rather than the real pilot.</param>
    public LevelRun(int level, int? seed = null, bool record = false, bool handsOff = false)
    {
        folder = RunFolder.StartingAt(level);
        GameSceneParts? parts = null;
        LevelWatch? made = null;
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = [GameScene.Definition(built: p =>
            {
                parts = p;
                made = LevelWatch.AddTo(r => ended = r);
            })],
            StartupAssemblies = GameScene.StartupAssemblies,
            RegisterContent = GameScene.RegisterContent,
            DataPath = folder.Path,
            RandomSeed = seed,
            Record = record,
            LevelAtStart = () => GameController.LevelIndex,
        });
        watch = made!;
        pilot = handsOff ? Pilots.HandsOff(Host, parts!) : Pilots.Attach(Host, parts!);
    }

    public HeadlessHost Host { get; }

    /// <summary>Error lines the game logged so far, printed to standard error as they came.</summary>
    public int Errors { get; private set; }

    /// <summary>Plays until a level ends (or is given up after <see cref="MaxSeconds"/> of play); how it went.</summary>
    public LevelResult PlayLevel()
    {
        ended = null;
        int outside = 0;
        while (ended is null)
        {
            pilot.Frame();
            outside = watch.Playing ? 0 : outside + 1;
            if ((watch.Playing && watch.Seconds >= MaxSeconds) || outside > MaxFramesOutsidePlay)
            {
                ended = watch.Playing ? watch.Unfinished()
                    : new LevelResult(GameController.LevelIndex, LevelOutcome.Unfinished, 0f, 0, 0, 0);
            }
        }
        TakeLog();
        return ended.Value;
    }

    void TakeLog()
    {
        foreach (var entry in Host.Log.Entries)
        {
            if (entry.Level != LogLevel.Error)
                continue;
            Errors++;
            Console.Error.WriteLine("error: " + entry.Message);
        }
        Host.Log.Clear();
        AndroidDevice.Current.ClearRecord();
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }
}
