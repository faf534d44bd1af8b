using System.Numerics;

namespace Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components. Liveness is explicit
/// (<see cref="EngineObjectExtensions.IsAlive"/>); equality is plain reference equality.
/// </summary>
public abstract class EngineObject
{
    string name = "";

    public string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>True once the object has been destroyed; it is then dead for good.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a <see cref="Destroy"/> request and the end-of-frame destruction.</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>Its destruction is running: a hook of that destruction asking for it again must not start it over.</summary>
    internal bool Destroying { get; set; }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>
    /// Deep-clones a template (or any object's) hierarchy at a position and rotation. References inside the
    /// hierarchy point to the clone's counterparts; references outside it stay shared. An active clone is awake
    /// and enabled before this returns.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Cloner.CloneHierarchy(original, parent, position, rotation, worldSpace: true);

    /// <summary>Clones under a parent, keeping the original's local position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent)
        => Cloner.CloneHierarchy(original, parent, original.Transform.LocalPosition, original.Transform.LocalRotation, worldSpace: false);

    /// <summary>Clones a game object or the game object of a component; returns the counterpart of the original.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject
    {
        switch (original)
        {
            case GameObject go:
                return (T)(EngineObject)Cloner.CloneHierarchy(go, null, go.Transform.Position, go.Transform.Rotation, worldSpace: true);
            case Component c:
                var root = c.GameObject;
                return (T)(EngineObject)Cloner.CloneFor(c, null, root.Transform.Position, root.Transform.Rotation, worldSpace: true);
            default:
                throw new ArgumentException($"Cannot clone {original.GetType().Name}", nameof(original));
        }
    }

    /// <summary>Clones a component's object under a parent at a world position and rotation; returns the counterpart component.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
        => Cloner.CloneFor(original, parent, position, rotation, worldSpace: true);

    /// <summary>
    /// Destroys an object at the end of this frame's update work (before drawing), or after
    /// <paramref name="delaySeconds"/> of game time. Until then it is still alive.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (!obj.IsAlive())
            return;
        Runtime.Require().RequestDestroy(obj!, delaySeconds);
    }

    /// <summary>Destroys an object now: its hooks run inside this call.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj.IsAlive())
            return;
        Runtime.Require().DestroyNow(obj!);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null)
            return;
        go.Transform.Root.GameObject.SurvivesSceneLoad = true;
    }

    /// <summary>The first live, active-in-hierarchy component of type T, in creation order.</summary>
    public static T? FindFirstObjectByType<T>() where T : class => Runtime.Require().FindFirst<T>(includeInactive: false);

    /// <summary>The first component of type T, including ones on inactive objects.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive) where T : class => Runtime.Require().FindFirst<T>(includeInactive);

    /// <summary>Every live, active-in-hierarchy component of type T, in creation order.</summary>
    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Runtime.Require().FindAll(list, includeInactive);
        return list;
    }
}
