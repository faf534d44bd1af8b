using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>
/// A draggable block as the construction screen has them: it logs each pointer event it gets, lifts itself onto
/// the canvas while dragged, follows the pointer at the offset it was grabbed at and, when asked to, hides its
/// graphic from the pointer so that the drop reaches what lies below.
/// </summary>
public sealed class DraggedBlock : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    Vector2 grabOffset;

    public List<string> Log { get; set; } = [];

    public bool HideWhileDragged { get; set; } = true;

    public Transform? DragLayer { get; set; }

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{Name}:down");

    public void OnPointerUp(PointerEventData eventData) => Log.Add($"{Name}:up");

    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{Name}:click");

    public void OnBeginDrag(PointerEventData eventData)
    {
        Log.Add($"{Name}:begin");
        grabOffset = eventData.Position - new Vector2(Transform.Position.X, Transform.Position.Y);
        if (HideWhileDragged)
            GetComponent<Image>()!.RaycastTarget = false;
        if (DragLayer is not null)
        {
            Transform.SetParent(DragLayer, worldPositionStays: true);
            Transform.SetAsLastSibling();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        Log.Add($"{Name}:drag");
        Transform.Position = new Vector3(eventData.Position - grabOffset, 0f);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Log.Add($"{Name}:end");
        GetComponent<Image>()!.RaycastTarget = true;
    }
}
