/*
 * Steps a headless host with crates in it and compares their motion with worked numbers or bounds.
 * The Body helper builds each crate with default size and mass, a test then adjusts it, and forces
 * show in the velocity once the host has stepped. Exact cases use one step of 0.02 s, while
 * landing, bouncing and sleeping run for seconds and are judged by where the crate ends. Contacts
 * reach the test through behaviours on the crate.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Collisions;

/// <summary>Dynamic bodies: falling, resting on the ground plane, pushes and explosions.</summary>
public sealed class BodyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_dropped_crate_falls_and_comes_to_rest_on_the_ground()
    {
        Rigidbody crate = Body(new Vector3(0, 3, 0));
        // The sideways speed makes the crate slide after landing, so the zero velocity below also
        // needs friction to have stopped it.
        crate.Velocity = new Vector3(0, 0, 14);

        _host.Step(0.02f);
        Assert.True(crate.Position.Y < 3f && crate.Velocity.Y < 0f);

        _host.RunFor(4f);
        // The crate is one unit high and its position is its middle, so resting on the ground at 0
        // puts it at 0.5.
        Assert.Equal(0.5f, crate.Position.Y, 4);
        Assert.Equal(0f, crate.Velocity.Y);
        Assert.Equal(Vector3.Zero, crate.Velocity);
        Assert.Equal(0f, crate.GetComponent<BoxCollider>()!.Bounds.Min.Y, 4);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_forces_and_their_velocity()
    {
        Rigidbody car = Body(new Vector3(0, 2, 0));
        car.IsKinematic = true;
        car.Velocity = new Vector3(5, 0, 0);
        // The impulse is added after the body turns kinematic, and neither it, the velocity nor
        // gravity may move the crate in half a second.
        car.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);

        _host.RunFor(0.5f);

        Assert.Equal(new Vector3(0, 2, 0), car.Position);
        // An explicit move is the way to shift a kinematic body, and it takes effect with the step
        // that follows.
        car.MovePosition(new Vector3(1, 2, 3));
        _host.Step(0.02f);
        Assert.Equal(new Vector3(1, 2, 3), car.Position);
    }

    /// <summary>
    /// For a push of 10 on 2 kg in a 0.02 s step, Force gives 10 / 2 × 0.02 = 0.1, Acceleration
    /// ignores mass and gives 0.2, Impulse ignores time and gives 5, and VelocityChange ignores
    /// both and gives 10.
    /// </summary>
    public static TheoryData<ForceMode, float> PushesOfTen => new()
    {
        { ForceMode.Force, 10f / 2f * 0.02f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(PushesOfTen))]
    public void A_push_changes_velocity_by_its_mode_on_a_body_of_two_kilograms(ForceMode mode, float expected)
    {
        Rigidbody body = Body(new Vector3(0, 10, 0));
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(10, 0, 0), mode);
        _host.Step(0.02f);
        // The second step shows that a push counts once: a Force left in place would give 0.2
        // instead of 0.1.
        _host.Step(0.02f);

        Assert.Equal(expected, body.Velocity.X, 5);
    }

    /// <summary>
    /// The push fades linearly with distance: 2 units out of 8 leave 1 - 2/8 = 0.75, so 500 × 0.75
    /// × 0.02 = 7.5 on a mass of 1. In the last case the modifier lowers the centre to (-2, 8, 0)
    /// for the direction alone, giving (1, 1, 0) normalised, while the fading still uses the true
    /// distance of 2.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3> Explosions => new()
    {
        // Body at (0, 10, 0); explosion of 500 over radius 8, continuous force, one step of 0.02 s.
        { "2 units below: three quarters of the push, straight up", new Vector3(0, 8, 0), 0f, new Vector3(0, 500 * 0.75f * 0.02f, 0) },
        { "beyond the radius: nothing", new Vector3(0, 10, 9), 0f, Vector3.Zero },
        { "beside, lowered by the modifier: up and away", new Vector3(-2, 10, 0), 2f, Vector3.Normalize(new Vector3(1, 1, 0)) * (500 * 0.75f * 0.02f) },
    };

    [Theory]
    [MemberData(nameof(Explosions))]
    public void An_explosion_pushes_away_from_its_centre_fading_to_nothing_at_its_radius(string name, Vector3 centre, float upwards, Vector3 expected)
    {
        Rigidbody body = Body(new Vector3(0, 10, 0));
        body.UseGravity = false;

        body.AddExplosionForce(500f, centre, 8f, upwards, ForceMode.Force);
        _host.Step(0.02f);

        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-3f, $"{name}: {body.Velocity}");
    }

    [Fact]
    public void A_bouncy_crate_dropped_flat_bounces_lower_each_time_and_settles_without_turning()
    {
        Rigidbody crate = Body(new Vector3(0, 3, 0));
        crate.Bounciness = 0.5f;

        var rises = new List<float>();
        float last = crate.Velocity.Y;
        for (int i = 0; i < 200; i++)
        {
            _host.Step(0.02f);
            // A bounce is a step that turns a fall faster than 1 into a rise. Slower contacts are
            // left out, as the crate is settling by then and the ratio would say little about
            // bounciness.
            if (last < -1f && crate.Velocity.Y > 0f)
                rises.Add(crate.Velocity.Y / -last);
            last = crate.Velocity.Y;
        }

        Assert.True(rises.Count >= 2, $"bounced {rises.Count} times");
        // The ratio of rising to falling speed should be near the bounciness of 0.5. The margin
        // leaves room for the gravity that acts within the step of the bounce.
        Assert.All(rises, r => Assert.InRange(r, 0.4f, 0.6f));
        Assert.Equal(0.5f, crate.Position.Y, 3);
        // A flat landing must give no turn at all, so the comparison is exact.
        Assert.Equal(Quaternion.Identity, crate.Rotation);
    }

    [Fact]
    public void A_crate_landing_on_its_corner_tumbles_over_it_and_comes_to_rest_on_a_face()
    {
        Rigidbody crate = Body(new Vector3(0, 2, 0));
        // Tilted about all three axes, so that one corner touches first and the contact force
        // passes beside the crate's middle.
        crate.Rotation = Rotations.FromEuler(35f, 20f, 25f);
        crate.Bounciness = 0.3f;

        float fastestSpin = 0f;
        for (int i = 0; i < 400; i++)
        {
            _host.Step(0.02f);
            // The spin is gone once the crate rests, so the peak has to be gathered during the
            // eight seconds of stepping.
            fastestSpin = MathF.Max(fastestSpin, crate.AngularVelocity.Length());
        }

        Assert.True(fastestSpin > 1f, $"the corner landing should turn it ({fastestSpin} rad/s at most)");
        Assert.True(fastestSpin <= crate.MaxAngularVelocity + 1e-3f);
        var bounds = crate.GetComponent<BoxCollider>()!.Bounds;
        Assert.InRange(bounds.Min.Y, -0.01f, 0.01f);
        // The bounds are aligned to the axes: a unit cube on a face is 1 high, but balanced on an
        // edge it would be about 1.41.
        Assert.True(bounds.Size.Y < 1.05f, $"it lies on a face, not on an edge: {bounds.Size}");
    }

    [Fact]
    public void A_blast_beside_a_crate_sets_it_spinning_and_one_straight_below_does_not()
    {
        Rigidbody beside = Body(new Vector3(0, 10, 0));
        // Ten units apart, each crate is outside the radius of 8 of the other's blast, so the two
        // cases share one step without mixing.
        Rigidbody above = Body(new Vector3(10, 10, 0));
        beside.UseGravity = above.UseGravity = false;

        beside.AddExplosionForce(500f, new Vector3(-1.2f, 9.2f, 0.4f), 8f);
        above.AddExplosionForce(500f, new Vector3(10, 8, 0), 8f);
        _host.Step(0.02f);

        Assert.True(beside.AngularVelocity.Length() > 0.5f, $"{beside.AngularVelocity}");
        // A push from straight below passes through the crate's middle and has no lever arm, so
        // the spin must be exactly zero.
        Assert.Equal(Vector3.Zero, above.AngularVelocity);
        Assert.True(beside.Velocity.Length() > 1f && above.Velocity.Y > 1f);
    }

    public static TheoryData<string> Wakings => ["push", "velocity", "moved", "kinematic move"];

    [Theory]
    [MemberData(nameof(Wakings))]
    public void A_crate_lying_still_sleeps_where_it_lies_until_something_moves_it(string waking)
    {
        Rigidbody crate = Body(new Vector3(0, 2, 0));
        // The tilt makes the crate tumble before it rests, so falling asleep is tested after a
        // real landing and not just a flat drop.
        crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
        _host.RunFor(6f);
        Assert.True(crate.IsSleeping);
        var (position, rotation) = (crate.Position, crate.Rotation);
        _host.RunFor(1f);
        // Exact equality is meant: a sleeping crate must not drift even by a rounding error during
        // the second that follows.
        Assert.Equal((position, rotation), (crate.Position, crate.Rotation));
        Assert.Equal((Vector3.Zero, Vector3.Zero), (crate.Velocity, crate.AngularVelocity));

        switch (waking)
        {
            case "push":
                crate.AddForce(new Vector3(0, 0, 300));
                break;
            case "velocity":
                crate.Velocity = new Vector3(0, 0, 3);
                break;
            case "moved":
                crate.Transform.Position += new Vector3(0, 2, 0);
                break;
            default:
                crate.MovePosition(position + new Vector3(0, 0, 1));
                break;
        }
        // Checked before the step, so the call or assignment itself must wake the crate.
        Assert.False(crate.IsSleeping);
        _host.Step(0.02f);
        // The cases move the crate along z or lift it by 2, so either direction counts. The lifted
        // crate falls a little in this step but stays well above its old height.
        Assert.True(crate.Position.Z > position.Z || crate.Position.Y > position.Y, $"{waking}: {crate.Position}");
    }

    [Fact]
    public void A_sleeping_crate_still_feels_a_fast_shot_and_the_blast_its_callback_sets_off_wakes_it()
    {
        Rigidbody crate = Body(new Vector3(0, 2, 0));
        var log = crate.GameObject.AddComponent<ContactLog>();
        crate.GameObject.AddComponent<BlastOnHit>();
        _host.RunFor(6f);
        Assert.True(crate.IsSleeping);
        Vector3 lying = crate.Position;

        // Fast enough to cross the crate within one step: only the sweep can see the hit.
        var shot = new GameObject("Shot");
        // At 300 units per second a step of 0.02 s covers 6 units, from z = -3 to 3. The crate
        // reaches only about half a unit either side of z = 0, so neither end position overlaps
        // it.
        shot.Transform.Position = new Vector3(0, 0.5f, -3);
        shot.Transform.LocalScale = new Vector3(0.1f);
        shot.AddComponent<BoxCollider>();
        shot.AddComponent<Rigidbody>().IsKinematic = true;
        shot.AddComponent<Mover>().Velocity = new Vector3(0, 0, 300);
        _host.Step(0.02f);

        Assert.Contains("Crate collision-enter Shot", log.Lines);
        Assert.False(crate.IsSleeping);
        // The impulse was added from the collision callback during the last step, so it takes
        // another step to show in the position.
        _host.Step(0.02f);
        Assert.True(crate.Position.Y > lying.Y, $"{crate.Position}");
    }

    /// <summary>What a car's death does to its debris: a push up from whatever hits it.</summary>
    private sealed class BlastOnHit : Behaviour
    {
        /// <summary>
        /// The centre is one unit straight below the crate, which leaves 1 - 1/5 = 0.8 of the
        /// impulse, directed upwards.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision) =>
            GetComponent<Rigidbody>()!.AddExplosionForce(500f, Transform.Position - new Vector3(0, 1, 0), 5f, 0f, ForceMode.Impulse);
    }

    /// <summary>
    /// Size, mass and bounciness stay at their defaults, and the numbers in the tests rely on a
    /// unit box with a mass of 1. A change to this helper therefore shifts the expected heights and
    /// velocities.
    /// </summary>
    private static Rigidbody Body(Vector3 position)
    {
        var go = new GameObject("Crate");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>();
        return go.AddComponent<Rigidbody>();
    }
}
