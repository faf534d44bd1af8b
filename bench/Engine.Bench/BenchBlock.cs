/*
 * Carries a UI block through one drag: OnBeginDrag stores its parent, local position and grab
 * offset, OnDrag places it from that offset, and OnEndDrag puts it back. The handlers share those
 * fields, so OnBeginDrag has to run before the other two.
 */
using System.Numerics;

namespace Engine.Bench;

/// <summary>A draggable block: lifts onto the canvas, follows the pointer, lets the drop through, goes home after.</summary>
sealed class BenchBlock : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public static int Drops;

    Vector2 offset;
    Transform? home;
    Vector3 homeLocal;

    public Transform? DragLayer { get; set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
        home = Transform.Parent;
        homeLocal = Transform.LocalPosition;
        offset = eventData.Position - new Vector2(Transform.Position.X, Transform.Position.Y);
        // While dragged, the block sits under the pointer, and its own image would take the
        // raycast meant for the drop target; OnEndDrag turns this back on.
        GetComponent<Image>()!.RaycastTarget = false;
        Transform.SetParent(DragLayer, worldPositionStays: true);
        Transform.SetAsLastSibling();
    }

    public void OnDrag(PointerEventData eventData) => Transform.Position = new Vector3(eventData.Position - offset, 0);

    public void OnEndDrag(PointerEventData eventData)
    {
        GetComponent<Image>()!.RaycastTarget = true;
        Transform.SetParent(home, worldPositionStays: true);
        Transform.LocalPosition = homeLocal;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
    }
}
