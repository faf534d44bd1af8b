using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// Draws the hit vignette as a soft red glow along the screen's edges. The vignette image itself stays
/// undrawn and only carries the colour the hit flash animates; these bands copy it each frame, fainter
/// toward the middle, so a flash reddens the rim and never the play area.
/// </summary>
public sealed class VignetteEdges : Behaviour
{
    public const float BandWidth = 6f;
    public const int Rings = 12;

    public Image? vignette;

    readonly List<(Image Band, float Strength)> bands = [];
    Color shown = new(0, 0, 0, -1);

    /// <summary>Builds the rings of bands under the vignette's object; call once, when building the screen.</summary>
    public void Build()
    {
        for (int ring = 0; ring < Rings; ring++)
        {
            float inset = ring * BandWidth;
            float strength = Falloff(ring);
            Band("Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(-2 * inset, BandWidth), new Vector2(0, -inset - BandWidth / 2), strength);
            Band("Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(-2 * inset, BandWidth), new Vector2(0, inset + BandWidth / 2), strength);
            // The side bands stop short of the top and bottom bands of their ring, so no corner is painted twice.
            float side = -2 * (inset + BandWidth);
            Band("Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(BandWidth, side), new Vector2(inset + BandWidth / 2, 0), strength);
            Band("Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(BandWidth, side), new Vector2(-inset - BandWidth / 2, 0), strength);
        }
    }

    protected override void LateUpdate()
    {
        if (vignette is null || vignette.Color == shown)
            return;
        shown = vignette.Color;
        foreach (var (band, strength) in bands)
            band.Color = shown.WithAlpha(shown.A * strength);
    }

    static float Falloff(int ring) => MathF.Pow(1f - ring / (float)Rings, 2f);

    void Band(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 position, float strength) =>
        bands.Add((Widgets.Strip(name, Transform, Color.Clear, anchorMin, anchorMax, sizeDelta, position), strength));
}
