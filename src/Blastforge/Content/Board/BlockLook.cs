using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Dresses an operator block: a face in the block's colour over a darker bottom edge, and a soft shadow that
/// drops further while the block is carried, so it seems lifted off the panel. The block's own image keeps its
/// colour and its hits; these only follow it.
/// </summary>
public sealed class BlockLook : Behaviour
{
    public const float EdgeDepth = 5f;
    public static readonly Vector2 RestingShadow = new(0, -5);
    public static readonly Vector2 LiftedShadow = new(5, -12);

    public GunOperatorView? block;
    public Image? edge;
    public Image? face;
    public Image? shadow;

    Color shown = new(0, 0, 0, -1);
    int lifted = -1;

    protected override void LateUpdate()
    {
        if (block is null)
            return;
        if (block.panel is { } panel && panel.Color != shown)
        {
            shown = panel.Color;
            if (face is not null)
                face.Color = shown;
            if (edge is not null)
                edge.Color = new Color(shown.R * 0.68f, shown.G * 0.68f, shown.B * 0.68f, shown.A);
        }
        int carried = block.IsCarried ? 1 : 0;
        if (carried != lifted && shadow is not null)
        {
            lifted = carried;
            var rect = shadow.RectTransform;
            rect.AnchoredPosition = carried == 1 ? LiftedShadow : RestingShadow;
            shadow.Color = new Color(0.02f, 0.03f, 0.08f, carried == 1 ? 0.2f : 0.45f);
        }
    }
}
