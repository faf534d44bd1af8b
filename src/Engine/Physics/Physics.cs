using System.Numerics;

namespace Engine;

/// <summary>Settings and queries of the current physics world.</summary>
public static class Physics
{
    /// <summary>Acceleration of dynamic bodies that use gravity; (0, −9.81, 0) in every fresh world.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) contacts between two colliders. A
    /// contact they are in now ends without an exit callback.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        PhysicsWorld.Current.IgnoreCollision(a, b, ignore);
    }

    public static bool GetIgnoreCollision(Collider a, Collider b) => PhysicsWorld.Current.IsIgnored(a, b);

    /// <summary>
    /// Stops (or restores) contacts between every collider on object layer <paramref name="layer1"/> and every one
    /// on <paramref name="layer2"/> (layers 0 to 31; the same layer twice for its colliders among themselves).
    /// Contacts across the two layers that are going on end without an exit callback.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        PhysicsWorld.Current.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !PhysicsWorld.Current.LayersMeet(layer1, layer2);

    /// <summary>The first solid collider (triggers are passed through) along the ray within
    /// <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, out _);
}
