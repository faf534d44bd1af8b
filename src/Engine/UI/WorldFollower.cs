using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps a UI element over a point of the 3D world (a hit-point bar over its car): each frame, just before it is
/// drawn, the element's pivot goes to where <see cref="target"/> plus <see cref="offset"/> appears on the screen
/// through the camera. Put it on an element whose parent is a root canvas. While the point is behind the camera
/// the element is moved off the screen.
/// </summary>
public sealed class WorldFollower : Behaviour
{
    static readonly List<WorldFollower> enabled = new();

    /// <summary>The object followed; without one the element stays where it is.</summary>
    public Transform? target;

    /// <summary>Added to the target's position, in world units (up, above a car).</summary>
    public Vector3 offset;

    /// <summary>The camera the point is seen through; the main camera when not set.</summary>
    public Camera? viewCamera;

    /// <summary>Where the point was last placed on the screen, in pixels (origin bottom-left); NaN when unseen.</summary>
    public Vector2 ScreenPosition { get; private set; } = new(float.NaN);

    protected override void OnEnable() => enabled.Add(this);

    protected override void OnDisable() => enabled.Remove(this);

    /// <summary>Places every enabled follower; the runtime calls it before each frame is drawn.</summary>
    internal static void PlaceAll()
    {
        for (int i = 0; i < enabled.Count; i++)
            enabled[i].Place();
    }

    void Place()
    {
        var camera = viewCamera.IsAlive() ? viewCamera : Camera.Main;
        if (!target.IsAlive() || camera is null)
            return;
        var screen = camera.WorldToScreenPoint(target.Position + offset);
        var rect = GetComponent<RectTransform>();
        var parent = rect?.ParentRect;
        if (rect is null || parent is null)
            return;
        bool seen = screen.Z > 0f && float.IsFinite(screen.X) && float.IsFinite(screen.Y);
        var at = seen ? new Vector2(screen.X, screen.Y) : new Vector2(-10f * Screen.Width, -10f * Screen.Height);
        ScreenPosition = seen ? at : new Vector2(float.NaN);
        Vector2 local;
        if (parent.GetComponent<Canvas>() is { IsRootCanvas: true } canvas)
        {
            // A root canvas is centred on the screen and scaled to it, wherever its own object is parented; reading
            // its transform could catch it between two placements.
            local = (at - new Vector2(Screen.Width, Screen.Height) * 0.5f) / canvas.ScaleFactor;
        }
        else if (!parent.TryScreenToLocal(at, out local))
        {
            return;
        }
        var position = Transform.LocalPosition;
        if (position.X != local.X || position.Y != local.Y)
            Transform.LocalPosition = new Vector3(local, position.Z);
    }
}
