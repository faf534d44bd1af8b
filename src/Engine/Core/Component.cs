namespace Engine;

/// <summary>A part of a <see cref="GameObject"/>. Plain components have no hooks; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>Awake has run (the object was active in the world at least once since the component was added).</summary>
    internal bool Awoken { get; set; }

    internal virtual void Attach(GameObject owner)
    {
        gameObject = owner;
        Name = owner.Name;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Lifecycle entry points; a plain component ignores them, a behaviour forwards them to its hooks.</summary>
    internal virtual void RunAwake() => Awoken = true;

    internal virtual void RunEnable()
    {
    }

    internal virtual void RunDisable()
    {
    }

    internal virtual void RunDestroy()
    {
    }
}
