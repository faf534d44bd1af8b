using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Dresses a board cell: the cell's own image keeps the colour the board gives it (open or locked) and stays
/// what the pointer hits, while these images on top show a raised soft tile for an open cell and a flat grey
/// tile with a cross for a locked one.
/// </summary>
public sealed class CellLook : Behaviour
{
    public static readonly Color OpenFace = new(0.88f, 0.91f, 0.97f);
    public static readonly Color OpenEdge = new(0.62f, 0.67f, 0.80f);
    public static readonly Color LockedFace = new(0.36f, 0.38f, 0.45f);
    public static readonly Color LockedEdge = new(0.27f, 0.29f, 0.35f);
    public static readonly Color LockedMark = new(0.22f, 0.235f, 0.29f);

    public Image? cell;
    public Image? edge;
    public Image? face;
    public GameObject? mark;

    Color shown = new(0, 0, 0, -1);

    protected override void LateUpdate()
    {
        if (cell is null || cell.Color == shown)
            return;
        shown = cell.Color;
        bool locked = shown == GridManagerView.LockedCellColor;
        if (edge is not null)
            edge.Color = locked ? LockedEdge : OpenEdge;
        if (face is not null)
            face.Color = locked ? LockedFace : OpenFace;
        mark?.SetActive(locked);
    }
}
