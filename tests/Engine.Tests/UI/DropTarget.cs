using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>A drop target that logs what was dropped on it and where the dropped object's pivot lies in its own space.</summary>
public sealed class DropTarget : Behaviour, IDropHandler
{
    public List<string> Log { get; set; } = [];

    public GameObject? Dropped { get; private set; }

    public Vector2? DroppedAtLocal { get; private set; }

    public void OnDrop(PointerEventData eventData)
    {
        Log.Add($"{Name}:drop {eventData.PointerDrag?.Name}");
        Dropped = eventData.PointerDrag;
        if (Dropped is null)
            return;
        var position = Dropped.Transform.Position;
        DroppedAtLocal = RectTransformUtility.ScreenPointToLocalPointInRectangle(
            GetComponent<RectTransform>()!, new Vector2(position.X, position.Y), out var local) ? local : null;
    }
}
