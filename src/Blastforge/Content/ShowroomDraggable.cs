using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>Follows the pointer while dragged, keeping the spot where it was grabbed under the pointer.</summary>
public sealed class ShowroomDraggable : Behaviour, IBeginDragHandler, IDragHandler
{
    Vector2 grabOffset;

    /// <summary>Drags seen so far (begin-drag events).</summary>
    public int Drags { get; private set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
        Drags++;
        grabOffset = eventData.Position - new Vector2(Transform.Position.X, Transform.Position.Y);
        Transform.SetAsLastSibling();
    }

    public void OnDrag(PointerEventData eventData) =>
        Transform.Position = new Vector3(eventData.Position - grabOffset, 0f);
}
