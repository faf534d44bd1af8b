/*
 * Checks rotation conventions, parenting and the Forward setter on transforms made in a headless
 * host. Forward is +z and up is +y at rest, positive yaw turns towards +x and positive pitch turns
 * down. Results are compared by distance or angle, because trigonometry in floats seldom gives
 * exact values.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Allows an error of a thousandth of a unit between the two points.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // yaw right turns forward to +x
    [InlineData(90, 0, 0, 0, -1, 0)]  // pitch down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_as_the_world_axes_say(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 270, 5)]
    [InlineData(0, 359, 0)]
    [InlineData(89.8f, 30, 40)]   // pitch near straight down with a roll: yaw and roll must not be folded together
    [InlineData(270.1f, 200, 75)] // near straight up
    [InlineData(90, 30, 40)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var e = t.EulerAngles;
        Assert.All(new[] { e.X, e.Y, e.Z }, a => Assert.InRange(a, 0f, 360f));
        // The rotations are compared, not the three numbers, since different angles can describe
        // one rotation. At a pitch of 90, yaw and roll turn about the same axis, so just their
        // combination can be recovered.
        Assert.True(Rotations.Angle(Rotations.FromEuler(x, y, z), Rotations.FromEuler(e)) < 0.05f);
    }

    [Fact]
    public void Children_follow_parents_and_reparenting_keeps_the_world_pose()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        // The child lies one unit along the parent's forward. A yaw of 90 turns that offset from
        // (0, 0, 1) to (1, 0, 0), and adding the parent's (5, 0, 0) gives (6, 0, 0).
        Near(new Vector3(6, 0, 0), child.Position);

        // Without a parent the local pose is the world pose, so the engine must rewrite the local
        // values to keep the child in place.
        child.SetParent(null);
        Near(new Vector3(6, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);

        var other = new GameObject("o").Transform;
        // LookAt takes a point, not a direction. The object is at the origin, so looking at (0, 0,
        // -5) gives the unit forward (0, 0, -1).
        other.LookAt(new Vector3(0, 0, -5));
        Near(new Vector3(0, 0, -1), other.Forward);
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-0.1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f)]
    public void Setting_forward_turns_the_object_to_face_that_way(float x, float y, float z)
    {
        var go = new GameObject("turret");
        var wanted = Vector3.Normalize(new Vector3(x, y, z));

        go.Transform.Forward = new Vector3(x, y, z);

        Assert.True(Vector3.Distance(wanted, go.Transform.Forward) < 1e-5f, $"{go.Transform.Forward}");
        // For the case (0, 1, 0) the object faces straight up, so its up axis cannot also be +y
        // and the check is left out.
        if (y == 0f)
            Assert.True(Vector3.Distance(Vector3.UnitY, go.Transform.Up) < 1e-5f, "a level turn keeps the object upright");
        var before = go.Transform.Rotation;
        // A zero vector has no direction, so the setter must leave the rotation exactly as it was
        // rather than normalise it into NaN.
        go.Transform.Forward = Vector3.Zero;
        Assert.Equal(before, go.Transform.Rotation);
    }
}
