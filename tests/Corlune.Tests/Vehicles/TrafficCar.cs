namespace Corlune.Tests.Vehicles;

/// <summary>Road traffic: it slides away from a car it touches.</summary>
sealed class TrafficCar : JournalCar
{
    protected override bool IsBot => true;
}
