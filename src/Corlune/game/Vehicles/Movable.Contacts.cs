using Engine;
using Velmora.GameKit;

namespace Blastforge;

public partial class Movable
{
    /// <summary>
    /// What touching another car does. Shots are the projectiles' business. The player's car dies when, in play,
    /// it runs into a car more than 3 units ahead of it; beside or behind, nothing happens. Any other car dies
    /// when it touches the boss, or any car outside play (when it is set to); otherwise traffic slides away
    /// sideways at the difference of the two x positions.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider;
        if (other.CompareTag(ProjectileTag))
            return;
        bool isPlayer = this is Player;
        float z = Transform.Position.Z;
        if (isPlayer && (GameController.GameState != GameStates.Game || z - other.Transform.Position.Z >= MaxCollDistOffset))
            return;
        var car = other.GetComponentInParent<Movable>();
        if (car is null)
            return;
        if (isPlayer)
        {
            lastHit = Teams.Enemy;
            HP = 0f;
        }
        else if (destroyOnColl && (car.IsBoss || GameController.GameState != GameStates.Game))
        {
            lastHit = Teams.Enemy;
            HP = 0f;
        }
        else if (IsBot)
        {
            Steer = Transform.Position.X - car.Transform.Position.X;
        }
    }

    /// <summary>The tag every projectile template carries; cars let projectiles handle their own contacts.</summary>
    public const string ProjectileTag = "Projectile";
}
