using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Two colliders told to ignore each other, equal whichever way round. Held by reference so the
/// choice survives switching either collider off and on again.</summary>
internal readonly struct IgnoredPair : IEquatable<IgnoredPair>
{
    public IgnoredPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }
    public Collider B { get; }

    public bool Involves(Collider collider) => ReferenceEquals(A, collider) || ReferenceEquals(B, collider);

    public bool Equals(IgnoredPair other) =>
        (ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B)) || (ReferenceEquals(A, other.B) && ReferenceEquals(B, other.A));

    public override bool Equals(object? obj) => obj is IgnoredPair other && Equals(other);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B);
}
