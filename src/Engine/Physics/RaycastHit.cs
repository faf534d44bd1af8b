using System.Numerics;

namespace Engine;

/// <summary>What a ray met first: the collider, the point on its surface, the face's outward normal and the
/// distance from the ray's origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
