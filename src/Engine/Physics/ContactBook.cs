namespace Engine;

/// <summary>
/// Remembers which pairs were in contact after the last step, so that this step's contacts can be told apart
/// into new ones (enter), lasting ones (stay) and ended ones (exit). Records are pooled and reused.
/// </summary>
/// <remarks>
/// Events of one step come in a fixed order: every enter first, earliest time of impact first (so the first
/// thing on a fast body's path is reported before the things behind it), then every stay, then every exit;
/// ties are broken by the pair's key. The order therefore depends only on what happened, never on hashing or
/// on the order the pairs were found in.
/// </remarks>
internal sealed class ContactBook
{
    private readonly Dictionary<PairKey, ContactPair> _byKey = new();
    private readonly List<ContactPair> _live = new();
    private readonly List<ContactPair> _released = new();
    private readonly Stack<ContactPair> _pool = new();
    private int _stamp;

    public int Count => _live.Count;

    /// <summary>The pairs in contact now, in no particular order.</summary>
    public IReadOnlyList<ContactPair> Live => _live;

    /// <summary>Starts a step: records released during the last one go back to the pool.</summary>
    public void BeginStep()
    {
        _stamp++;
        foreach (ContactPair pair in _released)
        {
            pair.Recycle();
            _pool.Push(pair);
        }
        _released.Clear();
    }

    public bool IsTouching(PairKey key) => _byKey.ContainsKey(key);

    /// <summary>Marks the pair as in contact this step and returns its record (fresh for a new contact).</summary>
    public ContactPair Touch(PairKey key, float timeOfImpact)
    {
        if (_byKey.TryGetValue(key, out ContactPair? pair))
        {
            pair.Stamp = _stamp;
            pair.Phase = ContactPhase.Stay;
            pair.TimeOfImpact = timeOfImpact;
            return pair;
        }
        pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        pair.Key = key;
        pair.Stamp = _stamp;
        pair.Phase = ContactPhase.Enter;
        pair.TimeOfImpact = timeOfImpact;
        pair.Live = true;
        pair.Dropped = false;
        pair.Slot = _live.Count;
        _live.Add(pair);
        _byKey.Add(key, pair);
        return pair;
    }

    /// <summary>Forgets a contact without an exit; its record stays readable until the next step begins.</summary>
    public void Drop(ContactPair pair)
    {
        pair.Dropped = true;
        if (!pair.Live)
        {
            return;
        }
        Unlink(pair);
        _released.Add(pair);
    }

    public void Drop(PairKey key)
    {
        if (_byKey.TryGetValue(key, out ContactPair? pair))
        {
            Drop(pair);
        }
    }

    /// <summary>Silently forgets every contact of the collider registered under <paramref name="serial"/>.</summary>
    public void DropAll(int serial)
    {
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            ContactPair pair = _live[i];
            if (pair.Key.Low == serial || pair.Key.High == serial)
            {
                Drop(pair);
            }
        }
    }

    /// <summary>
    /// Ends the step's bookkeeping: fills <paramref name="events"/> with every pair touched this step (enter or
    /// stay) and every pair not touched any more (exit, after which it is forgotten), in delivery order.
    /// </summary>
    public void CollectEvents(List<ContactPair> events)
    {
        events.Clear();
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            ContactPair pair = _live[i];
            if (pair.Stamp != _stamp)
            {
                pair.Phase = ContactPhase.Exit;
                Unlink(pair);
                _released.Add(pair);
            }
            events.Add(pair);
        }
        events.Sort(DeliveryOrder);
    }

    private void Unlink(ContactPair pair)
    {
        pair.Live = false;
        _byKey.Remove(pair.Key);
        int last = _live.Count - 1;
        ContactPair moved = _live[last];
        _live[pair.Slot] = moved;
        moved.Slot = pair.Slot;
        _live.RemoveAt(last);
    }

    // A cached delegate: sorting through an IComparer would wrap it in a fresh delegate on every call.
    private static readonly Comparison<ContactPair> DeliveryOrder = static (x, y) =>
    {
        int c = ((int)x.Phase).CompareTo((int)y.Phase);
        if (c != 0)
        {
            return c;
        }
        if (x.Phase == ContactPhase.Enter)
        {
            c = x.TimeOfImpact.CompareTo(y.TimeOfImpact);
            if (c != 0)
            {
                return c;
            }
        }
        return x.Key.CompareTo(y.Key);
    };
}
