using Blastforge;
using Engine;

namespace Corlune.Tests.Vehicles;

/// <summary>A car that writes its overridable steps into a journal, and can set its hit points directly.</summary>
class JournalCar : Movable
{
    public readonly List<string> Journal = new();

    public void SetHP(float value) => HP = value;

    /// <summary>Whether the hit being taken has started its punch yet: the last hit's punch is stopped as the hit
    /// comes in, so a playing punch is this hit's (built anew or restarted).</summary>
    public bool PunchedYet => sequence is { IsActive: true };

    public override void Damage(float damage, Teams team)
    {
        sequence?.Kill();
        base.Damage(damage, team);
    }

    protected override void Init() => Journal.Add("Init");

    protected override void HPChanged(float diff) => Journal.Add(FormattableString.Invariant($"HPChanged {diff}"));

    protected override void Kill() => Journal.Add(PunchedYet ? "Kill after punch" : "Kill");

    protected override void OnDamage() => Journal.Add(PunchedYet ? "OnDamage after punch" : "OnDamage");
}
