/*
 * Sends simulated cars into trigger zones and solid blocks and checks which contacts the Trigger,
 * ColliderAnchor and PickUp components report. A test builds a zone with Drive.Zone, adds the
 * component, sets its tags and listeners, then releases cars from behind the zone and runs the
 * host for a fixed time. Tally records event lists by name, while plain lists record the
 * unfiltered callbacks, so the two can be compared. Listeners go on before the cars, so that no
 * contact is missed.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Corlune.Tests.Kit;

/// <summary>Cars driven through trigger volumes and into blocks, with the kit's contact components on them.</summary>
public class ContactComponentTests
{
    static readonly Vector3 Behind = new(0, 0, -3);

    /// <summary>Counts of each event list as it fires, e.g. "enter stay stay exit" → enter 1, stay 2, exit 1.</summary>
    sealed class Tally
    {
        /// <summary>
        /// Names are kept in firing order, which lets First check that the enter event came before
        /// stay and exit.
        /// </summary>
        readonly List<string> fired = new();

        public EventList Watch(EventList list, string name) => list.AddListener(() => fired.Add(name));

        public int this[string name] => fired.Count(f => f == name);

        public int Total => fired.Count;

        /// <summary>
        /// An empty string stands for no event, so a comparison fails plainly instead of throwing.
        /// </summary>
        public string First => fired.FirstOrDefault() ?? "";
    }

    [Theory]
    [InlineData("Player", false, new[] { "Player" }, true, false)]
    [InlineData("Player", false, new[] { "Player", "Player" }, true, false)]
    [InlineData("Player", true, new[] { "Player" }, true, true)]
    [InlineData("Player", false, new[] { "Enemy", "Player" }, true, false)]
    [InlineData("Enemy", false, new[] { "Player" }, false, false)]
    [InlineData("Player", false, new string[0], false, false)]
    public void Trigger_fires_for_the_first_listed_tag_and_once_only_when_asked(string carTag, bool once, string[] tags, bool fires, bool onlyOnce)
    {
        using var host = new HeadlessHost();
        var trigger = Drive.Zone(trigger: true).AddComponent<Trigger>();
        trigger.once = once;
        // The cases cover a repeated tag, which must still give one enter, a match in second
        // place, and an empty list, which matches no car.
        trigger.tags = tags;
        var tally = new Tally();
        tally.Watch(trigger.onEnter, "enter");
        tally.Watch(trigger.onStay, "stay");
        tally.Watch(trigger.onExit, "exit");
        Drive.Car(carTag, Behind);

        host.RunFor(1f);

        if (!fires)
        {
            Assert.Equal(0, tally.Total);
            return;
        }
        Assert.Equal("enter", tally.First);
        Assert.Equal(1, tally["enter"]);
        if (onlyOnce)
        {
            // Once the trigger is done, stay and exit are silent too, so the total is one even
            // though the car drives on through.
            Assert.Equal(1, tally.Total);
            Assert.True(trigger.done);
        }
        else
        {
            // The number of stay events depends on how many steps the car overlaps the zone, so
            // just a lower bound is checked.
            Assert.True(tally["stay"] >= 1);
            Assert.Equal(1, tally["exit"]);
        }
    }

    [Fact]
    public void ColliderAnchor_hears_every_trigger_contact_but_fires_and_switches_off_only_listed_ones()
    {
        using var host = new HeadlessHost();
        var anchor = Drive.Zone(trigger: true).AddComponent<ColliderAnchor>();
        anchor.tags = ["Player"];
        var heard = new List<string>();
        // These callbacks hear contacts whatever the tag; the event lists watched below pass on
        // listed tags alone.
        anchor.onTriggerEnter = other => heard.Add("enter " + other.Tag);
        anchor.onTriggerExit = other => heard.Add("exit " + other.Tag);
        var tally = new Tally();
        tally.Watch(anchor.onTriggerEnterEvent, "enter");
        tally.Watch(anchor.onTriggerExitEvent, "exit");

        var enemy = Drive.Car("Enemy", Behind + new Vector3(0.2f, 0, 0));
        // The player starts at z = −6 against the enemy's −3, so the enemy is through first and
        // the order of the heard list is fixed.
        var player = Drive.Car("Player", Behind - new Vector3(0, 0, 3f));
        host.RunFor(1f);

        // The enemy passes through unfiltered; the player is switched off on entry and never leaves.
        Assert.Equal(["enter Enemy", "exit Enemy", "enter Player"], heard);
        Assert.Equal(1, tally["enter"]);
        Assert.Equal(0, tally["exit"]);
        Assert.False(player.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(enemy.GetComponent<BoxCollider>()!.Enabled);

        // Driven back through, the switched-off collider makes no second entry.
        player.GetComponent<Drive>()!.velocity = new Vector3(0, 0, -10);
        host.RunFor(1f);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void ColliderAnchor_filters_collision_events_by_the_other_objects_tag()
    {
        using var host = new HeadlessHost();
        var anchor = Drive.Zone(trigger: false).AddComponent<ColliderAnchor>();
        anchor.tags = ["Player"];
        var heard = new List<string>();
        anchor.onCollisionEnter = c => heard.Add(c.GameObject.Tag);
        var tally = new Tally();
        tally.Watch(anchor.onCollisionEnterEvent, "enter");

        var enemy = Drive.Car("Enemy", new Vector3(-0.3f, 0, -3f));
        host.RunFor(0.5f);
        // The player is released half a second after the enemy, so the two collisions are heard in
        // a known order.
        var player = Drive.Car("Player", new Vector3(0.3f, 0, -3f));
        host.RunFor(0.5f);

        Assert.Equal(["Enemy", "Player"], heard);
        Assert.Equal(1, tally["enter"]);
        // Collisions are filtered like triggers but do not switch the other object's collider off,
        // even for a listed tag.
        Assert.True(player.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(enemy.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_pickup_is_collected_only_while_playing()
    {
        // A pickup consults the game state, so this test starts the kit's host instead of a bare
        // one.
        using var host = KitHost.Start();
        var pickup = Drive.Zone(trigger: true).AddComponent<PickUp>();
        int collected = 0;
        pickup.onPickUp.AddListener(() => collected++);

        // A car with the right tag passes before the game starts, which leaves the state as the
        // one reason for not collecting.
        Drive.Car("Player", Behind);
        host.RunFor(1f);
        Assert.Equal(GameStates.Pre, GameController.GameState);
        Assert.True(pickup.IsAlive());
        Assert.Equal(0, collected);

        GameController.StartGame();
        // Now the state allows collecting and the tag is wrong, so the two conditions are tested
        // apart.
        Drive.Car("Enemy", Behind);
        host.RunFor(1f);
        Assert.True(pickup.IsAlive());

        Drive.Car("Player", Behind);
        host.RunFor(1f);
        Assert.Equal(1, collected);
        Assert.False(pickup.IsAlive());
    }
}
