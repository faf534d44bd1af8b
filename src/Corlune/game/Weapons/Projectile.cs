using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// A shot in flight. Armed by <see cref="Set"/> in the frame it is fired, it flies straight along its own forward
/// direction, hurts the first thing it touches that can take damage (its own side's cars shrug it off), and is
/// used up by that first contact, whatever it touched. It lives 0.1 s when fired as a preview before play and
/// 1 s in play, and goes at once when the game state changes.
/// </summary>
public class Projectile : Behaviour
{
    public const float PreviewLifetime = 0.1f;
    public const float Lifetime = 1f;

    public Rigidbody? rigid;

    public Collider? coll;

    /// <summary>Units per second; the shooter's speed is added when it is fired.</summary>
    public float velocity = 40f;

    [NonCloned] public GameStates startGameState = GameStates.Pre;

    [NonCloned] public Teams team = Teams.Player;

    [NonCloned] public float damage;

    [NonCloned] public bool done;

    /// <summary>The speed of this projectile; read on a template, the speed before any shooter's is added.</summary>
    public float Velocity => velocity;

    /// <summary>Arms a fresh shot: its side and damage, the shooter's speed on top of its own, and no contact with the
    /// shooter's own collider.</summary>
    public void Set(Teams team, float damage, float addedVelocity, Collider? parentColl)
    {
        this.team = team;
        this.damage = damage;
        velocity += addedVelocity;
        if (parentColl.IsAlive() && coll.IsAlive())
            Physics.IgnoreCollision(parentColl, coll);
    }

    protected override void Start()
    {
        startGameState = GameController.GameState;
        Destroy(GameObject, startGameState == GameStates.Pre ? PreviewLifetime : Lifetime);
    }

    protected override void Update()
    {
        if (GameController.GameState != startGameState)
            Destroy(GameObject);
    }

    protected override void FixedUpdate()
    {
        if (rigid.IsAlive())
            rigid.MovePosition(rigid.Position + Transform.Forward * (velocity * Time.FixedDeltaTime));
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (done)
            return;
        collision.Collider.GetComponentInParent<IDamageable>()?.Damage(damage, team);
        done = true;
        Destroy(GameObject);
    }
}
