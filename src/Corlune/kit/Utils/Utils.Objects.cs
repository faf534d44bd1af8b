using Engine;

namespace Velmora.GameKit;

public static partial class Utils
{
    /// <summary>Whether the object's tag is one of <paramref name="tags"/>; an empty list matches nothing.</summary>
    public static bool CompareTags(Transform transform, string[] tags)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(tags);
        foreach (string tag in tags)
        {
            if (transform.CompareTag(tag))
                return true;
        }
        return false;
    }

    /// <summary>
    /// For an app-wide service at its creation: when <paramref name="current"/> is another live instance, destroys the
    /// candidate's object at once and answers false; otherwise makes the candidate a root that survives scene loads
    /// and answers true, and the caller publishes it.
    /// </summary>
    internal static bool TakeSingleInstance(Behaviour candidate, Behaviour? current)
    {
        if (current.IsAlive() && !ReferenceEquals(current, candidate))
        {
            EngineObject.DestroyImmediate(candidate.GameObject);
            return false;
        }
        candidate.Transform.SetParent(null);
        EngineObject.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }

    /// <summary>Destroys every child object at the end of the frame, last child first.</summary>
    public static void ClearChildren(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (int i = transform.ChildCount - 1; i >= 0; i--)
            EngineObject.Destroy(transform.GetChild(i).GameObject);
    }

    /// <summary>
    /// Runs <paramref name="action"/> <paramref name="tries"/> times and then <paramref name="breakAction"/>
    /// once, but only when there is at least one try and the caller's condition held.
    /// </summary>
    public static void SafeWhile(int tries, bool condition, Action action, Action breakAction)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(breakAction);
        if (tries < 1 || !condition)
            return;
        for (int i = 0; i < tries; i++)
            action();
        breakAction();
    }
}
