using System.Numerics;

namespace Engine;

/// <summary>Where two colliders touch, seen from <see cref="ThisCollider"/>: <see cref="Normal"/> points from the
/// other collider toward this one, and <see cref="Separation"/> is negative while they sink into each other.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
