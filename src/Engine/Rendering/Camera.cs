using System.Numerics;

namespace Engine;

/// <summary>
/// A perspective view of the scene from its object's transform, looking along +z. The renderer draws
/// through <see cref="Main"/>: the first enabled camera whose object is tagged "MainCamera".
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    static readonly List<Camera> enabledCameras = new();

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>Colour of the screen behind everything with <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Whether the camera also renders scene depth into a texture (asked for by effects).</summary>
    public DepthTextureMode DepthTextureMode { get; set; }

    /// <summary>The camera the game is seen through, or null when none is enabled and tagged.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in enabledCameras)
                if (camera.IsAlive() && camera.IsActiveAndEnabled && camera.CompareTag(MainCameraTag))
                    return camera;
            return null;
        }
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => enabledCameras;

    /// <summary>Screen width over height, from the current screen.</summary>
    public float Aspect => Screen.Width / (float)Math.Max(1, Screen.Height);

    /// <summary>This camera's matrices for the current screen.</summary>
    public ViewMath ViewMath => new(Transform.Position, Transform.Rotation, FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>
    /// A world point in screen pixels (origin bottom-left, y up) and, in z, its distance in front of the
    /// camera; z is negative for points behind it.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = ViewMath;
        if (!view.WorldToViewport(world, Screen.Width, Screen.Height, out var pixel, out var depth))
            return new Vector3(float.NaN, float.NaN, depth);
        return new Vector3(pixel.X, Screen.Height - pixel.Y, depth);
    }

    /// <summary>The ray from the camera through a screen pixel (origin bottom-left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float x = (screen.X / Math.Max(1, Screen.Width) * 2f - 1f) * tanHalf * Aspect;
        float y = (screen.Y / Math.Max(1, Screen.Height) * 2f - 1f) * tanHalf;
        var direction = Vector3.Normalize(Vector3.Transform(new Vector3(x, y, 1f), Transform.Rotation));
        return (Transform.Position, direction);
    }

    protected override void OnEnable() => enabledCameras.Add(this);

    protected override void OnDisable() => enabledCameras.Remove(this);
}
