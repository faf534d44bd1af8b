using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The camera rig: the parent of the scene's camera. Every physics step it follows the player's car with the
/// framing of the state (<see cref="preRig"/> on the construction screen, <see cref="gameRig"/> in play and after
/// it), blending sideways, up and round at <see cref="xSmoothing"/> while keeping exactly the framing's distance
/// along the road; the framing also sets how the camera clears the screen and the fog. The audio listener rides
/// on the car. <see cref="Impact"/> shakes the camera inside the rig when the car is hit.
/// </summary>
public partial class CameraScript : Behaviour
{
    public Rig preRig;

    public Rig gameRig;

    /// <summary>Blend rate, per second, of x, y and the angles.</summary>
    public float xSmoothing = 10f;

    /// <summary>The object carrying the audio listener.</summary>
    public Transform? listener;

    /// <summary>The camera, a child of the rig at local (0, 0, 0) when at rest.</summary>
    public Camera? cam;

    /// <summary>The active rig, or none.</summary>
    public static CameraScript? Instance { get; private set; }

    protected override void OnEnable() => Instance = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    protected override void Start()
    {
        if (cam.IsAlive())
            cam.DepthTextureMode |= DepthTextureMode.Depth;
    }

    protected override void FixedUpdate()
    {
        var player = Player.Instance;
        if (!player.IsAlive())
            return;
        var rig = GameController.GameState != GameStates.Pre ? gameRig : preRig;
        var p = player.Transform.Position;
        if (cam.IsAlive())
        {
            cam.ClearFlags = rig.clearFlags;
            if (rig.clearFlags == CameraClearFlags.SolidColor)
            {
                cam.BackgroundColor = rig.color;
                RenderSettings.Fog = false;
            }
            else
            {
                RenderSettings.Fog = true;
                RenderSettings.FogColor = rig.color;
            }
        }
        float k = Time.FixedDeltaTime * xSmoothing;
        var at = Transform.Position;
        Transform.Position = new Vector3(
            Mathf.Lerp(at.X, p.X + rig.offset.X, k),
            Mathf.Lerp(at.Y, p.Y + rig.offset.Y, k),
            p.Z + rig.offset.Z);
        Transform.EulerAngles = Utils.AngleLerp(Transform.EulerAngles, rig.rot, k);
        if (listener.IsAlive())
        {
            listener.Position = p;
            listener.EulerAngles = Vector3.Zero;
        }
    }

    /// <summary>
    /// The hit shake: the camera snaps back into the rig, shakes for 0.4 s and eases home over 1 s. The return is
    /// started before the shake, because tweens apply in the order they were made: made after it, it would
    /// overwrite the shake every frame. Shakes of earlier hits are left to run.
    /// </summary>
    public void Impact()
    {
        if (!cam.IsAlive())
            return;
        var t = cam.Transform;
        t.TweenLocalMove(Vector3.Zero, 0f);
        t.TweenLocalMove(Vector3.Zero, 1f);
        t.TweenShakePosition(0.4f, 2f, 7, 45f, snapping: false, fadeOut: true);
    }
}
