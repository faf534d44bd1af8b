/*
 * Pause, quit and scene changes for the whole world. Load and start-over requests only record what
 * is wanted; EndFrame acts on them after drawing, a start-over ahead of a load. Both paths, and
 * StartUp, go through SwitchScene, which clears the old roots before building the new scene.
 * Shutdown empties the lists and gives up Current.
 */
namespace Engine;

internal sealed partial class Runtime
{
    public void SetPaused(bool paused)
    {
        if (Paused == paused)
            return;
        // Set before the hooks run, so a hook that asks for the same state again returns at once.
        Paused = paused;
        EachBehaviour(b => b.InvokeApplicationPause(paused));
    }

    public void Quit()
    {
        EachBehaviour(static b => b.InvokeApplicationQuit());
        Application.IsPlaying = false;
    }

    /// <summary>
    /// Collects first and calls afterwards, since a hook may create or destroy objects while the
    /// lists are being read. The array copy also survives a hook that re-enters here and clears the
    /// shared buffer.
    /// </summary>
    void EachBehaviour(Action<Behaviour> call)
    {
        hookBuffer.Clear();
        foreach (var go in objects)
            if (go is { IsDestroyed: false, ActiveInHierarchy: true })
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
        // With 3, three EndFrame calls only raise the progress and the fourth may switch; with 0
        // the next one may.
        pendingLoadFrames = immediate ? 0 : 3;
    }

    public void RequestStartOver(string? dataFolder, int buildIndex) => pendingStartOver = (dataFolder, buildIndex);

    // The start-up stages that read the data folder, in their order, with the objects that survive scene loads kept.
    void StartOver(string? dataFolder, int buildIndex)
    {
        if (pendingLoad is { } waiting)
            replacedLoads.Add(waiting);
        pendingLoad = null;
        if (dataFolder is null)
            Application.ResetPersistentDataPath();
        else
            Application.PersistentDataPath = dataFolder;
        StartupHooks.Run(StartupStage.BeforeFirstScene, startupAssemblies);
        SwitchScene(buildIndex);
        StartupHooks.Run(StartupStage.AfterFirstSceneLoad, startupAssemblies);
        foreach (var replaced in TakeReplacedLoads())
            replaced.Complete();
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
        // Copied because each destruction removes its root from the list, and hooks may destroy
        // other roots too. Only the root's own flag counts, so a surviving child still goes with
        // its root.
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
        // Register adds an object only when its index is negative, so a stale index would keep it
        // out of a later engine's list.
        foreach (var go in objects)
            if (go is not null)
                go.ListIndex = -1;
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
