namespace Blastforge;

/// <summary>Something shots can hurt: what a projectile looks for on whatever it touches.</summary>
public interface IDamageable
{
    float HP { get; }

    /// <summary>Current over initial hit points.</summary>
    float HPRatio { get; }

    bool Dead { get; }

    Teams Team { get; }

    /// <summary>A hit of <paramref name="damage"/> fired by <paramref name="team"/>; a hit from the own side is ignored.</summary>
    void Damage(float damage, Teams team);

    void Death();
}
