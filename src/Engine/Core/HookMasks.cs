/*
 * Turns reflection over a behaviour type into a set of flags: For answers from the cache, and on a
 * miss Compute asks Overrides about one hook name at a time.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Works out, once per type, which hooks a behaviour type overrides.</summary>
internal static class HookMasks
{
    /// <summary>
    /// Threads racing on a new type may each run Compute; that is harmless, since the result
    /// depends on the type alone.
    /// </summary>
    static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask For(Type type) => cache.GetOrAdd(type, Compute);

    static HookMask Compute(Type type)
    {
        // Hooks are looked up by case-sensitive string, so renaming one on Behaviour still
        // compiles but silently leaves its flag unset.
        var mask = HookMask.None;
        if (Overrides(type, "Update")) mask |= HookMask.Update;
        if (Overrides(type, "LateUpdate")) mask |= HookMask.LateUpdate;
        if (Overrides(type, "FixedUpdate")) mask |= HookMask.FixedUpdate;
        if (Overrides(type, "OnGUI")) mask |= HookMask.OnGui;
        foreach (var hook in new[] { "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit" })
            if (Overrides(type, hook, typeof(Collision))) mask |= HookMask.Contacts;
        foreach (var hook in new[] { "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit" })
            if (Overrides(type, hook, typeof(Collider))) mask |= HookMask.Contacts;
        return mask;
    }

    static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // The base definition must be Behaviour's own, which rules out a same-named method that
        // hides the hook with new; the declaring type must differ, which rules out a hook merely
        // inherited.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
