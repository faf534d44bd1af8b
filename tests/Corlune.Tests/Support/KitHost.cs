using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Corlune.Tests;

/// <summary>Starts a headless host that runs the kit's start-up hooks, the way the game starts.</summary>
static class KitHost
{
    public static HeadlessHost Start(Action? buildScene = null, string? dataPath = null, Action? registerContent = null,
        params SceneDefinition[] moreScenes) =>
        new(new HostOptions
        {
            Scenes = [new SceneDefinition("Game", buildScene ?? (() => { })), .. moreScenes],
            StartupAssemblies = [typeof(SaveLoad).Assembly],
            DataPath = dataPath,
            RegisterContent = registerContent,
        });

    public static string SaveFile(this HeadlessHost host, string name) => Path.Combine(host.DataPath, "save", name);

    /// <summary>Writes a save file before a host starts on <paramref name="dataPath"/>.</summary>
    public static void PlaceSaveFile(string dataPath, string name, byte[] content)
    {
        Directory.CreateDirectory(Path.Combine(dataPath, "save"));
        File.WriteAllBytes(Path.Combine(dataPath, "save", name), content);
    }
}
