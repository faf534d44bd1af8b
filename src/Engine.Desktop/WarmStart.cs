using System.Runtime;

namespace Engine.Desktop;

/// <summary>
/// A warmed start: the runtime records which methods the start-up compiled, and on every later start compiles
/// them ahead on spare cores from that record while the window opens, instead of one by one on the main thread
/// as each is first called. The record lives in the game's data folder ("cache/startup.jitprofile"); without a
/// writable folder the game simply starts cold.
/// </summary>
internal static class WarmStart
{
    public const string ProfileName = "startup.jitprofile";

    public static void Begin()
    {
        try
        {
            var folder = Path.Combine(Application.PersistentDataPath, "cache");
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(ProfileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cold start is only slower.
        }
    }
}
