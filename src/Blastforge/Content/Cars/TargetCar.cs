using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// A standing target for the drive: an enemy hatchback with a few hit points shown over it, which the player
/// shoots into debris. Until the road has its traffic these are plain cars of the enemy side; traffic cars are
/// built from the same parts.
/// </summary>
public static class TargetCar
{
    /// <summary>Traffic colours: saturated mid-tones that differ from each other and from the player's orange.</summary>
    public static readonly Color[] Paints =
    [
        new(0.12f, 0.66f, 0.66f), new(0.95f, 0.8f, 0.18f), new(0.56f, 0.36f, 0.86f), new(0.55f, 0.82f, 0.22f), new(0.93f, 0.88f, 0.74f),
    ];

    public static readonly Color LabelColor = new(1f, 1f, 1f);
    public static readonly Color LabelOutline = new(0.05f, 0.06f, 0.12f, 0.9f);

    public static GameObject Build(string name, Color paint, Vector2 hitPoints, float velocity = 0f)
    {
        var shape = CarShape.Hatch;
        var car = CarParts.Root<Movable>(name, shape, Teams.Enemy);
        var root = car.GameObject;
        car.velocity = velocity;
        car.maxHP = hitPoints;
        car.wheels = CarParts.Build(root.Transform, shape, paint, out var shell);
        car.destructionEffect = DebrisTemplate.Build(name + " debris", paint);

        var flash = root.AddComponent<HitFlash>();
        flash.car = car;
        flash.renderers = shell.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

        var labelObject = new GameObject("HP", root.Transform);
        labelObject.Transform.LocalPosition = new Vector3(0, shape.Roof + 1.0f, 0);
        var label = labelObject.AddComponent<TextMesh>();
        label.CharacterSize = 1.1f;
        label.Color = LabelColor;
        label.OutlineColor = LabelOutline;
        var hp = root.AddComponent<HitPointLabel>();
        hp.car = car;
        hp.label = label;
        return root;
    }
}
