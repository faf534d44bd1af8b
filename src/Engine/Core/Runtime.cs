using System.Reflection;

namespace Engine;

/// <summary>
/// The running world: every object, the per-hook lists, the scheduler and the frame. One exists at a time
/// (<see cref="Current"/>); a host creates it, runs <see cref="StartUp"/>, then calls <see cref="RunFrame"/>,
/// draws, and calls <see cref="EndFrame"/> for every frame.
/// </summary>
/// <remarks>
/// Frame order: input poll; fixed steps (pending starts, FixedUpdate, physics and contacts) while the
/// accumulator holds one; UI events; pending starts and Update; scheduler, tweens and audio; LateUpdate and
/// the requested destructions; (drawing, by the host); end-of-frame waits and their destructions; a pending
/// scene switch.
/// </remarks>
internal sealed class Runtime
{
    readonly List<GameObject> objects = new(256);
    readonly List<Transform> roots = new(128);
    readonly BehaviourList updates = new(HookMask.Update);
    readonly BehaviourList lateUpdates = new(HookMask.LateUpdate);
    readonly BehaviourList fixedUpdates = new(HookMask.FixedUpdate);
    readonly BehaviourList guis = new(HookMask.OnGui);
    readonly List<Behaviour> pendingStarts = new(64);
    readonly List<EngineObject> destroyQueue = new(32);
    readonly List<(EngineObject Target, float Due)> delayedDestroys = new();
    readonly List<Behaviour> hookBuffer = new();
    long nextSerial;
    int objectHoles;
    double accumulator;
    double fixedTime;
    Exception? firstFailure;
    SceneLoadHandle? pendingLoad;
    readonly List<SceneLoadHandle> replacedLoads = new();
    int pendingLoadFrames;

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
        Application.IsPlaying = true;
    }

    /// <summary>
    /// Start-up in order: hooks after code load, hooks before the first scene, the first scene's objects
    /// built and activated, then hooks after the first scene. Starts run with the first frame.
    /// </summary>
    public void StartUp(IReadOnlyList<Assembly> hookAssemblies, int firstScene)
    {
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
        objects.Add(go);
        if (go.Transform.Parent is null)
            roots.Add(go.Transform);
    }

    public void Unregister(GameObject go) => objects.Remove(go);

    public void AddRoot(Transform t)
    {
        if (!roots.Contains(t))
            roots.Add(t);
    }

    public void RemoveRoot(Transform t) => roots.Remove(t);

    public int RootIndexOf(Transform t) => roots.IndexOf(t);

    public IReadOnlyList<Transform> Roots => roots;

    /// <summary>Live world objects in creation order (destroyed ones are skipped by every reader).</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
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
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
                continue;
            foreach (var c in go.components)
                if (c is T t && !c.IsDestroyed)
                    results.Add(t);
        }
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.CompareTag(tag))
                return go;
        return null;
    }

    public GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name)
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

    // ---- destruction ---------------------------------------------------------------------------

    public void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((obj, Time.Elapsed + delay));
            return;
        }
        if (obj.DestroyRequested)
            return;
        obj.DestroyRequested = true;
        destroyQueue.Add(obj);
    }

    void ProcessDestroyQueue()
    {
        // Hooks may request more destruction; those run in this same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
            if (!destroyQueue[i].IsDestroyed)
                DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyHierarchy(go);
                break;
            case Transform t:
                DestroyHierarchy(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    void DestroyComponent(Component c)
    {
        // Its object's destruction, already running, takes the component with it, hooks in their order.
        if (c.Destroying || c.GameObject.Destroying)
            return;
        c.Destroying = true;
        c.DestroyRequested = true;
        if (c.GameObject.ActiveInHierarchy)
            c.RunDisable();
        // OnDisable may have destroyed the whole object, OnDestroy included.
        if (c.Awoken && !c.IsDestroyed)
            c.RunDestroy();
        c.IsDestroyed = true;
        c.GameObject.components.Remove(c);
        if (c is Behaviour b)
            RemoveEverywhere(b);
    }

    /// <summary>OnDisable for every component, children first; then OnDestroy, children first; then detach.</summary>
    void DestroyHierarchy(GameObject go)
    {
        if (go.IsDestroyed || go.Destroying)
            return;
        var all = new List<GameObject>();
        PostOrder(go, all);
        foreach (var o in all)
            o.DestroyRequested = o.Destroying = true;
        foreach (var o in all)
        {
            if (!o.ActiveInHierarchy)
                continue;
            foreach (var c in o.components.ToArray())
                c.RunDisable();
        }
        foreach (var o in all)
        {
            o.ActiveInHierarchy = false;
            foreach (var c in o.components.ToArray())
                if (c.Awoken && !c.IsDestroyed)
                    c.RunDestroy();
        }
        foreach (var o in all)
        {
            foreach (var c in o.components)
            {
                c.IsDestroyed = true;
                if (c is Behaviour b)
                    RemoveEverywhere(b);
            }
            o.IsDestroyed = true;
            if (o.InWorld)
                objectHoles++;
        }
        var t = go.Transform;
        if (t.Parent is { } p)
            p.children.Remove(t);
        else
            roots.Remove(t);
    }

    static void PostOrder(GameObject go, List<GameObject> into)
    {
        foreach (var child in go.Transform.children)
            PostOrder(child.GameObject, into);
        into.Add(go);
    }

    void RemoveEverywhere(Behaviour b)
    {
        OnBehaviourDisabled(b);
        if (b.PendingStart)
        {
            b.PendingStart = false;
            pendingStarts.Remove(b);
        }
    }

    // ---- the frame -----------------------------------------------------------------------------

    /// <summary>Everything of one frame before drawing. <paramref name="unscaledDelta"/> is capped at 1/3 s.</summary>
    public void RunFrame(float unscaledDelta)
    {
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, Time.MaximumDeltaTime);
        var scaled = unscaledDelta * Time.TimeScale;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaledDelta;
        Time.UnscaledElapsedPrecise += unscaledDelta;
        Time.SetFrameDelta(scaled);

        Input.Poll();

        var frameEnd = Time.ElapsedPrecise + scaled;
        accumulator += scaled;
        var fixedDt = Time.FixedDeltaTime;
        // The tolerance keeps 1/60 s frames from losing a step to float rounding (3 frames = 2.5 steps, not 2).
        while (accumulator >= fixedDt - 1e-5f)
        {
            accumulator -= fixedDt;
            fixedTime += fixedDt;
            Time.ElapsedPrecise = fixedTime;
            Time.InFixedStep = true;
            RunPendingStarts();
            Walk(fixedUpdates, static b => b.InvokeFixedUpdate());
            PhysicsWorld.Current.Step(fixedDt);
            Time.InFixedStep = false;
        }
        if (accumulator < 0f)
            accumulator = 0f;

        // Game time for the rest of the frame is the frame's own end, whatever the fixed steps reached.
        Time.ElapsedPrecise = frameEnd;
        EventSystem.Current.Process();

        RunPendingStarts();
        Walk(updates, static b => b.InvokeUpdate());

        DueDelayedDestroys();
        Scheduler.RunFrame();
        TweenManager.Current.Advance(scaled);
        AudioSystem.Current.Advance(unscaledDelta);

        Walk(lateUpdates, static b => b.InvokeLateUpdate());
        ProcessDestroyQueue();
        CompactObjects();
    }

    /// <summary>The immediate-mode GUI pass, run by a host while it draws.</summary>
    public void RunGuiPass()
    {
        GUI.BeginPass();
        Walk(guis, static b => b.InvokeGui());
    }

    /// <summary>After drawing: end-of-frame waits, their destructions, then a pending scene switch.</summary>
    public void EndFrame()
    {
        Scheduler.RunEndOfFrame();
        ProcessDestroyQueue();
        if (pendingLoad is { } load)
        {
            if (pendingLoadFrames > 0)
            {
                pendingLoadFrames--;
                load.Progress = Math.Min(0.9f, load.Progress + 0.3f);
            }
            else if (load.AllowSceneActivation)
            {
                pendingLoad = null;
                var replaced = TakeReplacedLoads();
                SwitchScene(load.BuildIndex);
                load.Complete();
                foreach (var r in replaced)
                    r.Complete();
            }
            else
            {
                load.Progress = 0.9f;
            }
        }
    }

    /// <summary>One whole frame for hosts that draw nothing.</summary>
    public void Frame(float unscaledDelta)
    {
        RunFrame(unscaledDelta);
        EndFrame();
    }

    void Walk(BehaviourList list, Action<Behaviour> call)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.IsEnabledNow || !b.Started)
                continue;
            try
            {
                call(b);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                ReportFailure(b, e);
            }
        }
        list.Compact();
    }

    /// <summary>
    /// A hook that throws is logged and the frame goes on without it, so one broken component cannot stop the
    /// game. The first failure is also kept for a host that wants to surface it (the headless host rethrows it
    /// after the frame, so a test still fails on it).
    /// </summary>
    public void ReportFailure(EngineObject where, Exception e)
    {
        var owner = where is Component c && !c.IsDestroyed ? $" on '{c.GameObject.Name}'" : "";
        Debug.LogError($"{where.GetType().Name}{owner} failed: {e}");
        firstFailure ??= e;
    }

    /// <summary>The first hook failure since the last call, if any.</summary>
    public Exception? TakeFailure()
    {
        var e = firstFailure;
        firstFailure = null;
        return e;
    }

    void RunPendingStarts()
    {
        if (pendingStarts.Count == 0)
            return;
        // A Start may enable more behaviours; they start in this same pass, never inside their creator's call.
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.PendingStart = false;
            if (b.IsDestroyed || b.Started)
                continue;
            if (!b.IsEnabledNow)
                continue; // starts when enabled again
            try
            {
                b.InvokeStart();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                ReportFailure(b, e);
            }
        }
        pendingStarts.Clear();
    }

    void DueDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
            return;
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            var (target, due) = delayedDestroys[i];
            if (Time.Elapsed + 1e-6f < due)
                continue;
            delayedDestroys.RemoveAt(i--);
            if (target.IsAlive())
                RequestDestroy(target, 0f);
        }
    }

    void CompactObjects()
    {
        if (objectHoles < 64 && objectHoles * 4 < objects.Count)
            return;
        objects.RemoveAll(static o => o.IsDestroyed || !o.InWorld);
        objectHoles = 0;
    }

    // ---- application events and scenes -------------------------------------------------------------

    public void SetPaused(bool paused)
    {
        if (Paused == paused)
            return;
        Paused = paused;
        EachBehaviour(b => b.InvokeApplicationPause(paused));
    }

    public void Quit()
    {
        EachBehaviour(static b => b.InvokeApplicationQuit());
        Application.IsPlaying = false;
    }

    void EachBehaviour(Action<Behaviour> call)
    {
        hookBuffer.Clear();
        foreach (var go in objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy)
                foreach (var c in go.components)
                    if (c is Behaviour { IsEnabledNow: true } b)
                        hookBuffer.Add(b);
        foreach (var b in hookBuffer.ToArray())
            if (b.IsAlive())
                call(b);
        hookBuffer.Clear();
    }

    public void RequestSceneLoad(SceneLoadHandle handle, bool immediate)
    {
        // The later request wins; whoever waits on the earlier one is let go when the later one lands.
        if (pendingLoad is { } replaced)
            replacedLoads.Add(replaced);
        pendingLoad = handle;
        pendingLoadFrames = immediate ? 0 : 3;
    }

    /// <summary>Loads replaced so far; ones a builder replaces during this switch wait for the next.</summary>
    SceneLoadHandle[] TakeReplacedLoads()
    {
        if (replacedLoads.Count == 0)
            return [];
        var taken = replacedLoads.ToArray();
        replacedLoads.Clear();
        return taken;
    }

    void SwitchScene(int buildIndex)
    {
        foreach (var root in roots.ToArray())
            if (!root.GameObject.SurvivesSceneLoad && root.IsAlive())
                DestroyHierarchy(root.GameObject);
        var def = SceneManager.Get(buildIndex);
        var scene = new Scene(def.Name, buildIndex);
        SceneManager.ActiveScene = scene;
        Time.LevelLoadedAt = Time.ElapsedPrecise;
        def.Build();
        SceneManager.RaiseLoaded(scene);
    }

    /// <summary>Destroys everything and lets go of the static state.</summary>
    public void Shutdown()
    {
        if (Current != this)
            return;
        foreach (var root in roots.ToArray())
            if (root.IsAlive())
                DestroyHierarchy(root.GameObject);
        objects.Clear();
        roots.Clear();
        updates.Clear();
        lateUpdates.Clear();
        fixedUpdates.Clear();
        guis.Clear();
        pendingStarts.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
        replacedLoads.Clear();
        pendingLoad = null;
        Scheduler.Clear();
        Application.IsPlaying = false;
        Current = null;
    }
}
