using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// The traffic templates: enemy cars built like the player's car but in other shapes and in saturated mid-tones that
/// differ from each other and from the player's orange — a teal hatchback, a yellow taxi, a violet van, a lime pick-up
/// and a cream saloon. All drive at <see cref="Speed"/>, well below the player's car, each with its hit points over
/// it, a white flash when hit, and debris in its own colour.
/// </summary>
public static class TrafficCar
{
    /// <summary>Forward speed of all traffic: one speed, so cars in a lane keep their spacing and never run into each other.</summary>
    public const float Speed = 8f;

    public static readonly Color LabelColor = new(1f, 1f, 1f);
    public static readonly Color LabelOutline = new(0.05f, 0.06f, 0.12f, 0.95f);

    /// <summary>Label height up close, in world units.</summary>
    public const float LabelSize = 0.85f;

    /// <summary>One kind of traffic car: its look and the range its hit points are drawn from at the first level.</summary>
    public sealed record Kind(string Name, CarShape Shape, Color Paint, Vector2 HitPoints, Detail Extra = Detail.None);

    /// <summary>What sets a kind apart beyond its shape and paint.</summary>
    public enum Detail
    {
        None,
        TaxiSign,
        OpenBed,
    }

    public static readonly IReadOnlyList<Kind> Kinds =
    [
        new("Teal hatchback", CarShape.Hatch, new Color(0.12f, 0.66f, 0.66f), new Vector2(2f, 4f)),
        new("Yellow taxi", CarShape.Sedan, new Color(0.95f, 0.8f, 0.18f), new Vector2(3f, 5f), Detail.TaxiSign),
        new("Violet van", CarShape.Van, new Color(0.56f, 0.36f, 0.86f), new Vector2(5f, 8f)),
        new("Lime pick-up", CarShape.Pickup, new Color(0.55f, 0.82f, 0.22f), new Vector2(3f, 6f), Detail.OpenBed),
        new("Cream saloon", CarShape.Sedan, new Color(0.93f, 0.88f, 0.74f), new Vector2(2f, 5f)),
    ];

    static readonly Material signLight = new("Taxi sign", new Color(1f, 0.97f, 0.82f)) { Unlit = true };

    /// <summary>Every kind's template, in the order of <see cref="Kinds"/>.</summary>
    public static Bot[] BuildAll()
    {
        var templates = new Bot[Kinds.Count];
        for (int i = 0; i < templates.Length; i++)
            templates[i] = Build(Kinds[i]);
        return templates;
    }

    public static Bot Build(Kind kind, float velocity = Speed)
    {
        ArgumentNullException.ThrowIfNull(kind);
        var shape = kind.Shape;
        var car = CarParts.Root<Bot>(kind.Name, shape, Teams.Enemy);
        var root = car.GameObject;
        // The road lays a few dozen cars of each kind at the densest and drops them as fast; the densest level the
        // game lays has about seven of a kind out at once, a level load's overlap with the last one included.
        ObjectPool.Enable(root, capacity: 48, stock: 12);
        car.velocity = velocity;
        car.maxHP = kind.HitPoints;
        car.wheels = CarParts.Build(root.Transform, shape, kind.Paint, out var shell);
        AddDetail(shell, shape, kind);
        car.destructionEffect = DebrisTemplate.Build(kind.Name + " debris", kind.Paint);

        var lean = root.AddComponent<CarLean>();
        lean.car = car;
        lean.body = shell;
        var flash = root.AddComponent<HitFlash>();
        flash.car = car;
        flash.renderers = shell.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        float top = kind.Extra == Detail.TaxiSign ? shape.Roof + 0.3f : shape.Roof;
        HitPointLabel.AddTo(car, top, LabelSize, LabelColor, LabelOutline);
        return car;
    }

    static void AddDetail(Transform shell, CarShape shape, Kind kind)
    {
        switch (kind.Extra)
        {
            case Detail.TaxiSign:
                CarParts.Part("Taxi sign", shell, MeshBuilder.BevelledBox(new Vector3(0.7f, 0.24f, 0.34f), 0.06f, "Taxi sign"), signLight,
                    new Vector3(0, shape.Roof + 0.1f, shape.CabinZ));
                break;
            case Detail.OpenBed:
                // The bed behind the cabin: a dark floor on the body with a rail of the body's colour down each side.
                float back = -shape.HalfLength + 0.25f;
                float front = shape.CabinZ - shape.CabinSize.Z / 2f - 0.1f;
                float length = front - back;
                float deck = shape.Clearance + shape.BodySize.Y;
                var centre = new Vector3(0, deck + 0.005f, (front + back) / 2f);
                CarParts.Part("Bed", shell, MeshBuilder.BevelledBox(new Vector3(shape.BodySize.X - 0.4f, 0.04f, length), 0.015f, "Pick-up bed"),
                    CarParts.Trim, centre);
                var rail = MeshBuilder.BevelledBox(new Vector3(0.16f, 0.22f, length), 0.05f, "Pick-up rail");
                var paint = new Material("Paint", kind.Paint);
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                    CarParts.Part("Rail", shell, rail, paint, centre + new Vector3(side * (shape.BodySize.X / 2f - 0.12f), 0.1f, 0));
                break;
        }
    }
}
