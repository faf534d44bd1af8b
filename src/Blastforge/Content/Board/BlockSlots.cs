using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// Lays the panel's slots out so that the offered blocks sit in tidy centred rows, whichever few of the pool
/// are offered. It moves the slots, never the blocks: a block keeps its place inside its slot, so it still
/// returns exactly where it sat.
/// </summary>
public sealed class BlockSlots : Behaviour
{
    public const float Gap = 24f;
    public const float Padding = 24f;

    /// <summary>Room kept at the top of the panel for its caption.</summary>
    public const float CaptionSpace = 34f;

    /// <summary>The pool's blocks and, at the same index, the slot each one lives in.</summary>
    public GunOperatorView[] blocks = [];
    public RectTransform[] slots = [];

    /// <summary>The recess drawn under each slot, shown only while its block is on offer.</summary>
    public GameObject[] wells = [];

    readonly List<int> row = [];
    readonly List<(int[] Members, float Width, float Height)> rows = [];
    ulong laidOut = ulong.MaxValue;

    protected override void LateUpdate()
    {
        ulong offered = 0;
        for (int i = 0; i < blocks.Length && i < 64; i++)
        {
            if (blocks[i].IsAlive() && blocks[i].GameObject.ActiveSelf)
                offered |= 1UL << i;
        }
        if (offered != laidOut)
        {
            laidOut = offered;
            Arrange(offered);
        }
    }

    void Arrange(ulong offered)
    {
        var panel = GetComponent<RectTransform>();
        if (panel is null)
            return;
        var area = panel.Size;
        float width = area.X - 2 * Padding;

        // Measure first (which blocks share a row, how tall the rows are), then place the rows as one group
        // centred in the space under the caption: two blocks at an early level do not huddle at the top.
        rows.Clear();
        row.Clear();
        float rowWidth = 0, rowHeight = 0;
        for (int i = 0; i < blocks.Length && i < slots.Length; i++)
        {
            bool isOffered = (offered & (1UL << i)) != 0;
            if (i < wells.Length)
                wells[i].SetActive(isOffered);
            if (!isOffered)
                continue;
            var shape = GunOperatorView.ShapeSize(blocks[i].size);
            float needed = row.Count == 0 ? shape.X : rowWidth + Gap + shape.X;
            if (row.Count > 0 && needed > width)
            {
                rows.Add((row.ToArray(), rowWidth, rowHeight));
                row.Clear();
                rowHeight = 0;
                needed = shape.X;
            }
            row.Add(i);
            rowWidth = needed;
            rowHeight = MathF.Max(rowHeight, shape.Y);
        }
        if (row.Count > 0)
            rows.Add((row.ToArray(), rowWidth, rowHeight));

        float total = 0;
        foreach (var r in rows)
            total += r.Height;
        total += Gap * Math.Max(0, rows.Count - 1);
        float areaTop = area.Y / 2 - Padding - CaptionSpace;
        float areaHeight = area.Y - 2 * Padding - CaptionSpace;
        // A rare offer of two rows of tall blocks needs the caption's room too; the blocks then cover it.
        float top = total <= areaHeight
            ? areaTop - (areaHeight - total) / 2
            : area.Y / 2 - Padding;
        foreach (var (members, w, h) in rows)
        {
            PlaceRow(members, top, w);
            top -= h + Gap;
        }
    }

    // A slot's pivot is its top-left corner, which is where its block's anchor sits.
    void PlaceRow(int[] members, float top, float rowWidth)
    {
        float x = -rowWidth / 2;
        foreach (int i in members)
        {
            slots[i].AnchoredPosition = new Vector2(x, top);
            x += GunOperatorView.ShapeSize(blocks[i].size).X + Gap;
        }
    }
}
