namespace Corlune.Tests.Vehicles;

/// <summary>The boss kind: its touch destroys the cars that run into it.</summary>
sealed class BossCar : JournalCar
{
    public override bool IsBoss => true;

    protected override bool IsBot => true;
}
