using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// A slow camera drift for a splash screen or a menu backdrop: the camera rides a rig that walks a gentle S-curve low
/// down the road and back again. Going back it still faces the way the curve runs, so the road always lies ahead.
/// </summary>
public static class BackdropFlight
{
    /// <summary>Seconds for one pass down the road (the way back takes as long).</summary>
    public const float PassSeconds = 20f;

    /// <summary>
    /// Puts <paramref name="camera"/> on the drift (its own position and turn are replaced), looking
    /// <paramref name="pitchDegrees"/> down, and returns the walker, whose rig is a root object so the spline's
    /// world points are its own.
    /// </summary>
    public static SplineWalker Fly(Transform camera, float pitchDegrees = 14f)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var path = new GameObject("Backdrop flight path").AddComponent<BezierSpline>();
        // Over the asphalt, clear of the lamps, swinging from the left lanes to the right and back.
        path.points =
        [
            new(-2.5f, 4.5f, 0f), new(-4f, 4.8f, 15f), new(0f, 5.5f, 30f),
            new(2f, 5.5f, 40f), new(4f, 5.5f, 50f), new(1f, 5f, 70f),
            new(-1.5f, 4.5f, 85f),
        ];
        path.modes = [BezierControlPointMode.Free, BezierControlPointMode.Mirrored, BezierControlPointMode.Free];

        var rig = new GameObject("Backdrop camera rig");
        rig.SetActive(false);
        var walker = rig.AddComponent<SplineWalker>();
        walker.spline = path;
        walker.duration = PassSeconds;
        walker.mode = SplineWalkerMode.PingPong;
        walker.lookForward = true;
        camera.SetParent(rig.Transform, worldPositionStays: false);
        camera.LocalPosition = Vector3.Zero;
        camera.LocalRotation = Rotations.FromEuler(pitchDegrees, 0, 0);
        rig.SetActive(true);
        return walker;
    }
}
