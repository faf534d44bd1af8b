namespace Engine;

/// <summary>Told when the primary pointer goes down on this object or a child without a press handler of its own.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
