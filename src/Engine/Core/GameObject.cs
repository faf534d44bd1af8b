namespace Engine;

/// <summary>
/// A named node of the scene with a <see cref="Transform"/>, a tag and components. A template
/// (<see cref="CreateTemplate"/>) is never in a scene: it is never awake and never updated, and its
/// <see cref="ActiveSelf"/> is what its clones start with.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    bool activeSelf = true;

    /// <summary>Creates an active object at the root of the open scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, null, template: false)
    {
    }

    /// <summary>Creates an active object under <paramref name="parent"/>; under a template it becomes part of the template.</summary>
    public GameObject(string name, Transform? parent)
        : this(name, parent, template: false)
    {
    }

    GameObject(string name, Transform? parent, bool template)
    {
        Name = name;
        InWorld = !template && (parent is null || parent.GameObject.InWorld);
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (InWorld)
            Runtime.Require().Register(this);
        if (parent is not null)
            Transform.SetParentInternal(parent, worldPositionStays: false);
        Hierarchy.Refresh(this);
    }

    /// <summary>A template root: content to clone from, never part of a scene.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, template: true);

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>True for a template root and for every object under one.</summary>
    public bool IsTemplate => !InWorld;

    /// <summary>Part of the running world (false for templates): only such objects get hooks.</summary>
    internal bool InWorld { get; set; }

    /// <summary>Kept alive across scene loads (set on roots by <see cref="EngineObject.DontDestroyOnLoad"/>).</summary>
    internal bool SurvivesSceneLoad { get; set; }

    /// <summary>Registration order in the runtime, for stable look-ups.</summary>
    internal long Serial { get; set; }

    /// <summary>Where the runtime lists this object (−1: not listed), so leaving the list costs nothing.</summary>
    internal int ListIndex { get; set; } = -1;

    /// <summary>
    /// Counts the lives of this object: 0 for a clone made afresh, one more every time an <see cref="ObjectPool"/>
    /// hands it out again. A caller that must keep a reference to a pooled object past its end keeps this number
    /// with it: a live object with another number is a later use of the same memory, not the object it kept.
    /// </summary>
    public int Incarnation { get; internal set; }

    /// <summary>On a template root: the pool its instances come from and go back to, once marked.</summary>
    internal ObjectPool? Pool { get; set; }

    /// <summary>On the root of an instance of a pooled template: the pool it goes back to when destroyed, and what it needs for reuse.</summary>
    internal PooledInstance? Pooled { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, every ancestor active, and in the world.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Sets the flag without running hooks; only for objects not yet in the world.</summary>
    internal void SetActiveSilently(bool value) => activeSelf = value;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        activeSelf = value;
        Hierarchy.Refresh(this);
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed");
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy)
            Hierarchy.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    /// <summary>This object's component first, then children depth first; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && InWorld)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(this, results, includeInactive);

        static void Collect(GameObject go, List<T> results, bool includeInactive)
        {
            if (!includeInactive && go.InWorld && !go.ActiveInHierarchy)
                return;
            foreach (var c in go.components)
                if (c is T t && !c.IsDestroyed)
                    results.Add(t);
            foreach (var child in go.Transform.children)
                Collect(child.GameObject, results, includeInactive);
        }
    }

    /// <summary>This object's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    /// <summary>The first live, active object with this tag, in creation order.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Require().FindWithTag(tag);

    /// <summary>The first live, active object with this name, in creation order.</summary>
    public static GameObject? Find(string name) => Runtime.Require().FindByName(name);
}
