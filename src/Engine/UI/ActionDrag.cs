using System.Numerics;

namespace Engine;

/// <summary>
/// Carries a draggable UI object without the pointer, for keyboard or gamepad focus: it sends the same begin-drag,
/// drag, drop and end-drag events, in the same order, that the event system sends for a pointer drag, so what
/// those handlers decide (where a thing may land, what happens to it when refused) holds for both alike.
/// Positions are screen points, as the pointer's are.
/// </summary>
public sealed class ActionDrag
{
    readonly PointerEventData data = new();

    /// <summary>The object being carried, or none.</summary>
    public GameObject? Dragged => data.Dragging ? data.PointerDrag : null;

    /// <summary>Where the carry is now, in screen pixels.</summary>
    public Vector2 Position => data.Position;

    /// <summary>
    /// Picks up the drag handler at or above <paramref name="target"/> as if grabbed at <paramref name="grab"/>;
    /// false (and nothing sent) when something is already carried or nothing there can be dragged.
    /// </summary>
    public bool Begin(GameObject target, Vector2 grab)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (data.Dragging)
            return false;
        var drag = EventSystem.FindHandler<IDragHandler>(target) ?? EventSystem.FindHandler<IBeginDragHandler>(target);
        if (drag is null)
            return false;
        data.ClearPress();
        data.Position = data.PressPosition = grab;
        data.Delta = Vector2.Zero;
        data.RawPointerPress = target;
        data.PointerDrag = drag;
        data.Dragging = true;
        EventSystem.Deliver<IBeginDragHandler>(drag, data, static (h, e) => h.OnBeginDrag(e));
        return true;
    }

    /// <summary>Moves the carry to <paramref name="point"/>; the carried object's drag handler follows it.</summary>
    public void MoveTo(Vector2 point)
    {
        if (!data.Dragging)
            return;
        data.Delta = point - data.Position;
        data.Position = point;
        if (data.Delta != Vector2.Zero)
            EventSystem.Deliver<IDragHandler>(data.PointerDrag, data, static (h, e) => h.OnDrag(e));
    }

    /// <summary>Lets go over <paramref name="target"/>: its nearest drop handler gets the drop, then the carried object its end of drag.</summary>
    public void Drop(GameObject? target)
    {
        if (!data.Dragging)
            return;
        if (data.PointerDrag.IsAlive())
            EventSystem.Deliver<IDropHandler>(EventSystem.FindHandler<IDropHandler>(target), data, static (h, e) => h.OnDrop(e));
        End();
    }

    /// <summary>Lets go over nothing: the carried object only hears that its drag ended, as when a pointer lets go off every target.</summary>
    public void Cancel()
    {
        if (data.Dragging)
            End();
    }

    void End()
    {
        EventSystem.Deliver<IEndDragHandler>(data.PointerDrag, data, static (h, e) => h.OnEndDrag(e));
        data.ClearPress();
    }
}
