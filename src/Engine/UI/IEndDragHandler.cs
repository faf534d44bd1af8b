namespace Engine;

/// <summary>Told when a drag of this object is released, after the drop has been delivered.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
