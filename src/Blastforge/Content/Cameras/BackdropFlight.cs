using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// A slow camera flight for a splash screen or a menu backdrop: the camera rides a rig that walks a looping spline
/// low over the road and back round, facing the way it flies and looking a little down.
/// </summary>
public static class BackdropFlight
{
    /// <summary>Seconds for one lap.</summary>
    public const float LapSeconds = 36f;

    /// <summary>
    /// Puts <paramref name="camera"/> on the flight (its own position and turn are replaced) and returns the walker,
    /// whose rig is a root object so the spline's world points are its own.
    /// </summary>
    public static SplineWalker Fly(Transform camera, float pitchDegrees = 12f)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var path = new GameObject("Backdrop flight path").AddComponent<BezierSpline>();
        // Up the left of the road, across it high at the far end, back down the right and round behind the start.
        path.points =
        [
            new(-3f, 4f, -6f), new(-4.5f, 4.5f, 20f), new(-4f, 6f, 45f),
            new(-2f, 8f, 70f), new(0f, 10f, 95f), new(6f, 9f, 100f),
            new(7f, 7f, 80f), new(8f, 5f, 60f), new(6f, 3.5f, 30f),
            new(4f, 3.5f, 5f), new(2f, 3.5f, -20f), new(-1.5f, 3.5f, -32f),
            new(-3f, 4f, -6f),
        ];
        path.modes = new BezierControlPointMode[5];
        for (int i = 0; i < path.modes.Length; i++)
            path.modes[i] = BezierControlPointMode.Mirrored;
        // The handles are laid out mirrored already; closing the loop makes the start's mirror the end's.
        path.Loop = true;

        var rig = new GameObject("Backdrop camera rig");
        rig.SetActive(false);
        var walker = rig.AddComponent<SplineWalker>();
        walker.spline = path;
        walker.duration = LapSeconds;
        walker.mode = SplineWalkerMode.Loop;
        walker.lookForward = true;
        camera.SetParent(rig.Transform, worldPositionStays: false);
        camera.LocalPosition = Vector3.Zero;
        camera.LocalRotation = Rotations.FromEuler(pitchDegrees, 0, 0);
        rig.SetActive(true);
        return walker;
    }
}
