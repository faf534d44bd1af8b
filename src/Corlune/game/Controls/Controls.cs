using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The player's choice of how to steer: by the raw sideways drag (the default) or with the on-screen stick. Kept
/// in a small record of its own, <c>save/controls.dat</c>, beside the settings rather than in them: the settings
/// record's layout belongs to the kit and is the same for every game built on it, and a file with a member more
/// is one the kit's loaders of that version set aside, losing the player's sound, vibration and language with it.
/// Read from its file on first use after each start-up; every change is saved at once.
/// </summary>
public static partial class Controls
{
    static bool loaded;
    static bool stickSteering;

    public static string Path => SaveLoad.DirPath + "/controls.dat";

    /// <summary>Steer with the on-screen stick instead of the drag.</summary>
    public static bool StickSteering
    {
        get
        {
            Load();
            return stickSteering;
        }
        set
        {
            Load();
            if (stickSteering == value)
                return;
            stickSteering = value;
            SaveLoad.Save(new ControlsData(value), Path);
        }
    }

    static void Load()
    {
        if (loaded)
            return;
        loaded = true;
        var data = new ControlsData();
        // No file is the default; a damaged one is set aside with a line in the log and the default written.
        bool existed = File.Exists(Path);
        if (!SaveLoad.Load(data, Path) && existed && !File.Exists(Path))
            SaveLoad.Save(data, Path);
        stickSteering = data.StickSteering;
    }

    /// <summary>A new start-up (a test host after another) reads the file again.</summary>
    [StartupHook(StartupStage.BeforeFirstScene)]
    internal static void Forget() => loaded = false;
}
