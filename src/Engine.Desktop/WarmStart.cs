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

    /// <summary>
    /// Call first thing, before the host points the data folder elsewhere. A run on a data folder of its own
    /// (<paramref name="runFolder"/>: a demo, a replay) starts warm from the player's record but writes its own
    /// record into that folder, so it leaves nothing in the player's.
    /// </summary>
    public static void Begin(string? runFolder)
    {
        try
        {
            var players = Path.Combine(Application.PersistentDataPath, "cache");
            var folder = runFolder is null ? players : Path.Combine(runFolder, "cache");
            Directory.CreateDirectory(folder);
            if (runFolder is not null && File.Exists(Path.Combine(players, ProfileName)))
                File.Copy(Path.Combine(players, ProfileName), Path.Combine(folder, ProfileName), overwrite: true);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(ProfileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cold start is only slower.
        }
    }
}
