namespace Engine;

/// <summary>Told when the pointer goes down and comes up on this object without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
