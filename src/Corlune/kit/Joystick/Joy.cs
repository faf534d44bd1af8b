using System.Numerics;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// An on-screen joystick for UI: the knob follows the finger, and <see cref="Value"/> (with a smoothed copy)
/// reports where it stands. As a classic stick (<see cref="continuous"/>) the value is the knob's offset from the
/// origin, squared per axis so small moves stay fine, within <see cref="maxDist"/>; as a swipe pad it is the knob's
/// movement since the last frame. A <see cref="constrained"/> stick keeps its origin where the layout put the knob;
/// otherwise each drag starts a new origin where the finger went down.
/// </summary>
/// <remarks>
/// The object needs a pointer-hit graphic (the ring, or a clear hit area) to receive the finger. Positions are
/// screen positions, as UI world positions are.
/// </remarks>
public sealed class Joy : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How far, in screen units, the knob may leave the origin as a classic stick.</summary>
    public float maxDist = 64f;

    /// <summary>Rate per second at which <see cref="ValueSmoothed"/> follows <see cref="Value"/>.</summary>
    public float smoothing = 10f;

    public bool constrained = true;

    public bool continuous = true;

    /// <summary>The knob.</summary>
    public Transform? movable;

    /// <summary>The ring drawn at the origin; may be absent.</summary>
    public Transform? background;

    public Vector2 value;

    public OnDragStart? onDragStart;

    public OnDragEnd? onDragEnd;

    public Vector3 startPos;

    public Vector3 oldPos;

    public Vector2 Value => value;

    public Vector2 ValueSmoothed { get; private set; }

    public bool Dragging { get; private set; }

    public bool Pressing { get; private set; }

    // Until the first frame the origin is not known, so there is no home to send the knob to.
    bool started;

    /// <summary>Back to idle at once: no value, smoothed value included, and the knob home.</summary>
    public void ResetInput()
    {
        value = Vector2.Zero;
        ValueSmoothed = Vector2.Zero;
        Dragging = false;
        Pressing = false;
        if (started && movable is not null)
            movable.Position = startPos;
    }

    protected override void Start()
    {
        started = true;
        startPos = movable?.Position ?? Transform.Position;
        if (background is not null)
            background.Position = startPos;
        oldPos = startPos;
    }

    protected override void Update()
    {
        if (Dragging && movable is not null)
        {
            var knob = movable.Position;
            if (continuous)
            {
                float x = (knob.X - startPos.X) / maxDist, y = (knob.Y - startPos.Y) / maxDist;
                value = new Vector2(Mathf.Sign(x) * x * x, Mathf.Sign(y) * y * y);
            }
            else
            {
                value = new Vector2(knob.X - oldPos.X, knob.Y - oldPos.Y);
                oldPos = knob;
            }
        }
        ValueSmoothed += (value - ValueSmoothed) * Mathf.Clamp01(Time.DeltaTime * smoothing);
    }

    protected override void OnDisable() => ResetInput();

    public void OnPointerDown(PointerEventData eventData) => Pressing = true;

    public void OnPointerUp(PointerEventData eventData) => Pressing = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!constrained)
            startPos = new Vector3(eventData.Position.X, eventData.Position.Y, 0f);
        // The knob went home when the last drag ended: a swipe counts from there, not from where that drag let go.
        oldPos = startPos;
        onDragStart?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Dragging = true;
        var p = eventData.Position;
        var offset = new Vector3(p.X - startPos.X, p.Y - startPos.Y, 0f);
        float distance = offset.Length();
        if (continuous)
            distance = MathF.Min(distance, maxDist);
        // A finger right on the origin has no direction: the knob simply sits there.
        var direction = offset.LengthSquared() > 0f ? Vector3.Normalize(offset) : Vector3.Zero;
        if (movable is not null)
            movable.Position = startPos + direction * distance;
        if (background is not null)
            background.Position = startPos;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Dragging = false;
        Pressing = false;
        if (movable is not null)
            movable.Position = startPos;
        value = Vector2.Zero;
        onDragEnd?.Invoke();
    }
}
