namespace Engine;

internal sealed partial class Runtime
{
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
            InterpolatedPose.BeginStep();
            Walk(fixedUpdates, static b => b.InvokeFixedUpdate());
            PhysicsWorld.Current.Step(fixedDt);
            InterpolatedPose.EndStep();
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
        if (pendingStartOver is { } over)
        {
            pendingStartOver = null;
            StartOver(over.DataFolder, over.Scene);
        }
        else if (pendingLoad is { } load)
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
    public void ReportFailure(object where, Exception e)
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
            var (target, due, incarnation) = delayedDestroys[i];
            if (Time.Elapsed + 1e-6f < due)
                continue;
            delayedDestroys.RemoveAt(i--);
            // A pooled object handed out again since the request is a new life the request never meant.
            if (target.IsAlive() && IncarnationOf(target) == incarnation)
                RequestDestroy(target, 0f);
        }
    }

    void CompactObjects()
    {
        if (objectHoles < 64 && objectHoles * 4 < objects.Count)
            return;
        var kept = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go is null)
                continue;
            go.ListIndex = kept;
            objects[kept++] = go;
        }
        objects.RemoveRange(kept, objects.Count - kept);
        objectHoles = 0;
    }

    /// <summary>The life of the object <paramref name="obj"/> is (or is part of); see <see cref="GameObject.Incarnation"/>.</summary>
    internal static int IncarnationOf(EngineObject obj) => obj switch
    {
        GameObject go => go.Incarnation,
        Component c => c.GameObject.Incarnation,
        _ => 0,
    };
}
