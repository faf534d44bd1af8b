/*
 * Checks the positions seen while a frame is drawn, as opposed to those the simulation holds. A
 * test behaviour moves one unit per physics step and notes its position in OnGUI, so the
 * differences between notes show whether the motion looks even, with and without InterpolatedPose.
 * The last test places a UI bar over a world point and compares it with the camera's own
 * projection.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>What a frame is drawn with: poses between physics steps, and UI placed over world points.</summary>
public sealed class DrawnPoseTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Moves its object one unit along z per physics step and writes down where it is drawn.</summary>
    sealed class StepMover : Behaviour
    {
        public readonly List<float> Drawn = new();
        /// <summary>
        /// Requests for a single jump, cleared once handled: TeleportTo in the frame update,
        /// JumpInStepTo inside a physics step, where it replaces the usual move of one unit.
        /// </summary>
        public float? TeleportTo, JumpInStepTo;

        protected override void FixedUpdate()
        {
            Transform.Position = JumpInStepTo is { } z ? new Vector3(0, 0, z) : Transform.Position + Vector3.UnitZ;
            JumpInStepTo = null;
        }

        protected override void Update()
        {
            if (TeleportTo is { } z)
                Transform.Position = new Vector3(0, 0, z);
            TeleportTo = null;
        }

        protected override void OnGUI() => Drawn.Add(Transform.Position.Z);
    }

    [Fact]
    public void Fifty_steps_a_second_are_drawn_as_even_motion_at_sixty_frames_and_game_code_keeps_the_simulated_pose()
    {
        var car = new GameObject("car");
        car.AddComponent<InterpolatedPose>();
        var mover = car.AddComponent<StepMover>();
        host.Steps(6);
        // Drops the start-up frames so that the even spacing is measured on settled motion.
        mover.Drawn.Clear();

        host.Steps(12);

        // 50 steps of one unit a second, seen 60 times a second: 5/6 of a unit per frame, every frame.
        var moves = mover.Drawn.Zip(mover.Drawn.Skip(1), (a, b) => b - a).ToList();
        Assert.All(moves, d => Assert.InRange(d, 5f / 6f - 0.01f, 5f / 6f + 0.01f));
        // Outside drawing the position must be a whole number of steps; a blended pose left behind
        // would have a fraction.
        Assert.Equal(MathF.Round(car.Transform.Position.Z), car.Transform.Position.Z);
        // The drawn pose trails the simulated one by at most one step.
        Assert.InRange(car.Transform.Position.Z - mover.Drawn[^1], 0f, 1f);

        mover.TeleportTo = 100f;
        host.Step();
        // The exact value shows that the teleport is not blended with the old position.
        Assert.Equal(100f, mover.Drawn[^1]);
    }

    [Fact]
    public void A_jump_to_a_new_level_made_in_a_physics_step_is_drawn_at_once_not_on_the_way()
    {
        // A camera rig that follows a car keeps up with it in its physics step, so when a new level puts the
        // car back at the start, the rig's jump back comes in a step too.
        var rig = new GameObject("rig");
        rig.AddComponent<InterpolatedPose>();
        var mover = rig.AddComponent<StepMover>();
        rig.Transform.Position = new Vector3(0, 0, 300);
        host.Steps(6);

        mover.JumpInStepTo = -10f;
        // At 60 frames to 50 steps some frames run no physics step, so this goes on until a step
        // has taken the jump.
        while (mover.JumpInStepTo is not null)
            host.Step();

        Assert.Equal(-10f, mover.Drawn[^1]);
        host.Steps(3);
        // Three frames hold at most three steps of one unit, so z cannot pass -7.
        Assert.All(mover.Drawn[^3..], z => Assert.InRange(z, -10f, -7f));
    }

    [Fact]
    public void Without_it_the_same_motion_is_drawn_in_uneven_jumps()
    {
        var mover = new GameObject("car").AddComponent<StepMover>();
        host.Steps(6);
        mover.Drawn.Clear();

        host.Steps(12);

        var moves = mover.Drawn.Zip(mover.Drawn.Skip(1), (a, b) => b - a).ToHashSet();
        // Twelve frames hold about ten steps: a frame without a step moves 0, the others a whole
        // unit. Whole-number positions make the exact comparison work.
        Assert.Contains(0f, moves);
        Assert.Contains(1f, moves);
    }

    [Fact]
    public void A_follower_sits_over_its_world_point_under_a_canvas_that_hangs_from_a_moving_punched_car()
    {
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        var car = new GameObject("car");
        car.Transform.Position = new Vector3(2, 0, 12);
        car.Transform.LocalScale = new Vector3(1.2f);
        var canvas = new GameObject("bar canvas", car.Transform).AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        var bar = RectTransform.Create("bar", canvas.Transform);
        bar.SizeDelta = new Vector2(120, 20);
        var follower = bar.GameObject.AddComponent<WorldFollower>();
        follower.target = car.Transform;
        follower.offset = new Vector3(0, 2, 0);

        host.Step();
        // The offset is in world units: the height is 2, not 2 times the car's scale of 1.2.
        AssertOver(new Vector3(2, 2, 12));

        car.Transform.Position = new Vector3(-3, 0, 20);
        car.Transform.LocalScale = new Vector3(0.8f);
        host.Step();
        AssertOver(new Vector3(-3, 2, 20));
        // Half of the 120 by 20 set above comes from the canvas scaling; the car's scale of 0.8
        // must not show in it.
        Assert.Equal(new Vector2(60, 10), bar.ScreenRect.Size, new Vector2Comparer(0.01f));

        // Checks both the bar's actual rectangle and the position the follower reports, since
        // either could be off alone.
        void AssertOver(Vector3 world)
        {
            var expected = eye.GetComponent<Camera>()!.WorldToScreenPoint(world);
            var centre = bar.ScreenRect.Center;
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), centre) < 0.01f, $"bar at {centre}, point at {expected}");
            Assert.Equal(new Vector2(expected.X, expected.Y), follower.ScreenPosition, new Vector2Comparer(0.01f));
        }
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
