using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The services that live for the whole run and survive every scene load: the analytics front, the kit's routine
/// host, the frame-rate scaler and the screenshot tool, and the music. The splash starts them; a scene opened without
/// the splash (a test, a replay, <c>--no-splash</c>) starts them itself, and where they already run nothing is added.
/// </summary>
public static class AppServices
{
    /// <summary>Starts the services unless they run; with <paramref name="music"/> the songs are made and played.</summary>
    public static void Ensure(bool music)
    {
        if (Services.Instance.IsAlive())
            return;
        new GameObject("Services").AddComponent<Services>();
        CoroutineHelper.Instance();
        SceneServices.Add();
        if (music)
            new GameObject("Music starter").AddComponent<MusicStarter>();
    }
}
