namespace Engine;

/// <summary>
/// What an instance of a pooled template carries so that it can be handed out again without allocating: its pool,
/// and the copies its first cloning made of the template's arrays, lists and records (template's object to the
/// instance's own), which reuse refills in place.
/// </summary>
internal sealed class PooledInstance(ObjectPool pool, Dictionary<object, object> records)
{
    public ObjectPool Pool { get; } = pool;

    public Dictionary<object, object> Records { get; } = records;

    /// <summary>The engine under which it was last destroyed; none while it never entered a world.</summary>
    public Runtime? DestroyedIn { get; set; }
}
