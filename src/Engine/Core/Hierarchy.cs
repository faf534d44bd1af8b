namespace Engine;

/// <summary>Keeps <see cref="GameObject.ActiveInHierarchy"/> true to the tree and runs the activation hooks it implies.</summary>
internal static class Hierarchy
{
    /// <summary>Recomputes a subtree after its own flag or its parent changed, parent first.</summary>
    public static void Refresh(GameObject go)
    {
        var parent = go.Transform.Parent;
        var parentActive = parent is null ? go.InWorld : parent.GameObject.ActiveInHierarchy;
        var now = go.InWorld && go.ActiveSelf && parentActive && !go.IsDestroyed;
        if (now == go.ActiveInHierarchy)
            return;
        go.ActiveInHierarchy = now;
        // Copy: hooks may add or remove components and children while we walk.
        var comps = go.components.ToArray();
        foreach (var c in comps)
        {
            if (c.IsDestroyed || c.GameObject != go)
                continue;
            if (now)
            {
                if (!go.ActiveInHierarchy)
                    break;
                Activate(c);
            }
            else
            {
                // A hook switched the object back on; that nested pass already put every component right.
                if (go.ActiveInHierarchy)
                    break;
                c.RunDisable();
            }
        }
        var children = go.Transform.children.ToArray();
        foreach (var child in children)
            if (child.Parent == go.Transform)
                Refresh(child.GameObject);
    }

    /// <summary>Awake (once), then OnEnable, for one component on an active object.</summary>
    public static void Activate(Component c)
    {
        if (!c.Awoken)
        {
            c.RunAwake();
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
                return;
        }
        c.RunEnable();
    }
}
