namespace Engine;

/// <summary>Told on every frame in which the pointer moves during a drag of this object.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
