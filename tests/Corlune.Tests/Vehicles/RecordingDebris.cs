using System.Numerics;
using Blastforge;

namespace Corlune.Tests.Vehicles;

/// <summary>Debris that remembers the point and speed <see cref="Set"/> was called with.</summary>
sealed class RecordingDebris : DestructionObject
{
    public static readonly List<(Vector3 Pos, float Velocity)> Calls = new();

    public override void Set(Vector3 pos, float velocity)
    {
        Calls.Add((pos, velocity));
        base.Set(pos, velocity);
    }
}
