using System.Numerics;

namespace Engine;

/// <summary>
/// A physical contact as one side sees it: everything here describes the other side. The engine reuses each
/// record for as long as the contact lasts and for later contacts after that, so read it inside the callback
/// and keep what you need, not the record.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contact = new ContactPoint[1];
    private int _contactCount;

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's rigid body, or none for a still collider.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The other side's object: its rigid body's object when it has one, else the collider's.</summary>
    public GameObject GameObject => Rigidbody is { } body ? body.GameObject : Collider.GameObject;

    public Transform Transform => GameObject.Transform;

    /// <summary>This side's velocity minus the other side's, over the step that made the contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The touching points: one while in contact, none in the exit callback.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => _contact.AsSpan(0, _contactCount);

    public int ContactCount => _contactCount;

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)_contactCount ? _contact[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Set(Collider other, Rigidbody? otherBody, Vector3 relativeVelocity, in ContactPoint contact)
    {
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        _contact[0] = contact;
        _contactCount = 1;
    }

    internal void ClearContacts() => _contactCount = 0;

    internal void Release()
    {
        Collider = null!;
        Rigidbody = null;
        _contact[0] = default;
        _contactCount = 0;
    }
}
