namespace Engine;

/// <summary>
/// Told when a drag is released over this object (or a child without a drop handler of its own). The dragged
/// object is in <see cref="PointerEventData.PointerDrag"/>; its own graphics hide it from the hit test only
/// while their <see cref="Graphic.RaycastTarget"/> is off.
/// </summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
