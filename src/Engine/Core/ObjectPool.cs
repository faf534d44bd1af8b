namespace Engine;

/// <summary>
/// Reuse of a template's instances, for templates whose instances the game makes and drops all the time (shots,
/// muzzle flashes, debris, traffic). Mark the template once with <see cref="Enable"/>; after that the game goes on
/// calling <see cref="EngineObject.Instantiate(GameObject, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>
/// and <see cref="EngineObject.Destroy"/> as before, and the engine keeps destroyed instances to hand out again
/// instead of building new ones.
/// </summary>
/// <remarks>
/// <para>The contract: to its components, a reused object is a new clone. Every hook a clone gets, a reused object
/// gets, in the same order and at the same moments: destroying it runs <c>OnDisable</c> and then <c>OnDestroy</c>
/// for every component, children first, exactly as destroying any object does; handing it out again puts every
/// field back to the template's value (references into the template re-pointed to the object's own parts,
/// <see cref="NonClonedAttribute"/> fields back to a new component's value, arrays, lists and records of the game
/// refilled in place, so nothing is allocated), then runs <c>Awake</c>, <c>OnEnable</c> and, before its first
/// update, <c>Start</c>. Whatever the game does in those hooks (hit points drawn, a lifetime set, a flash turned at
/// random) it does again, with the same random draws in the same order as with a new clone. Only fields marked
/// <see cref="KeptOnReuseAttribute"/> keep what they hold: a component's own scratch.</para>
/// <para>A destroyed pooled object is destroyed: <see cref="EngineObjectExtensions.IsAlive"/> is false, look-ups do
/// not find it, and what the engine holds for it (a delayed <c>Destroy</c>, tweens, coroutines and delayed calls,
/// contacts and ignored collision pairs) ends with that life, so none of it reaches the object's next use. When the
/// pool hands the same object out again it is alive again, with <see cref="GameObject.Incarnation"/> one higher: a
/// reference kept past the end would see the new life. That is why reuse is an opt-in of the template, for objects
/// that nothing outside their own hierarchy keeps once they are gone (the game reaches them through lists they
/// leave in <c>OnDisable</c>); and why the pool hands out the object that came back longest ago.</para>
/// <para>Only an instance destroyed whole, as the root of its own destruction, comes back; one destroyed as part of
/// another object (a flash under a car that is destroyed) is gone for good. An instance whose parts changed
/// (components or children added or removed) is not reused. Instances stay with the pool across scene loads and
/// are let go when another engine starts.</para>
/// </remarks>
public sealed class ObjectPool
{
    /// <summary>How many destroyed instances a pool keeps unless told otherwise.</summary>
    public const int DefaultCapacity = 64;

    readonly Queue<GameObject> waiting = new();
    int capacity;

    ObjectPool(GameObject template, int capacity)
    {
        Template = template;
        this.capacity = capacity;
        CloneName = template.Name + "(Clone)";
    }

    /// <summary>The template this pool makes instances of.</summary>
    public GameObject Template { get; }

    /// <summary>Destroyed instances waiting to be handed out again.</summary>
    public int Count => waiting.Count;

    /// <summary>How many destroyed instances it keeps; those beyond are let go.</summary>
    public int Capacity
    {
        get => capacity;
        set
        {
            capacity = Math.Max(0, value);
            while (waiting.Count > capacity)
                waiting.Dequeue();
        }
    }

    /// <summary>Instances made afresh so far, because none was waiting.</summary>
    public int Made { get; private set; }

    /// <summary>Instances handed out again so far.</summary>
    public int Reused { get; private set; }

    /// <summary>The name every instance gets, made once.</summary>
    internal string CloneName { get; }

    /// <summary>
    /// How many instances the game wants on hand before play, for a warmer to build ahead (<see cref="Prewarm"/>) while
    /// nothing moves: what a busy level has out at once, at most <see cref="Capacity"/>. None unless the template says.
    /// </summary>
    public int Stock
    {
        get => Math.Min(stock, capacity);
        set => stock = Math.Max(0, value);
    }

    int stock;

    /// <summary>Marks a template root for reuse (again: changes its capacity and stock) and returns its pool.</summary>
    public static ObjectPool Enable(GameObject template, int capacity = DefaultCapacity, int stock = 0)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsTemplate || template.Transform.Parent is not null)
            throw new ArgumentException($"'{template.Name}' is not a template root: only a template's instances can be reused", nameof(template));
        if (template.Pool is { } pool)
        {
            pool.Capacity = capacity;
            pool.Stock = stock;
            return pool;
        }
        return template.Pool = new ObjectPool(template, Math.Max(0, capacity)) { Stock = stock };
    }

    /// <summary>The pool of a template marked for reuse; none for any other object.</summary>
    public static ObjectPool? Of(GameObject template) => template?.Pool;

    /// <summary>
    /// Makes instances until <paramref name="count"/> are waiting (at most <see cref="Capacity"/>), so the first uses in
    /// play allocate nothing. They are built like clones but never enter the world until handed out.
    /// </summary>
    public void Prewarm(int count)
    {
        count = Math.Min(count, capacity);
        while (waiting.Count < count)
        {
            waiting.Enqueue(Cloner.BuildPooled(this));
            Made++;
        }
    }

    /// <summary>Lets go of every waiting instance.</summary>
    public void Clear() => waiting.Clear();

    /// <summary>
    /// The waiting instance that came back longest ago and may live in this engine (one destroyed under another
    /// engine carries that engine's registrations in its past and is let go); false when none is left.
    /// </summary>
    internal bool TryTake(out GameObject go)
    {
        while (waiting.TryDequeue(out go!))
        {
            var from = go.Pooled!.DestroyedIn;
            if (from is null || ReferenceEquals(from, Runtime.Current))
                return true;
        }
        return false;
    }

    internal void CountMade() => Made++;

    internal void CountReused() => Reused++;

    /// <summary>A destroyed instance comes back; the runtime calls this once its destruction is complete.</summary>
    internal void Return(GameObject go)
    {
        go.Transform.ForgetParent();
        LeaveWorld(go);
        go.Pooled!.DestroyedIn = Runtime.Current;
        if (waiting.Count < capacity && !Template.IsDestroyed)
            waiting.Enqueue(go);
    }

    static void LeaveWorld(GameObject go)
    {
        go.InWorld = false;
        foreach (var child in go.Transform.children)
            LeaveWorld(child.GameObject);
    }
}
