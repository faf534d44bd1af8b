using Engine;

namespace Velmora.GameKit;

/// <summary>One dot of the start screen's row of levels; <see cref="GameUI"/> colours its <see cref="Fill"/> by the level's status.</summary>
public sealed class LevelHolder : Behaviour
{
    public Image? fill;

    public Image? Fill => fill;
}
