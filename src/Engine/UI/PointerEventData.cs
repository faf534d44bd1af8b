using System.Numerics;

namespace Engine;

/// <summary>
/// The state of the primary pointer as the event system sees it, handed to every pointer handler. One instance
/// lives for the whole run, so a handler must copy what it wants to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Current position in screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (its press handler, or else its click handler), or none.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object the press actually hit, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object being dragged (or that would be, once the threshold is passed), or none.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>True from the begin-drag event to the end-drag event.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>What is under the pointer this frame.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>What was under the pointer when the press went down.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>Always the primary button; kept so handlers read like their callers expect.</summary>
    public int Button => 0;

    internal void ClearPress()
    {
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        Dragging = false;
    }
}
