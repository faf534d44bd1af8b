namespace Engine;

/// <summary>
/// Behaviours that take one per-frame hook, in the order they were enabled. Removal leaves a hole that is
/// compacted between phases, so a hook may enable or disable behaviours while the list is walked and
/// nothing is allocated in a steady frame.
/// </summary>
internal sealed class BehaviourList(HookMask hook)
{
    Behaviour?[] items = new Behaviour?[64];
    int count;
    int holes;

    public int Count => count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour b)
    {
        if (Slot(b) >= 0)
            return;
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        items[count] = b;
        Slot(b) = count++;
    }

    public void Remove(Behaviour b)
    {
        var i = Slot(b);
        if (i < 0)
            return;
        items[i] = null;
        Slot(b) = -1;
        holes++;
    }

    /// <summary>Closes the holes; call only when no walk is in progress.</summary>
    public void Compact()
    {
        if (holes == 0)
            return;
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var b = items[r];
            if (b is null)
                continue;
            items[w] = b;
            Slot(b) = w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public void Clear()
    {
        for (var i = 0; i < count; i++)
            if (items[i] is { } b)
                Slot(b) = -1;
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }

    ref int Slot(Behaviour b)
    {
        switch (hook)
        {
            case HookMask.Update: return ref b.updateSlot;
            case HookMask.LateUpdate: return ref b.lateSlot;
            case HookMask.FixedUpdate: return ref b.fixedSlot;
            default: return ref b.guiSlot;
        }
    }
}
