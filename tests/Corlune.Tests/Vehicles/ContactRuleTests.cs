using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Vehicles;

/// <summary>What happens when two cars touch, by their kinds, their places and the state of play.</summary>
public sealed class ContactRuleTests : IDisposable
{
    readonly Road road = new();

    public void Dispose() => road.Dispose();

    public enum Kind { Player, Plain, Traffic, Boss, Tagged, Sturdy }

    public static TheoryData<string, bool, string, string, string, float> Cases => new()
    {
        // name, in play, first car "kind x z", second car, who dies, the second car's steer afterwards
        // The crash ends play at once, so the other car, seeing a state other than play, goes with it.
        { "the player runs into a car more than 3 ahead", true, "Player 0 0", "Plain 0 3.5", "both", 0 },
        { "the player touches a car exactly 3 ahead", true, "Player 0 0", "Plain 0 3", "none", 0 },
        { "the player touches a car beside it", true, "Player 0 0", "Plain 1.5 0", "none", 0 },
        { "the player touches a car ahead before play", false, "Player 0 0", "Plain 0 3.5", "second", 0 },
        { "two cars of the enemy touch before play", false, "Plain 0 10", "Plain 1.5 10", "both", 0 },
        { "two plain cars of the enemy touch in play", true, "Plain 0 10", "Plain 1.5 10", "none", 0 },
        { "a car touches the boss in play", true, "Plain 0 10", "Boss 1.5 11", "first", 1.5f },
        { "the player brushes traffic beside it in play", true, "Player 0 0", "Traffic 1.5 1", "none", 1.5f },
        { "a shot-tagged car touches a car before play", false, "Tagged 0 10", "Plain 1.5 10", "first", 0 },
        // Traffic that is not destroyed on contact slides off instead, before play and from the boss alike.
        { "traffic kept on contact touches a car before play", false, "Plain 0 10", "Sturdy 1.5 10", "first", 1.5f },
        { "traffic kept on contact touches the boss in play", true, "Boss 0 11", "Sturdy 1.5 10", "none", 1.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Touching_cars_follow_the_contact_rules(string name, bool inPlay, string first, string second, string dies, float secondSteer)
    {
        if (inPlay)
            road.Play();
        var a = Make(first);
        var b = Make(second);

        road.Steps(1);

        var dead = (a.Dead, b.Dead) switch
        {
            (true, true) => "both",
            (true, false) => "first",
            (false, true) => "second",
            _ => "none",
        };
        Assert.True(dies == dead, $"{name}: expected {dies} to die, saw {dead}");
        Assert.Equal(secondSteer, b.Steer, 4);
    }

    Movable Make(string car)
    {
        var parts = car.Split(' ');
        float x = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        float z = float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
        return Make(Enum.Parse<Kind>(parts[0]), x, z);
    }

    Movable Make(Kind kind, float x, float z) => kind switch
    {
        Kind.Player => road.Car<Player>(Teams.Player, x, z, name: "Player car"),
        Kind.Traffic => road.Car<TrafficCar>(Teams.Enemy, x, z, name: "Traffic"),
        Kind.Boss => road.Car<BossCar>(Teams.Enemy, x, z, name: "Boss"),
        Kind.Tagged => Tagged(road.Car(Teams.Player, x, z, name: "Shot-tagged")),
        Kind.Sturdy => Sturdy(road.Car<TrafficCar>(Teams.Enemy, x, z, name: "Sturdy traffic")),
        _ => road.Car(Teams.Enemy, x, z),
    };

    static Movable Sturdy(Movable car)
    {
        car.destroyOnColl = false;
        return car;
    }

    static Movable Tagged(Movable car)
    {
        car.GameObject.Tag = Movable.ProjectileTag;
        return car;
    }
}
