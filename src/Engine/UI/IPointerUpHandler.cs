namespace Engine;

/// <summary>
/// Told when a press that went down on this object is released, wherever the pointer is then. A drag that
/// begins on another object takes the press over and releases it at once.
/// </summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
