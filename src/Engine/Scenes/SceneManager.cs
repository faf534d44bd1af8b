namespace Engine;

/// <summary>
/// The ordered build list and scene switching. A load replaces the open scene at the end of the frame:
/// every object not kept with <see cref="EngineObject.DontDestroyOnLoad"/> is destroyed, then the scene's
/// builder runs.
/// </summary>
public static class SceneManager
{
    static SceneDefinition[] buildList = [];

    public static int SceneCountInBuildSettings => buildList.Length;

    public static Scene ActiveScene { get; internal set; } = Scene.Empty;

    /// <summary>Raised after a scene's builder has run and its objects are awake.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static void SetBuildList(params SceneDefinition[] scenes) => buildList = scenes.ToArray();

    public static IReadOnlyList<SceneDefinition> BuildList => buildList;

    public static void LoadScene(int buildIndex)
    {
        CheckIndex(buildIndex);
        Runtime.Require().RequestSceneLoad(new SceneLoadHandle(buildIndex), immediate: true);
    }

    public static void LoadScene(string name) => LoadScene(IndexOf(name));

    /// <summary>
    /// At the end of this frame, starts the run over on another data folder (null: the user's own): the data folder
    /// changes, the start-up hooks that come before the first scene run again, the scene loads (objects kept across
    /// scene loads stay), then the hooks that come after the first scene. What was loaded from the old folder is
    /// read afresh from the new one. What the game still holds to write (a buffer of reports) it must write before
    /// asking, or it lands in the new folder. A scene load asked for meanwhile is dropped.
    /// </summary>
    public static void StartOver(string? dataFolder, int buildIndex)
    {
        CheckIndex(buildIndex);
        Runtime.Require().RequestStartOver(dataFolder, buildIndex);
    }

    public static SceneLoadHandle LoadSceneAsync(int buildIndex)
    {
        CheckIndex(buildIndex);
        var handle = new SceneLoadHandle(buildIndex);
        Runtime.Require().RequestSceneLoad(handle, immediate: false);
        return handle;
    }

    public static SceneLoadHandle LoadSceneAsync(string name) => LoadSceneAsync(IndexOf(name));

    public static int IndexOf(string name)
    {
        for (var i = 0; i < buildList.Length; i++)
            if (buildList[i].Name == name)
                return i;
        throw new ArgumentException($"Scene '{name}' is not in the build list", nameof(name));
    }

    internal static SceneDefinition Get(int index) => buildList[index];

    internal static void RaiseLoaded(Scene scene) => SceneLoaded?.Invoke(scene);

    internal static void Reset()
    {
        buildList = [];
        ActiveScene = Scene.Empty;
        SceneLoaded = null;
    }

    static void CheckIndex(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Length)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has {buildList.Length} scenes");
    }
}
