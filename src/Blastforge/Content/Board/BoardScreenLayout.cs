using System.Numerics;

namespace Blastforge;

/// <summary>
/// Where the pre-level screen puts what it shows. Standing alone it fills the screen over its own backdrop; over
/// the driving scene the backdrop goes and the block tray is shorter and lower, so the player's car and its gun
/// show in the band between the board and the tray, and the gun value and the board sit <see cref="Drop"/> units
/// lower to leave the top of the screen to the level's title and dots.
/// </summary>
public sealed record BoardScreenLayout(bool Backdrop, Vector2 PanelPosition, Vector2 PanelSize, Vector2 HandPosition, float Drop = 0f)
{
    public static readonly BoardScreenLayout Standalone = new(true, BoardScreen.PanelPosition, BoardScreen.PanelSize, new Vector2(0, -8));

    /// <summary>Room for one row of the tallest blocks (an offer never needs two at this width).</summary>
    public static readonly BoardScreenLayout OverScene = new(false, new Vector2(0, -338), new Vector2(510, 264), new Vector2(0, 15), Drop: 45f);
}
