using System.Numerics;

namespace Engine;

/// <summary>
/// The physics of the open game: every enabled collider and rigid body, the contacts between them, and the
/// step that the runtime runs once per fixed update.
/// </summary>
/// <remarks>
/// <para>A step, in order: bodies move (kinematic ones to their requested pose, dynamic ones by integration, then
/// onto the ground plane y = 0); pairs that could have met during the step are found by sort and sweep; each
/// pair is tested as oriented boxes by separating axes, swept along both sides' motion over the step, so a fast
/// small body cannot skip through a thin box and the time it first touched is known; then the callbacks run,
/// in the order <see cref="ContactBook"/> describes, before <see cref="Step"/> returns.</para>
/// <para>Every collider is swept, not just those flagged as fast: the swept test costs the same fifteen axes as
/// a still one, only the broad-phase box grows by the step's motion, and no content can tunnel by forgetting a
/// flag. A teleport (setting a transform or <see cref="Rigidbody.Position"/>) is not swept.</para>
/// <para>A pair is in contact when, at the end of the step, the boxes overlap; a pair that was not in contact
/// also counts when it overlapped at any moment of the step (it then enters, and exits next step if it is
/// apart by then). Pairs of two still colliders, of two colliders on the same body, and ignored pairs are never
/// tested. A collider switched off, deactivated or destroyed is forgotten with all its contacts, silently, also
/// when that happens in a callback of the same step.</para>
/// <para>Colliders on a layer that meets no layer never enter the pair search (they could never touch), and a
/// sleeping body (<see cref="Rigidbody.IsSleeping"/>) is left where it is by the step, so a road strewn with settled
/// debris costs little more than an empty one.</para>
/// </remarks>
internal sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly HashSet<IgnoredPair> _ignored = new();
    private readonly List<IgnoredPair> _ignoredScratch = new();
    private readonly ContactBook _contacts = new();
    private readonly BroadPhase _broadPhase = new();
    private readonly List<IndexPair> _candidates = new();
    private readonly List<ContactPair> _events = new();
    private readonly List<Behaviour> _receivers = new();
    private Entry[] _entries = new Entry[64];
    // Which entry each box of the broad phase stands for: colliders that can meet nothing are left out of it.
    private int[] _searched = new int[64];
    private const int LayerCount = 32;
    private readonly uint[] _layerMasks = Enumerable.Repeat(uint.MaxValue, LayerCount).ToArray();
    private int _nextSerial;
    private bool _strangeLayers;
    private bool _stepping;

    internal static PhysicsWorld Current { get; private set; } = new();

    /// <summary>Replaces the world with an empty one; the runtime does this when it starts, so every host starts clean.</summary>
    internal static void Reset() => Current = new PhysicsWorld();

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal int ColliderCount => _colliders.Count;

    internal int ContactCount => _contacts.Count;

    internal void Register(Collider collider)
    {
        if (ReferenceEquals(collider.World, this))
        {
            return;
        }
        collider.World = this;
        collider.Serial = ++_nextSerial;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!ReferenceEquals(collider.World, this))
        {
            return;
        }
        collider.World = null;
        _colliders.Remove(collider);
        _contacts.DropAll(collider.Serial);
    }

    internal void Register(Rigidbody body)
    {
        if (ReferenceEquals(body.World, this))
        {
            return;
        }
        body.World = this;
        _bodies.Add(body);
    }

    internal void Unregister(Rigidbody body)
    {
        if (!ReferenceEquals(body.World, this))
        {
            return;
        }
        body.World = null;
        _bodies.Remove(body);
    }

    /// <summary>Drops what the world remembers about a destroyed collider.</summary>
    internal void Forget(Collider collider)
    {
        if (_ignored.Count == 0)
        {
            return;
        }
        _ignoredScratch.Clear();
        foreach (IgnoredPair pair in _ignored)
        {
            if (pair.Involves(collider))
            {
                _ignoredScratch.Add(pair);
            }
        }
        foreach (IgnoredPair pair in _ignoredScratch)
        {
            _ignored.Remove(pair);
        }
    }

    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        var pair = new IgnoredPair(a, b);
        if (!ignore)
        {
            _ignored.Remove(pair);
            return;
        }
        _ignored.Add(pair);
        if (ReferenceEquals(a.World, this) && ReferenceEquals(b.World, this))
        {
            _contacts.Drop(new PairKey(a.Serial, b.Serial));
        }
    }

    internal bool IsIgnored(Collider a, Collider b) => _ignored.Count > 0 && _ignored.Contains(new IgnoredPair(a, b));

    /// <summary>Layers are 0 to 31; bit b of entry a says whether layer a meets layer b (all meet in a fresh world).</summary>
    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if ((uint)a >= LayerCount || (uint)b >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0 to 31.");
        }
        if (ignore)
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
        else
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        // Backwards: dropping a pair moves the last one into its place.
        IReadOnlyList<ContactPair> live = _contacts.Live;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (!LayersMeet(live[i].A.GameObject.Layer, live[i].B.GameObject.Layer))
            {
                _contacts.Drop(live[i]);
            }
        }
    }

    internal bool LayersMeet(int a, int b) =>
        (uint)a >= LayerCount || (uint)b >= LayerCount || (_layerMasks[a] & (1u << b)) != 0;

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-9f || !(maxDistance >= 0f))
        {
            return false;
        }
        direction /= length;
        bool found = false;
        float nearest = maxDistance;
        foreach (Collider collider in _colliders)
        {
            if (collider.IsTrigger)
            {
                continue;
            }
            if (BoxGeometry.Raycast(origin, direction, collider.WorldBox, nearest, out float distance, out Vector3 normal)
                && (!found || distance < nearest))
            {
                found = true;
                nearest = distance;
                hit = new RaycastHit(collider, origin + direction * distance, normal, distance);
            }
        }
        return found;
    }

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds and its contact callbacks.</summary>
    internal void Step(float dt)
    {
        if (_stepping || dt <= 0f)
        {
            return;
        }
        _stepping = true;
        try
        {
            _contacts.BeginStep();
            CaptureStarts();
            MoveBodies(dt);
            CaptureEnds(dt);
            FindContacts(dt);
            _contacts.CollectEvents(_events);
            Deliver();
        }
        finally
        {
            _stepping = false;
        }
    }

    private void CaptureStarts()
    {
        int count = _colliders.Count;
        if (_entries.Length < count)
        {
            Array.Resize(ref _entries, Math.Max(count, _entries.Length * 2));
        }
        _strangeLayers = false;
        for (int i = 0; i < count; i++)
        {
            Collider collider = _colliders[i];
            _strangeLayers |= (uint)collider.GameObject.Layer >= LayerCount;
            Rigidbody? body = collider.AttachedRigidbody;
            if (body is not null && !ReferenceEquals(body.World, this))
            {
                // A switched-off body leaves its colliders as still scenery.
                body = null;
            }
            ref Entry entry = ref _entries[i];
            entry.Collider = collider;
            entry.Body = body;
            entry.StartCenter = collider.WorldBox.Center;
        }
    }

    private void MoveBodies(float dt)
    {
        foreach (Rigidbody body in _bodies)
        {
            body.Lowest = float.PositiveInfinity;
            body.SleepsThisStep = body.Simulated && body.IsSleeping;
            if (body.SleepsThisStep)
            {
                body.Rest();
                continue;
            }
            body.Advance(dt, Gravity);
        }
    }

    private void CaptureEnds(float dt)
    {
        int count = _colliders.Count;
        for (int i = 0; i < count; i++)
        {
            ref Entry entry = ref _entries[i];
            entry.End = entry.Collider.WorldBox;
            if (entry.Body is { Simulated: true, SleepsThisStep: false } body)
            {
                float lowest = entry.End.Bounds.Min.Y;
                if (lowest < body.Lowest)
                {
                    body.Lowest = lowest;
                    body.LowestPoint = entry.End.LowestPoint(out bool isFace);
                    body.LowestIsFace = isFace;
                    body.LowestHalf = entry.End.Half;
                }
            }
        }
        bool anyLifted = false;
        foreach (Rigidbody body in _bodies)
        {
            if (body.SleepsThisStep)
            {
                continue;
            }
            if (float.IsPositiveInfinity(body.Lowest))
            {
                body.Lowest = body.Position.Y;
                body.LowestPoint = body.Position;
                body.LowestIsFace = true;
                body.LowestHalf = Vector3.Zero;
            }
            float lift = body.RestOnGround(dt, Gravity);
            anyLifted |= lift > 0f;
            body.NoteStillness(lift);
        }
        _broadPhase.Clear();
        if (_searched.Length < count)
        {
            Array.Resize(ref _searched, Math.Max(count, _searched.Length * 2));
        }
        for (int i = 0; i < count; i++)
        {
            ref Entry entry = ref _entries[i];
            if (anyLifted && entry.Body is { Simulated: true })
            {
                entry.End = entry.Collider.WorldBox;
            }
            if (MeetsNothing(entry.Collider.GameObject.Layer))
            {
                entry.Motion = entry.End.Center - entry.StartCenter;
                continue;
            }
            entry.Motion = entry.End.Center - entry.StartCenter;
            Bounds end = entry.End.Bounds;
            Bounds swept = entry.Motion == Vector3.Zero ? end : end.Encapsulate(entry.End.Translated(-entry.Motion).Bounds);
            // Boxes count only when they sink deeper than the skin, which they cannot do unless their world boxes
            // do: shrinking by half the skin on every side keeps pairs that merely rest on each other (every car on
            // its road slab) out of the narrow phase.
            _searched[_broadPhase.Add(new Bounds(swept.Center, Vector3.Max(swept.Size - new Vector3(BoxGeometry.Skin), Vector3.Zero)))] = i;
        }
    }

    /// <summary>
    /// A layer that meets no layer (the game's debris) can have no contact, so its colliders are not searched for pairs;
    /// unless a collider stands on a layer outside 0 to 31 this step, which meets every layer.
    /// </summary>
    private bool MeetsNothing(int layer) => !_strangeLayers && (uint)layer < LayerCount && _layerMasks[layer] == 0;

    private void FindContacts(float dt)
    {
        _candidates.Clear();
        _broadPhase.FindPairs(_candidates);
        bool anyIgnored = _ignored.Count > 0;
        foreach (IndexPair candidate in _candidates)
        {
            ref Entry a = ref _entries[_searched[candidate.First]];
            ref Entry b = ref _entries[_searched[candidate.Second]];
            if (a.Collider.Serial > b.Collider.Serial)
            {
                ref Entry swap = ref a;
                a = ref b;
                b = ref swap;
            }
            if ((a.Body is null && b.Body is null) || ReferenceEquals(a.Body, b.Body))
            {
                continue;
            }
            if (!LayersMeet(a.Collider.GameObject.Layer, b.Collider.GameObject.Layer))
            {
                continue;
            }
            if (anyIgnored && _ignored.Contains(new IgnoredPair(a.Collider, b.Collider)))
            {
                continue;
            }
            OrientedBox startA = a.End.Translated(-a.Motion);
            OrientedBox startB = b.End.Translated(-b.Motion);
            if (!BoxGeometry.Sweep(startA, a.Motion - b.Motion, startB, out float enter, out float exit))
            {
                continue;
            }
            var key = new PairKey(a.Collider.Serial, b.Collider.Serial);
            float when;
            if (_contacts.IsTouching(key))
            {
                if (exit <= 1f)
                {
                    continue; // They parted during the step: the pair exits.
                }
                when = 1f;
            }
            else
            {
                when = MathF.Max(enter, 0f);
            }
            ContactPair pair = _contacts.Touch(key, MathF.Min(when, 1f));
            if (pair.Phase == ContactPhase.Enter)
            {
                pair.A = a.Collider;
                pair.B = b.Collider;
                pair.BodyA = a.Body;
                pair.BodyB = b.Body;
                pair.IsTrigger = a.Collider.IsTrigger || b.Collider.IsTrigger;
            }
            if (!pair.IsTrigger)
            {
                Describe(pair, startA.Translated(a.Motion * when), startB.Translated(b.Motion * when), (a.Motion - b.Motion) / dt);
            }
        }
    }

    private static void Describe(ContactPair pair, in OrientedBox a, in OrientedBox b, Vector3 relativeVelocity)
    {
        pair.SetPoses(a, b);
        pair.ForA.Set(pair.B, pair.BodyB, relativeVelocity, pair, sideB: false);
        pair.ForB.Set(pair.A, pair.BodyA, -relativeVelocity, pair, sideB: true);
    }

    private void Deliver()
    {
        foreach (ContactPair pair in _events)
        {
            if (pair.Phase == ContactPhase.Exit && !pair.IsTrigger)
            {
                pair.ForA.ClearContacts();
                pair.ForB.ClearContacts();
            }
            if (!StillValid(pair))
            {
                continue;
            }
            Notify(pair.A, pair.BodyA, pair, pair.B, pair.IsTrigger ? null : pair.ForA);
            if (!StillValid(pair))
            {
                continue;
            }
            Notify(pair.B, pair.BodyB, pair, pair.A, pair.IsTrigger ? null : pair.ForB);
        }
    }

    /// <summary>False once either collider was switched off (or re-registered) or the pair was ignored since the
    /// contact was found: such a contact ends silently.</summary>
    private bool StillValid(ContactPair pair) =>
        !pair.Dropped
        && ReferenceEquals(pair.A.World, this) && pair.A.Serial == pair.Key.Low
        && ReferenceEquals(pair.B.World, this) && pair.B.Serial == pair.Key.High;

    private void Notify(Collider self, Rigidbody? body, ContactPair pair, Collider other, Collision? collision)
    {
        _receivers.Clear();
        GameObject own = self.GameObject;
        CollectBehaviours(own, _receivers);
        if (body is not null && !ReferenceEquals(body.GameObject, own))
        {
            CollectBehaviours(body.GameObject, _receivers);
        }
        foreach (Behaviour receiver in _receivers)
        {
            if (!receiver.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                Call(receiver, pair.Phase, other, collision);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // One failing callback must not leave the rest of the step's contacts undelivered.
                Runtime.Require().ReportFailure(receiver, e);
            }
        }
    }

    private static void Call(Behaviour receiver, ContactPhase phase, Collider other, Collision? collision)
    {
        if (collision is null)
        {
            switch (phase)
            {
                case ContactPhase.Enter:
                    receiver.InvokeTriggerEnter(other);
                    break;
                case ContactPhase.Stay:
                    receiver.InvokeTriggerStay(other);
                    break;
                default:
                    receiver.InvokeTriggerExit(other);
                    break;
            }
            return;
        }
        switch (phase)
        {
            case ContactPhase.Enter:
                receiver.InvokeCollisionEnter(collision);
                break;
            case ContactPhase.Stay:
                receiver.InvokeCollisionStay(collision);
                break;
            default:
                receiver.InvokeCollisionExit(collision);
                break;
        }
    }

    // Copied out first: a callback may add or remove components of the object it runs on.
    private static void CollectBehaviours(GameObject owner, List<Behaviour> into)
    {
        foreach (Component component in owner.components)
        {
            if (component is Behaviour behaviour && !component.IsDestroyed && (behaviour.Hooks & HookMask.Contacts) != 0)
            {
                into.Add(behaviour);
            }
        }
    }

    private struct Entry
    {
        public Collider Collider;
        public Rigidbody? Body;
        public Vector3 StartCenter;
        public OrientedBox End;
        public Vector3 Motion;
    }
}
