using System.Buffers;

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
        // Copies (from a pool, so objects made every frame cost nothing here): hooks may add or remove
        // components and children while we walk.
        int count = go.components.Count;
        var comps = ArrayPool<Component>.Shared.Rent(count);
        go.components.CopyTo(comps);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = comps[i];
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
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(comps, clearArray: true);
        }
        var childList = go.Transform.children;
        if (childList.Count == 0)
            return;
        int childCount = childList.Count;
        var children = ArrayPool<Transform>.Shared.Rent(childCount);
        childList.CopyTo(children);
        try
        {
            for (int i = 0; i < childCount; i++)
                if (children[i].Parent == go.Transform)
                    Refresh(children[i].GameObject);
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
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
