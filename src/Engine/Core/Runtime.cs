using System.Reflection;

namespace Engine;

/// <summary>
/// The running world: every object, the per-hook lists, the scheduler and the frame. One exists at a time
/// (<see cref="Current"/>); a host creates it, runs <see cref="StartUp"/>, then calls <see cref="RunFrame"/>,
/// draws, and calls <see cref="EndFrame"/> for every frame.
/// Its parts live in files by concern: objects and look-ups here, destruction, the frame, drawing, and
/// application events with scenes.
/// </summary>
/// <remarks>
/// Frame order: input poll; fixed steps (pending starts, FixedUpdate, physics and contacts) while the
/// accumulator holds one; UI events; pending starts and Update; scheduler, tweens and audio; LateUpdate and
/// the requested destructions; (drawing, by the host); end-of-frame waits and their destructions; a pending
/// scene switch.
/// </remarks>
internal sealed partial class Runtime
{
    // Objects leave the list by emptying their slot (a shot goes every frame); the holes are closed between frames.
    readonly List<GameObject?> objects = new(256);
    readonly List<Transform> roots = new(128);
    readonly BehaviourList updates = new(HookMask.Update);
    readonly BehaviourList lateUpdates = new(HookMask.LateUpdate);
    readonly BehaviourList fixedUpdates = new(HookMask.FixedUpdate);
    readonly BehaviourList guis = new(HookMask.OnGui);
    readonly List<Behaviour> pendingStarts = new(64);
    readonly List<EngineObject> destroyQueue = new(32);
    readonly List<(EngineObject Target, float Due, int Incarnation)> delayedDestroys = new();
    readonly List<Behaviour> hookBuffer = new();
    long nextSerial;
    int objectHoles;
    double accumulator;
    double fixedTime;
    Exception? firstFailure;
    SceneLoadHandle? pendingLoad;
    readonly List<SceneLoadHandle> replacedLoads = new();
    int pendingLoadFrames;
    IReadOnlyList<Assembly> startupAssemblies = [];
    (string? DataFolder, int Scene)? pendingStartOver;

    public static Runtime? Current { get; private set; }

    public static Runtime Require() => Current ?? throw new InvalidOperationException(
        "No engine is running: create a host (HeadlessHost in tests, DesktopHost in the game) first");

    public Scheduler Scheduler { get; } = new();

    public bool Paused { get; private set; }

    public Runtime()
    {
        Current?.Shutdown();
        Current = this;
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        Resources.Clear();
        SceneManager.Reset();
        PhysicsWorld.Reset();
        EventSystem.Reset();
        TweenManager.Reset();
        AudioSystem.Reset();
        RenderSettings.Reset();
        FrameTimingManager.Reset();
        QualitySettings.Reset();
        ScalableBufferManager.Reset();
        ScreenCapture.Service = null;
        DeviceFeedback.Reset();
        Application.QuitRequested = false;
        Application.ResetTitle();
        Application.IsPlaying = true;
    }

    /// <summary>
    /// Start-up in order: hooks after code load, hooks before the first scene, the first scene's objects
    /// built and activated, then hooks after the first scene. Starts run with the first frame.
    /// </summary>
    public void StartUp(IReadOnlyList<Assembly> hookAssemblies, int firstScene)
    {
        startupAssemblies = hookAssemblies;
        StartupHooks.Run(StartupStage.AfterCodeLoad, hookAssemblies);
        StartupHooks.Run(StartupStage.BeforeFirstScene, hookAssemblies);
        if (firstScene >= 0 && firstScene < SceneManager.SceneCountInBuildSettings)
            SwitchScene(firstScene);
        StartupHooks.Run(StartupStage.AfterFirstSceneLoad, hookAssemblies);
    }

    // ---- objects -------------------------------------------------------------------------------

    public void Register(GameObject go)
    {
        go.Serial = nextSerial++;
        if (go.ListIndex < 0)
        {
            go.ListIndex = objects.Count;
            objects.Add(go);
        }
        if (go.Transform.Parent is null)
            roots.Add(go.Transform);
    }

    public void Unregister(GameObject go)
    {
        var i = go.ListIndex;
        if (i < 0 || i >= objects.Count || !ReferenceEquals(objects[i], go))
            return;
        objects[i] = null;
        go.ListIndex = -1;
        objectHoles++;
    }

    public void AddRoot(Transform t)
    {
        if (!roots.Contains(t))
            roots.Add(t);
    }

    public void RemoveRoot(Transform t) => roots.Remove(t);

    public int RootIndexOf(Transform t) => roots.IndexOf(t);

    public IReadOnlyList<Transform> Roots => roots;

    /// <summary>World objects in creation order, with empty slots where some left (every reader skips them and destroyed ones).</summary>
    public IReadOnlyList<GameObject?> Objects => objects;

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var go in objects)
        {
            if (go is null || go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
                continue;
            foreach (var c in go.components)
                if (c is T t && !c.IsDestroyed)
                    return t;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var go in objects)
        {
            if (go is null || go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
                continue;
            foreach (var c in go.components)
                if (c is T t && !c.IsDestroyed)
                    results.Add(t);
        }
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
            if (go is { IsDestroyed: false, ActiveInHierarchy: true } && go.CompareTag(tag))
                return go;
        return null;
    }

    public GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (go is { IsDestroyed: false, ActiveInHierarchy: true } && go.Name == name)
                return go;
        return null;
    }

    public void OnBehaviourEnabled(Behaviour b)
    {
        var hooks = b.Hooks;
        if ((hooks & HookMask.Update) != 0) updates.Add(b);
        if ((hooks & HookMask.LateUpdate) != 0) lateUpdates.Add(b);
        if ((hooks & HookMask.FixedUpdate) != 0) fixedUpdates.Add(b);
        if ((hooks & HookMask.OnGui) != 0) guis.Add(b);
        if (!b.Started && !b.PendingStart)
        {
            b.PendingStart = true;
            pendingStarts.Add(b);
        }
    }

    public void OnBehaviourDisabled(Behaviour b)
    {
        updates.Remove(b);
        lateUpdates.Remove(b);
        fixedUpdates.Remove(b);
        guis.Remove(b);
    }
}
