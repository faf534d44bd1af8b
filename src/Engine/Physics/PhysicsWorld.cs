namespace Engine;

/// <summary>Moves bodies and reports contacts once per fixed step.</summary>
internal sealed class PhysicsWorld
{
    internal static PhysicsWorld Current { get; private set; } = new();

    internal static void Reset() => Current = new PhysicsWorld();

    internal void Step(float dt)
    {
    }
}
