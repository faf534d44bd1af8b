using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the primary pointer into UI events, once per frame between the physics steps and <c>Update</c>.
/// The events come in this order: press on the nearest press handler above the hit graphic; begin drag on the
/// nearest drag handler once the pointer has moved <see cref="DragThreshold"/> pixels from the press (reporting
/// the press position), then drag on every move; at release, the press's release, then either a click (press and release on the same click handler
/// with no drag) or, after a drag, the drop on the nearest drop handler above what is under the pointer, then end
/// drag on the dragged object.
/// </summary>
public sealed class EventSystem
{
    readonly PointerEventData pointer = new();
    readonly List<Canvas> roots = [];

    // Events are delivered one at a time, never from inside one another, so one buffer serves every look-up.
    static readonly List<Component> components = [];
    bool pressed;
    bool seenPointer;

    /// <summary>The event system of the running engine.</summary>
    public static EventSystem Current { get; private set; } = new();

    /// <summary>Pixels the pointer must travel from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    internal static void Reset()
    {
        Current = new EventSystem();
        Canvas.ClearRegistry();
        GUI.Reset();
    }

    /// <summary>The topmost pointer-hit graphic under a screen point, with layouts as they are now.</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        PrepareRoots();
        return new RaycastResult(UIHierarchy.RaycastTopmost(roots, screenPoint), screenPoint);
    }

    /// <summary>Every pointer-hit graphic under a screen point, front to back.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        PrepareRoots();
        UIHierarchy.RaycastAll(roots, screenPoint, results);
    }

    /// <summary>
    /// The object whose drop handler would take a drag released at a screen point now: the nearest one above the
    /// topmost pointer-hit graphic there, as the release itself finds it. Null over nothing that takes drops.
    /// </summary>
    public GameObject? DropTargetAt(Vector2 screenPoint) => FindHandler<IDropHandler>(Raycast(screenPoint).GameObject);

    /// <summary>
    /// The object that would take a click pressed and released at a screen point now (a button, a toggle), as the
    /// press itself finds it. Null where a click lands on nothing that takes it.
    /// </summary>
    public GameObject? ClickTargetAt(Vector2 screenPoint) => FindHandler<IPointerClickHandler>(Raycast(screenPoint).GameObject);

    /// <summary>Whether the pointer is over a pointer-hit graphic as of this frame's processing.</summary>
    public bool IsPointerOverGameObject() => pointer.PointerCurrentRaycast.IsValid;

    internal void Process()
    {
        var position = Input.MousePosition;
        pointer.Delta = seenPointer ? position - pointer.Position : Vector2.Zero;
        pointer.Position = position;
        seenPointer = true;

        var hit = Raycast(position);
        pointer.PointerCurrentRaycast = hit;

        if (Input.GetMouseButtonDown(0))
            Press(hit);
        if (!pressed)
            return;
        Move();
        // A release the input missed (focus lost with the button held) ends the press all the same.
        if (Input.GetMouseButtonUp(0) || !Input.GetMouseButton(0))
            Release(hit);
    }

    void PrepareRoots()
    {
        Canvas.CollectRootCanvases(roots);
        UIHierarchy.SyncAll(roots);
    }

    void Press(RaycastResult hit)
    {
        if (pressed)
            Release(hit);
        pressed = true;
        pointer.ClearPress();
        pointer.PressPosition = pointer.Position;
        pointer.PointerPressRaycast = hit;
        pointer.Delta = Vector2.Zero;
        var target = hit.GameObject;
        pointer.RawPointerPress = target;
        var pressHandler = ExecuteHierarchy<IPointerDownHandler>(target, static (h, e) => h.OnPointerDown(e));
        pointer.PointerPress = pressHandler ?? FindHandler<IPointerClickHandler>(target);
        pointer.PointerDrag = FindHandler<IDragHandler>(target) ?? FindHandler<IBeginDragHandler>(target);
    }

    void Move()
    {
        if (!pointer.Dragging)
        {
            var drag = pointer.PointerDrag;
            if (!drag.IsAlive())
                return;
            if (Vector2.DistanceSquared(pointer.Position, pointer.PressPosition) < DragThreshold * DragThreshold)
                return;
            pointer.Dragging = true;
            // The drag is told it began where the press went down, so an offset taken then is the grab point
            // and the dragged thing stays under the finger instead of lagging by the threshold.
            var (position, delta) = (pointer.Position, pointer.Delta);
            (pointer.Position, pointer.Delta) = (pointer.PressPosition, Vector2.Zero);
            Execute<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
            (pointer.Position, pointer.Delta) = (position, delta);
            // The drag takes the press over: an object that only wanted the press is released now.
            if (!ReferenceEquals(pointer.PointerPress, drag))
            {
                Execute<IPointerUpHandler>(pointer.PointerPress, static (h, e) => h.OnPointerUp(e));
                pointer.PointerPress = null;
            }
        }
        if (pointer.Delta != Vector2.Zero)
            Execute<IDragHandler>(pointer.PointerDrag, static (h, e) => h.OnDrag(e));
    }

    void Release(RaycastResult hit)
    {
        pressed = false;
        var press = pointer.PointerPress;
        Execute<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
        if (pointer.Dragging)
        {
            // Nothing is dropped when the dragged object is gone (destroyed with its screen, say).
            if (pointer.PointerDrag.IsAlive())
                ExecuteHierarchy<IDropHandler>(hit.GameObject, static (h, e) => h.OnDrop(e));
            Execute<IEndDragHandler>(pointer.PointerDrag, static (h, e) => h.OnEndDrag(e));
        }
        else if (press is not null && ReferenceEquals(press, FindHandler<IPointerClickHandler>(hit.GameObject)))
        {
            Execute<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
        }
        pointer.ClearPress();
    }

    /// <summary>The nearest object, from <paramref name="start"/> up through its parents, with a live handler of type T.</summary>
    internal static GameObject? FindHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var go = start; go.IsAlive(); go = go!.Transform.Parent?.GameObject)
        {
            if (!go!.ActiveInHierarchy)
                continue;
            go.GetComponents(components);
            foreach (var component in components)
            {
                if (component is T && CanReceive(component))
                {
                    components.Clear();
                    return go;
                }
            }
            components.Clear();
        }
        return null;
    }

    GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = FindHandler<T>(start);
        Execute(target, call);
        return target;
    }

    void Execute<T>(GameObject? target, Action<T, PointerEventData> call) where T : class, IEventSystemHandler =>
        Deliver(target, pointer, call);

    /// <summary>Calls every live handler of type T on the object, in component order.</summary>
    internal static void Deliver<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (!target.IsAlive() || !target!.ActiveInHierarchy)
            return;
        // Copied first: a handler may add, disable or destroy its neighbours; each is checked right before its call.
        target.GetComponents(components);
        foreach (var component in components)
        {
            if (component is not T handler || !CanReceive(component))
                continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Runtime.Require().ReportFailure(component, e);
            }
        }
        components.Clear();
    }

    static bool CanReceive(Component component) =>
        component.IsAlive() && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);
}
