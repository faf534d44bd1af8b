using Engine;

namespace Velmora.GameKit;

public static partial class Utils
{
    const string MixerResource = "Mixer";

    static AudioMixer? mixer;

    /// <summary>
    /// The packaged audio mixer "Mixer", loaded on first use and cached; none when the game ships no mixer (asked
    /// again each time until one is there).
    /// </summary>
    public static AudioMixer? Mixer => mixer ??= Resources.Load<AudioMixer>(MixerResource);

    /// <summary>A new run has new content: the mixer of an earlier run no longer exists for it.</summary>
    [StartupHook(StartupStage.AfterCodeLoad)]
    static void ForgetMixer() => mixer = null;
}
