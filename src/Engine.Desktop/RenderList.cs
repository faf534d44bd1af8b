using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// One frame's scene as the renderer consumes it: the camera, the light, meshes with their world
/// matrices and colours, and 3D labels. Collected from the engine's components each frame (or filled
/// by hand in the benchmark's bare loop); lists are reused so a steady frame allocates nothing.
/// </summary>
internal sealed class RenderList
{
    public readonly List<MeshDraw> Meshes = new();
    public readonly List<LabelDraw> Labels = new();

    public bool HasCamera;
    public Vector3 CameraPosition;
    public Quaternion CameraRotation = Quaternion.Identity;
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public CameraClearFlags ClearFlags = CameraClearFlags.Skybox;
    public Engine.Color Background = Engine.Color.Black;

    /// <summary>Direction the light travels, in world space.</summary>
    public Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f));
    public Engine.Color LightColor = Engine.Color.White;

    public void Clear()
    {
        Meshes.Clear();
        Labels.Clear();
        HasCamera = false;
    }
}
