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
    // The touching point is worked out on first reading: most receivers only look at who they touched.
    private ContactPair? _source;
    private bool _sideB;
    private bool _filled;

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
    public ReadOnlySpan<ContactPoint> Contacts
    {
        get
        {
            Fill();
            return _contact.AsSpan(0, _contactCount);
        }
    }

    public int ContactCount => _contactCount;

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)_contactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        Fill();
        return _contact[index];
    }

    /// <param name="sideB">Whether this record is the one for the pair's second collider.</param>
    internal void Set(Collider other, Rigidbody? otherBody, Vector3 relativeVelocity, ContactPair source, bool sideB)
    {
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        _source = source;
        _sideB = sideB;
        _filled = false;
        _contactCount = 1;
    }

    internal void ClearContacts() => _contactCount = 0;

    internal void Release()
    {
        Collider = null!;
        Rigidbody = null;
        _source = null;
        _contact[0] = default;
        _contactCount = 0;
    }

    private void Fill()
    {
        if (_filled || _contactCount == 0 || _source is null)
        {
            return;
        }
        ContactPair pair = _source;
        pair.EnsureContact();
        _contact[0] = _sideB
            ? new ContactPoint(pair.Point, -pair.Normal, -pair.Depth, pair.B, pair.A)
            : new ContactPoint(pair.Point, pair.Normal, -pair.Depth, pair.A, pair.B);
        _filled = true;
    }
}
