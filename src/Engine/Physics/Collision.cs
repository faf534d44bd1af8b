namespace Engine;

/// <summary>What a solid contact reports to each side.</summary>
public sealed class Collision
{
}
