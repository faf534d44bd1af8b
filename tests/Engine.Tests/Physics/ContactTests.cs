/*
 * Runs small scenes through the whole engine and asserts on the exact contact callbacks per step,
 * plus ray queries against the scene. One helper creates an object with a box collider, an
 * optional kinematic body and mover, and a log; the other advances the host and returns the lines
 * those steps produced. The objects in a test share one log list, so the expected arrays also fix
 * the order in which receivers are called. Positions are chosen so that the step of each event can
 * be worked out by hand.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Collisions;

/// <summary>Short drives on the headless host, one physics step (0.02 s) per frame, reading the contact callbacks.</summary>
public sealed class ContactTests : IDisposable
{
    /// <summary>
    /// Frame time handed to the host; speed times 0.02 gives the distance moved per step.
    /// </summary>
    private const float Step = 0.02f;
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Kinematic_cars_enter_stay_and_exit_on_both_sides()
    {
        GameObject car = Box("Car", new Vector3(0, 0, 0), kinematic: true, velocity: new Vector3(0, 0, 10));
        GameObject truck = Box("Truck", new Vector3(0, 0, 1.9f), kinematic: true);

        // The car moves 0.2 per step and touches at z = 0.9. After four steps it is at 0.8, and
        // the fifth takes it to 1.0, an overlap of 0.1.
        Assert.Empty(Run(4));
        Assert.Equal(["Car collision-enter Truck", "Truck collision-enter Car"], Run(1));
        var seen = truck.GetComponent<ContactLog>()!.Last;
        Assert.Equal(("Car", "Car", 1), (seen.Collider, seen.Object, seen.ContactCount));
        // The overlap spans z 1.4 to 1.5; the range allows 0.05 either side.
        Assert.InRange(seen.Point.Z, 1.35f, 1.55f);
        // Relative velocity is the receiver's minus the other's: the truck's 0 minus the car's 10.
        Assert.True(Vector3.Distance(new Vector3(0, 0, -10), seen.RelativeVelocity) < 1e-3f, $"{seen.RelativeVelocity}");
        // The normal points from the other object towards the receiver, so the car sees -z.
        Assert.Equal(-Vector3.UnitZ, car.GetComponent<ContactLog>()!.Last.Normal);

        Assert.Equal(["Car collision-stay Truck", "Truck collision-stay Car"], Run(1));
        car.GetComponent<Mover>()!.Velocity = new Vector3(0, 0, -10);
        // The car goes from 1.2 back to 1.0 and still overlaps; the next step takes it to 0.8 and
        // out.
        Assert.Equal(["Car collision-stay Truck", "Truck collision-stay Car"], Run(1));
        Assert.Equal(["Car collision-exit Truck", "Truck collision-exit Car"], Run(1));
        Assert.Equal(0, truck.GetComponent<ContactLog>()!.Last.ContactCount);
        Assert.Empty(Run(3));
    }

    [Fact]
    public void A_car_through_a_still_trigger_raises_trigger_callbacks_only_and_still_pairs_raise_nothing()
    {
        Box("Car", new Vector3(0, 0, 0), kinematic: true, velocity: new Vector3(0, 0, 25));
        Box("Finish", new Vector3(0, 0, 1.5f), size: new Vector3(10, 2, 0.5f), trigger: true);
        // Overlaps the finish trigger from the start, but neither object has a body, so that pair
        // must stay silent.
        Box("Scenery", new Vector3(3, 0, 1.5f), size: new Vector3(2, 2, 2));

        Assert.Empty(Run(1));
        // The car moves 0.5 per step. Its front is at 1.0 after the first step and 1.5 after the
        // second, past the trigger's near face at 1.25.
        Assert.Equal(["Car trigger-enter Finish", "Finish trigger-enter Car"], Run(1));
        Assert.Equal(["Car trigger-stay Finish", "Finish trigger-stay Car"], Run(1));
        // At z = 2.0 the car's rear is at 1.5, still inside; at 2.5 it is at 2.0, beyond the far
        // face at 1.75.
        Assert.Equal(["Car trigger-stay Finish", "Finish trigger-stay Car", "Car trigger-exit Finish", "Finish trigger-exit Car"], Run(2));
        Assert.Empty(Run(5));
    }

    [Fact]
    public void Ignored_pairs_never_report_and_ignoring_a_contact_ends_it_silently()
    {
        GameObject car = Box("Car", Vector3.Zero, kinematic: true);
        GameObject shot = Box("Shot", Vector3.Zero, size: new Vector3(0.2f), kinematic: true);
        var carCollider = car.GetComponent<BoxCollider>()!;
        var shotCollider = shot.GetComponent<BoxCollider>()!;

        Physics.IgnoreCollision(shotCollider, carCollider);
        Assert.Empty(Run(3));

        // The arguments are swapped from the call above to show that the pair has no order.
        Physics.IgnoreCollision(carCollider, shotCollider, false);
        Assert.Equal(["Car collision-enter Shot", "Shot collision-enter Car"], Run(1));

        Physics.IgnoreCollision(carCollider, shotCollider);
        Assert.True(Physics.GetIgnoreCollision(shotCollider, carCollider));
        // The contact was live, yet ignoring it produces neither a stay nor an exit.
        Assert.Empty(Run(3));
    }

    [Fact]
    public void Colliders_on_layers_told_to_ignore_each_other_never_meet_and_a_contact_across_them_ends_silently()
    {
        const int Debris = 8;
        GameObject piece = Box("Piece", Vector3.Zero, kinematic: true);
        GameObject shot = Box("Shot", new Vector3(0, 0, 0.4f), size: new Vector3(0.2f), kinematic: true);
        GameObject car = Box("Car", new Vector3(0, 0, 0.8f), kinematic: true);
        // The three boxes overlap pairwise around z 0.3 to 0.5, and a contact writes one line for
        // each side, so six enter lines make three contacts.
        Assert.Equal(3, Run(1).Count(l => l.Contains("collision-enter", StringComparison.Ordinal)) / 2);

        piece.Layer = Debris;
        Physics.IgnoreLayerCollision(Debris, 0);
        Assert.True(Physics.GetIgnoreLayerCollision(0, Debris));
        // Takes the lines of the first of the two steps; the Shot and Car contact carries on while
        // both contacts with Piece are gone.
        Assert.Equal(["Shot collision-stay Car", "Car collision-stay Shot"], Run(2).Take(2));
        Assert.DoesNotContain(Run(2), l => l.Contains("Piece", StringComparison.Ordinal));

        Physics.IgnoreLayerCollision(0, Debris, false);
        // An enter rather than a stay shows that the contact had been dropped, not just muted.
        Assert.Contains("Piece collision-enter Shot", Run(1));
    }

    public static TheoryData<string> WaysToSwitchOff => new() { "collider off", "object inactive", "object destroyed" };

    [Theory]
    [MemberData(nameof(WaysToSwitchOff))]
    public void A_switched_off_collider_ends_its_contacts_without_exit_and_enters_again_when_back(string way)
    {
        GameObject wall = Box("Wall", Vector3.Zero);
        GameObject car = Box("Car", new Vector3(0, 0, 0.5f), kinematic: true);
        Assert.Equal(["Wall collision-enter Car", "Car collision-enter Wall"], Run(1));

        var wallCollider = wall.GetComponent<BoxCollider>()!;
        switch (way)
        {
            case "collider off": wallCollider.Enabled = false; break;
            case "object inactive": wall.SetActive(false); break;
            default: EngineObject.DestroyImmediate(wall); break;
        }
        Assert.Empty(Run(3));

        // A destroyed wall cannot be switched back on, so this case ends here.
        if (way == "object destroyed")
        {
            return;
        }
        // Both switches are restored whichever one was used; the other is already on.
        wallCollider.Enabled = true;
        wall.SetActive(true);
        Assert.Equal(["Car collision-enter Wall", "Wall collision-enter Car"], Run(1));
    }

    [Fact]
    public void A_collider_switched_off_by_a_callback_gets_no_callbacks_later_in_that_step()
    {
        GameObject gate = Box("Gate", Vector3.Zero, size: new Vector3(4, 2, 0.5f), trigger: true);
        gate.AddComponent<SwitchOffWhatEnters>();
        GameObject car = Box("Car", new Vector3(0, 0, -1), kinematic: true, velocity: new Vector3(0, 0, 40));

        // The car's front moves from -0.5 to 0.3 and enters the gate at -0.25. The gate is called
        // first and disables the car's collider, so the car's own enter is not delivered.
        Assert.Equal(["Gate trigger-enter Car"], Run(1));
        Assert.False(car.GetComponent<BoxCollider>()!.Enabled);
        Assert.Empty(Run(3));
    }

    [Fact]
    public void A_small_fast_body_does_not_pass_through_a_thin_box_unnoticed()
    {
        // 0.2 units at 54 units per second: 1.08 units per step, more than the wall and the shot together.
        GameObject wall = Box("Wall", Vector3.Zero, size: new Vector3(2, 1, 0.5f));
        GameObject shot = Box("Shot", new Vector3(0, 0, -0.6f), size: new Vector3(0.2f), kinematic: true, velocity: new Vector3(0, 0, 54));
        var wallBox = wall.GetComponent<BoxCollider>()!;
        var shotBox = shot.GetComponent<BoxCollider>()!;
        // Confirms that the shot starts clear of the wall; with the check after the step, it shows
        // that end positions alone would miss the hit.
        Assert.False(wallBox.Bounds.Intersects(shotBox.Bounds));

        Assert.Equal(["Wall collision-enter Shot", "Shot collision-enter Wall"], Run(1));

        // Half the wall's thickness plus half the shot's; the shot ends at -0.6 + 1.08 = 0.48.
        Assert.True(shot.Transform.Position.Z > 0.25f + 0.1f, "the shot ended the step beyond the wall");
        Assert.False(wallBox.Bounds.Intersects(shotBox.Bounds));
        Assert.Equal(["Wall collision-exit Shot", "Shot collision-exit Wall"], Run(1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_collider_on_a_sweep_is_reported_first_whatever_the_creation_order(bool nearCreatedFirst)
    {
        var near = new Vector3(0, 0, 0f);
        var far = new Vector3(0, 0, 0.5f);
        var thin = new Vector3(2, 1, 0.1f);
        if (nearCreatedFirst)
        {
            Box("Near", near, size: thin);
            Box("Far", far, size: thin);
        }
        else
        {
            Box("Far", far, size: thin);
            Box("Near", near, size: thin);
        }
        // The shot's front runs from -0.4 to 0.68 in one step, meeting Near at -0.05 and Far at
        // 0.45, so both enters fall in the same step and must be ordered by time of impact.
        Box("Shot", new Vector3(0, 0, -0.5f), size: new Vector3(0.2f), kinematic: true, velocity: new Vector3(0, 0, 54));

        List<string> lines = Run(1);

        // Looks at the shot's lines alone, which leaves open which side of a contact is called
        // first.
        Assert.Equal(["Shot collision-enter Near", "Shot collision-enter Far"], lines.Where(l => l.StartsWith("Shot")));
        Assert.Equal(4, lines.Count);
        Assert.Contains("Near", lines[0] + lines[1]);
    }

    [Fact]
    public void Callbacks_reach_the_body_object_when_the_collider_sits_on_a_child()
    {
        var car = new GameObject("Car");
        car.AddComponent<Rigidbody>().IsKinematic = true;
        car.AddComponent<ContactLog>().Lines = _log;
        var shell = new GameObject("Shell");
        shell.Transform.SetParent(car.Transform, false);
        shell.AddComponent<BoxCollider>();
        shell.AddComponent<ContactLog>().Lines = _log;
        Box("Wall", new Vector3(0, 0, 0.8f));

        // The collider's own object and its body's object are both called, but the wall is told
        // that it met Car, the body's object.
        Assert.Equal(["Shell collision-enter Wall", "Car collision-enter Wall", "Wall collision-enter Car"], Run(1));
    }

    [Fact]
    public void A_collider_follows_its_parents_scale_and_turn()
    {
        var truck = new GameObject("Truck");
        truck.AddComponent<Rigidbody>().IsKinematic = true;
        truck.AddComponent<ContactLog>().Lines = _log;
        var shell = new GameObject("Shell");
        shell.Transform.SetParent(truck.Transform, false);
        shell.AddComponent<BoxCollider>();
        Box("Wall", new Vector3(1.5f, 0, 0));
        // The shell reaches x = 0.5 and the wall begins at 1.0.
        Assert.Empty(Run(1));

        truck.Transform.LocalScale = new Vector3(4, 1, 1);
        // Four times the width makes the shell reach x = 2. It has no log of its own, so the lines
        // come from the truck's.
        Assert.Equal(["Truck collision-enter Wall", "Wall collision-enter Truck"], Run(1));

        truck.Transform.Rotate(Vector3.UnitY, 90f);
        // The turn swings the long side onto z, and the reach along x is 0.5 again.
        Assert.Equal(["Truck collision-exit Wall", "Wall collision-exit Truck"], Run(1));
    }

    [Fact]
    public void Clones_of_a_template_collide_where_they_are_and_the_template_never_does()
    {
        Box("Wall", Vector3.Zero);
        var template = GameObject.CreateTemplate("Shot");
        // Placed inside the wall on purpose, so a template that took part in collisions would show
        // up in the log.
        template.Transform.Position = Vector3.Zero;
        template.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        template.AddComponent<Rigidbody>().IsKinematic = true;
        template.AddComponent<ContactLog>().Lines = _log;

        foreach (var (name, z) in new[] { ("Far", 5f), ("Near", 0.5f) })
        {
            GameObject clone = EngineObject.Instantiate(template, new Vector3(0, 0, z), Quaternion.Identity);
            clone.Name = name;
            clone.GetComponent<ContactLog>()!.Lines = _log; // each clone got its own copy of the list
        }

        Assert.Equal(["Wall collision-enter Near", "Near collision-enter Wall"], Run(1));
        Assert.Equal(["Wall collision-stay Near", "Near collision-stay Wall"], Run(1));
    }

    [Fact]
    public void Rays_stop_at_the_nearest_solid_box_and_pass_through_triggers()
    {
        Box("Trigger", new Vector3(0, 0, 2), trigger: true);
        Box("Far", new Vector3(0, 0, 8));
        Box("Near", new Vector3(0, 0, 5));

        // The direction has length 3, yet the distance below is 4.5 in world units, so it does not
        // scale with the direction.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3, out RaycastHit hit));
        Assert.Equal("Near", hit.Collider.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        // Near's face is at 4.5, beyond this length, while the trigger's at 1.5 is well within it.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f));
    }

    /// <summary>
    /// Without kinematic the object gets no body and acts as still scenery. A velocity needs
    /// kinematic too, because the mover reads the body in its physics step.
    /// </summary>
    private GameObject Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, bool kinematic = false, Vector3? velocity = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        if (kinematic)
        {
            go.AddComponent<Rigidbody>().IsKinematic = true;
        }
        if (velocity is Vector3 v)
        {
            go.AddComponent<Mover>().Velocity = v;
        }
        go.AddComponent<ContactLog>().Lines = _log;
        return go;
    }

    /// <summary>
    /// Returns a copy holding the lines of these steps alone, so the Clear of a later call cannot
    /// empty a result still in use.
    /// </summary>
    private List<string> Run(int steps)
    {
        _log.Clear();
        for (int i = 0; i < steps; i++)
        {
            _host.Step(Step);
        }
        return [.. _log];
    }
}
