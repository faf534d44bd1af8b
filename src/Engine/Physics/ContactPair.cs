using System.Numerics;

namespace Engine;

/// <summary>One pair of colliders in contact, with what its callbacks need. Owned and reused by a <see cref="ContactBook"/>.</summary>
internal sealed class ContactPair
{
    public PairKey Key;
    public ContactPhase Phase;
    /// <summary>Fraction of the step at which the pair first touched: 0 when it already overlapped at the start.</summary>
    public float TimeOfImpact;
    public int Stamp;
    public int Slot;
    public bool Live;
    /// <summary>Set when the contact was forgotten without an exit; its pending callbacks are not delivered.</summary>
    public bool Dropped;

    /// <summary>The collider registered first; <see cref="Key"/>.Low is its serial.</summary>
    public Collider A = null!;
    public Collider B = null!;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public bool IsTrigger;

    /// <summary>Both boxes where the contact is described: at first touch for an enter, at the step's end after.</summary>
    public OrientedBox PoseA;
    public OrientedBox PoseB;
    public Vector3 Point;
    /// <summary>Points from B toward A.</summary>
    public Vector3 Normal;
    public float Depth;
    private bool _contactKnown;

    // Made with the pair rather than on first use, so a pooled pair never allocates in a later step.
    private readonly Collision _forA = new();
    private readonly Collision _forB = new();

    /// <summary>The record A's side receives (it describes B).</summary>
    public Collision ForA => _forA;

    /// <summary>The record B's side receives (it describes A).</summary>
    public Collision ForB => _forB;

    public void SetPoses(in OrientedBox a, in OrientedBox b)
    {
        PoseA = a;
        PoseB = b;
        _contactKnown = false;
    }

    public void EnsureContact()
    {
        if (_contactKnown)
        {
            return;
        }
        BoxGeometry.Penetration(PoseA, PoseB, out Normal, out Depth);
        Point = BoxGeometry.ContactPoint(PoseA, PoseB);
        _contactKnown = true;
    }

    public void Recycle()
    {
        Key = default;
        Phase = default;
        TimeOfImpact = 0f;
        Live = false;
        Dropped = false;
        A = null!;
        B = null!;
        BodyA = null;
        BodyB = null;
        IsTrigger = false;
        _contactKnown = false;
        _forA.Release();
        _forB.Release();
    }
}
