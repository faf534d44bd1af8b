namespace Engine;

internal sealed partial class Runtime
{
    public void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((obj, Time.Elapsed + delay, IncarnationOf(obj)));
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
        // Lists from a pool: shots and flashes are destroyed every frame. A hook may destroy more while this
        // runs, so each destruction takes its own.
        var all = destroyLists.Count > 0 ? destroyLists.Pop() : new List<GameObject>();
        try
        {
            PostOrder(go, all);
            foreach (var o in all)
                o.DestroyRequested = o.Destroying = true;
            foreach (var o in all)
            {
                if (!o.ActiveInHierarchy)
                    continue;
                ForEachComponent(o, static c => c.RunDisable());
            }
            foreach (var o in all)
            {
                o.ActiveInHierarchy = false;
                ForEachComponent(o, static c =>
                {
                    if (c.Awoken && !c.IsDestroyed)
                        c.RunDestroy();
                });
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
                Unregister(o);
            }
        }
        finally
        {
            all.Clear();
            destroyLists.Push(all);
        }
        var t = go.Transform;
        if (t.Parent is { } p)
            p.children.Remove(t);
        else
            roots.Remove(t);
        // Destroyed whole, as the root of its own destruction: the pool may hand it out again. A pooled object
        // destroyed with an object it was put under is simply gone, like any other part of that object.
        if (go.Pooled is { } pooled && go.IsDestroyed)
            pooled.Pool.Return(go);
    }

    readonly Stack<List<GameObject>> destroyLists = new();

    /// <summary>Calls <paramref name="action"/> on a copy of the object's components, as hooks may change them.</summary>
    static void ForEachComponent(GameObject o, Action<Component> action)
    {
        int count = o.components.Count;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        o.components.CopyTo(copy);
        try
        {
            for (int i = 0; i < count; i++)
                action(copy[i]);
        }
        finally
        {
            System.Buffers.ArrayPool<Component>.Shared.Return(copy, clearArray: true);
        }
    }

    // A part whose own destruction is already running (a child whose OnDestroy destroys its parent at once) is
    // left to that destruction, so none of its hooks runs twice.
    static void PostOrder(GameObject go, List<GameObject> into)
    {
        if (go.Destroying)
            return;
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
}
