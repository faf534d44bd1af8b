using System.Numerics;

namespace Blastforge;

/// <summary>
/// The measures of one kind of car, in world units, on a car whose origin is on the ground under its middle,
/// driving along +z. The player's car, traffic and the boss are built from these with <see cref="CarParts"/>.
/// </summary>
public sealed record CarShape(
    Vector3 BodySize,
    float Clearance,
    Vector3 CabinSize,
    float CabinZ,
    float WheelRadius,
    float WheelWidth,
    float WheelBase,
    float Track)
{
    /// <summary>A low, sporty coupe: the player's car.</summary>
    public static readonly CarShape Coupe = new(new Vector3(2.0f, 0.72f, 4.2f), 0.34f, new Vector3(1.66f, 0.62f, 2.0f), -0.35f,
        0.42f, 0.38f, 2.7f, 1.9f);

    /// <summary>A taller hatchback with its cabin further back: traffic.</summary>
    public static readonly CarShape Hatch = new(new Vector3(2.0f, 0.85f, 3.9f), 0.32f, new Vector3(1.8f, 0.75f, 2.2f), -0.55f,
        0.4f, 0.36f, 2.5f, 1.9f);

    /// <summary>A long, low saloon with its cabin in the middle: traffic.</summary>
    public static readonly CarShape Sedan = new(new Vector3(2.0f, 0.66f, 4.6f), 0.3f, new Vector3(1.72f, 0.62f, 2.3f), -0.15f,
        0.4f, 0.36f, 2.9f, 1.9f);

    /// <summary>A tall, boxy van whose cabin runs almost to the back: traffic.</summary>
    public static readonly CarShape Van = new(new Vector3(2.1f, 1.05f, 4.5f), 0.36f, new Vector3(2.0f, 0.95f, 3.3f), -0.5f,
        0.44f, 0.4f, 2.9f, 1.95f);

    /// <summary>A pick-up: a short cabin up front and an open bed behind it: traffic.</summary>
    public static readonly CarShape Pickup = new(new Vector3(2.05f, 0.8f, 4.7f), 0.42f, new Vector3(1.8f, 0.78f, 1.6f), 0.55f,
        0.46f, 0.4f, 3.0f, 1.95f);

    /// <summary>The boss: about twice a car in every direction, low and wide, a turret on its flat deck.</summary>
    public static readonly CarShape Boss = new(new Vector3(3.7f, 1.25f, 7.6f), 0.55f, new Vector3(3.0f, 0.7f, 3.4f), -1.2f,
        0.78f, 0.62f, 5.0f, 3.5f);

    /// <summary>
    /// How high a car's box collider reaches: above its roof, up to where the player's gun fires from whichever
    /// board row its muzzle is on, so shots meet the cars they fly at.
    /// </summary>
    public const float HitHeight = 3.8f;

    /// <summary>Height of the top of the cabin.</summary>
    public float Roof => Clearance + BodySize.Y + CabinSize.Y;

    /// <summary>Half the length: where the bumpers are.</summary>
    public float HalfLength => BodySize.Z / 2f;
}
