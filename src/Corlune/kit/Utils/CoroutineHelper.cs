using Engine;

namespace Velmora.GameKit;

/// <summary>
/// The host for timed routines started by static code, which has no component of its own to run them on.
/// Created on first use as "CoroutineMaster" and kept for the rest of the app.
/// </summary>
public sealed class CoroutineHelper : Behaviour
{
    static CoroutineHelper? instance;

    public static CoroutineHelper Instance()
    {
        if (instance.IsAlive())
            return instance!;
        var existing = FindFirstObjectByType<CoroutineHelper>();
        if (existing.IsAlive())
            return instance = existing!;
        var host = new GameObject("CoroutineMaster");
        instance = host.AddComponent<CoroutineHelper>();
        DontDestroyOnLoad(host);
        return instance;
    }
}
