using Engine;

namespace Blastforge;

/// <summary>
/// The five block colours as the gun uses them, in the order its projectile table wants them (green, purple,
/// yellow, blue, pink), taken from the blocks' own colour table so shots match what the player placed.
/// </summary>
public static class BlockColors
{
    /// <summary>(colour name, operator key) in projectile order.</summary>
    public static readonly IReadOnlyList<(string Name, string Key)> Order =
    [
        ("Green", "Additive1"), ("Purple", "Additive2"), ("Yellow", "Additive3"), ("Blue", "Multiplyer2"), ("Pink", "Multiplyer3"),
    ];

    public static Color Of(string colorName)
    {
        foreach (var (name, key) in Order)
        {
            if (name == colorName && Color.TryParseHtml(GunOperatorView.ColorDictionary[key], out var color))
                return color;
        }
        return Color.White;
    }

    /// <summary>The colour pushed toward white: how a glowing shot or flash of that colour reads.</summary>
    public static Color Glow(string colorName, float white) => Color.Lerp(Of(colorName), Color.White, white);
}
