using System.Numerics;

namespace Engine;

/// <summary>
/// Camera matrices from the engine's frame (+x right, +y up, +z forward: left-handed) to OpenGL's
/// right-handed clip space. Flipping z between the two keeps +x on the right of the screen; it also
/// mirrors triangle winding, which is why the renderer culls GL's front faces. Matrices use
/// System.Numerics' row-vector order; a host that wants column vectors transposes them.
/// </summary>
public readonly struct ViewMath
{
    public ViewMath(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far)
    {
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var view);
        View = view * Matrix4x4.CreateScale(1, 1, -1);

        near = MathF.Max(near, 1e-3f);
        far = MathF.Max(far, near + 1e-3f);
        float f = 1f / MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * MathF.PI / 360f);
        FocalLength = f;
        Projection = new Matrix4x4(
            f / MathF.Max(aspect, 1e-6f), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    /// <summary>World to GL eye space (camera looking down −z).</summary>
    public Matrix4x4 View { get; }

    /// <summary>GL eye space to clip space, depth −1 … 1.</summary>
    public Matrix4x4 Projection { get; }

    /// <summary>1 / tan(half the vertical field of view): world height to screen height at unit depth.</summary>
    public float FocalLength { get; }

    /// <summary>
    /// Where a world point lands in a viewport of the given size, in pixels from its top-left corner, and
    /// its distance along the view; false when the point is behind the camera.
    /// </summary>
    public bool WorldToViewport(Vector3 point, float width, float height, out Vector2 pixel, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(point, 1), View * Projection);
        depth = clip.W;
        if (clip.W <= 1e-4f)
        {
            pixel = default;
            return false;
        }
        pixel = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * width, (0.5f - clip.Y / clip.W * 0.5f) * height);
        return true;
    }

    /// <summary>Pixel height of something <paramref name="worldHeight"/> tall at a view depth.</summary>
    public float PixelsPerUnit(float depth, float viewportHeight) => FocalLength * viewportHeight * 0.5f / MathF.Max(depth, 1e-4f);
}
