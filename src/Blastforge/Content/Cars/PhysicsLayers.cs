using Engine;

namespace Blastforge;

/// <summary>
/// The object layers of the driving phase and which of them meet. Debris chunks meet nothing (only the ground
/// stops them), so they never eat a shot or bump a car. The shots of one side do not meet each other: a gun
/// firing every frame lays its shots less than their own length apart, and they would use each other up at the
/// muzzle; shots of the two sides still meet.
/// </summary>
public static class PhysicsLayers
{
    public const int Debris = 8;
    public const int PlayerShots = 9;
    public const int EnemyShots = 10;

    /// <summary>Sets the rules in the current physics world; idempotent, and needed once per world.</summary>
    public static void Apply()
    {
        if (Physics.GetIgnoreLayerCollision(Debris, Debris))
            return;
        for (int layer = 0; layer < 32; layer++)
            Physics.IgnoreLayerCollision(Debris, layer);
        Physics.IgnoreLayerCollision(PlayerShots, PlayerShots);
        Physics.IgnoreLayerCollision(EnemyShots, EnemyShots);
    }
}
