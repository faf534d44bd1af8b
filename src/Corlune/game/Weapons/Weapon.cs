using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The gun on a car. <see cref="Fire"/>, called every frame while its owner wants to shoot, lets at most one
/// shot go per <see cref="delay"/>: a projectile from the muzzle, scattered a little sideways, flying at its own
/// speed plus the car's, with a muzzle flash that follows the gun and a shot sound. <see cref="Rotate"/> spins the
/// barrel a quarter turn per shot interval.
/// </summary>
public class Weapon : Behaviour
{
    /// <summary>The car carrying the gun: its side, its speed and its collider (which its own shots pass through).</summary>
    public Movable? movable;

    /// <summary>The barrel that <see cref="Rotate"/> spins; may be absent.</summary>
    public Transform? gun;

    /// <summary>Where shots and flashes start, facing the way they fly.</summary>
    public Transform? muzzle;

    public float damage = 1f;

    public Projectile? projectile;

    /// <summary>Name of the muzzle-flash effect; empty for none.</summary>
    public string effect = "";

    public SoundEmitter? sound;

    /// <summary>Shots per minute.</summary>
    public float rof = 60f;

    /// <summary>Largest sideways offset added to a shot's direction (about atan of it to either side).</summary>
    public float spread = 0.1f;

    /// <summary>Seconds between shots: 60 ÷ <see cref="rof"/> once set.</summary>
    public float delay;

    /// <summary>Game time before which no shot goes.</summary>
    [NonCloned] public float nextFire;

    public Projectile? Projectile
    {
        get => projectile;
        set => projectile = value;
    }

    public string Effect
    {
        get => effect;
        set => effect = value ?? "";
    }

    /// <summary>Shots per minute; setting it sets <see cref="delay"/> too (a rate of 0 fires once, then never).</summary>
    public float Rof
    {
        get => rof;
        set
        {
            rof = value;
            delay = 60f / value;
        }
    }

    protected override void Start() => delay = 60f / rof;

    /// <summary>Fires one shot unless the last one was less than <see cref="delay"/> ago.</summary>
    public void Fire()
    {
        if (Time.Elapsed < nextFire)
            return;
        nextFire = Time.Elapsed + delay;
        if (!projectile.IsAlive() || !muzzle.IsAlive())
            return;
        var shot = Instantiate(projectile, muzzle.Position, muzzle.Rotation);
        var team = movable.IsAlive() ? movable.team : Teams.Player;
        if (movable.IsAlive())
            shot.Set(team, damage, movable.velocity, movable.coll);
        else
            shot.Set(team, damage, 0f, null);
        LevelTally.Shot(team);
        float r = GameRandom.Range(-spread, spread);
        shot.Transform.Forward = Vector3.Normalize(shot.Transform.Forward + new Vector3(r, 0f, 0f));
        var flash = EffectSpawner.Spawn(effect, muzzle.Position, muzzle.Rotation);
        flash?.Transform.SetParent(muzzle, worldPositionStays: true);
        if (sound.IsAlive())
            sound.Play();
    }

    /// <summary>Spins the barrel by this frame's share of a quarter turn per shot interval.</summary>
    public void Rotate()
    {
        if (gun.IsAlive())
            gun.Rotate(Vector3.UnitZ, -90f * (rof / 60f) * Time.DeltaTime, Space.Self);
    }
}
