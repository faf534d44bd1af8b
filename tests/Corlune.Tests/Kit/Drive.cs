using System.Numerics;
using Engine;

namespace Corlune.Tests.Kit;

/// <summary>A kinematic box driven along a straight line one physics step at a time, as the cars move.</summary>
sealed class Drive : Behaviour
{
    public Vector3 velocity;

    protected override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>()!;
        body.MovePosition(body.Position + velocity * Time.FixedDeltaTime);
    }

    /// <summary>A tagged car at <paramref name="start"/> heading along +z at 10 units per second.</summary>
    public static GameObject Car(string tag, Vector3 start)
    {
        var car = new GameObject("Car") { Tag = tag };
        car.Transform.Position = start;
        car.AddComponent<BoxCollider>();
        car.AddComponent<Rigidbody>().IsKinematic = true;
        car.AddComponent<Drive>().velocity = new Vector3(0, 0, 10);
        return car;
    }

    /// <summary>A still box at the origin, a trigger volume or a solid block.</summary>
    public static GameObject Zone(bool trigger)
    {
        var zone = new GameObject("Zone");
        zone.AddComponent<BoxCollider>().IsTrigger = trigger;
        return zone;
    }
}
