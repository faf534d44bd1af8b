using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// The camera rig of the driving scenes: the rig (which follows the player's car), its camera, and the audio
/// listener that rides on the car. Before play a three-quarter view from behind and to the left frames the car
/// and its gun in the band between the board and the block tray; in play a chase view from behind and above
/// shows the road ahead.
/// </summary>
public static class CameraRigBuilder
{
    public static readonly Color Horizon = new(0.80f, 0.88f, 0.96f);

    public static readonly CameraScript.Rig PreFraming = new()
    {
        offset = new Vector3(-5.7f, 7.7f, -14.6f),
        rot = new Vector3(15.5f, 25f, 0f),
        clearFlags = CameraClearFlags.Skybox,
        color = Horizon,
    };

    public static readonly CameraScript.Rig GameFraming = new()
    {
        offset = new Vector3(0f, 7.2f, -9.5f),
        rot = new Vector3(24f, 0f, 0f),
        clearFlags = CameraClearFlags.Skybox,
        color = Horizon,
    };

    public static CameraScript Build()
    {
        var rig = new GameObject("Camera rig");
        rig.Transform.Position = PreFraming.offset;
        rig.Transform.EulerAngles = PreFraming.rot;
        rig.AddComponent<InterpolatedPose>();
        var cameraObject = new GameObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 420f;
        var listener = new GameObject("Listener");
        listener.AddComponent<AudioListener>();

        var script = rig.AddComponent<CameraScript>();
        script.preRig = PreFraming;
        script.gameRig = GameFraming;
        script.cam = camera;
        script.listener = listener.Transform;
        return script;
    }
}
