namespace Engine;

/// <summary>Told once, when a press on this object has moved past the event system's drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
