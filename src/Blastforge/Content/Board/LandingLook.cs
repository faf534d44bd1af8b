using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// Draws a landing on the board: a ring round the cells a held block would take, and a tile over each of them.
/// A drop the board would take shows a gold ring and tiles in the block's own colour; one it would refuse a red
/// ring and red tiles with a cross, so the two differ in shape as well as colour. Cells off the board are drawn
/// where they would be, so a block hanging over the edge shows why it is refused. Nothing here takes the pointer.
/// </summary>
public sealed class LandingLook : Behaviour, ILandingLook
{
    public static readonly Color TakenRing = new(1f, 0.84f, 0.3f);
    public static readonly Color RefusedRing = new(0.95f, 0.2f, 0.18f);
    public static readonly Color RefusedTile = new(0.9f, 0.12f, 0.1f, 0.5f);
    public static readonly Color RefusedCross = new(0.55f, 0.03f, 0.03f, 0.9f);
    public const float TakenTileAlpha = 0.55f;

    /// <summary>Ring thickness, and its gap from the cells: it sits in the 10-unit gaps between cells.</summary>
    public const float RingWidth = 4f, RingGap = 1f;

    const float TileRadius = 9f;

    /// <summary>The rect everything is laid out in; it shares the board's frame (origin at the board's centre).</summary>
    public RectTransform? root;

    readonly Image[] ring = new Image[4];
    readonly List<(Image Tile, GameObject Cross)> tiles = [];

    protected override void Awake()
    {
        if (root is null)
            return;
        for (int i = 0; i < ring.Length; i++)
            ring[i] = Widgets.Image("Ring", root.Transform, TakenRing, Vector2.One, Vector2.Zero);
        Hide();
    }

    public void Show(GunOperatorView block, Landing landing)
    {
        if (root is null)
            return;
        root.GameObject.SetActive(landing.CellCount > 0);
        if (landing.CellCount == 0)
            return;
        var tileColor = landing.Accepted ? block.Color.WithAlpha(TakenTileAlpha) : RefusedTile;
        while (tiles.Count < landing.CellCount)
            tiles.Add(NewTile());
        var cellSize = new Vector2(GunOperatorView.QuadSize);
        var half = new Vector2(GunOperatorView.QuadSize / 2, -GunOperatorView.QuadSize / 2);
        for (int i = 0; i < tiles.Count; i++)
        {
            var (tile, cross) = tiles[i];
            bool used = i < landing.CellCount;
            tile.GameObject.SetActive(used);
            if (!used)
                continue;
            tile.RectTransform.AnchoredPosition = GridManagerView.GridToLocal(landing.CellAt(i)) + half;
            tile.RectTransform.SizeDelta = cellSize;
            tile.Color = tileColor;
            cross.SetActive(!landing.Accepted);
        }

        // The footprint's outer edges in board units, y up; the ring runs just outside them.
        var topLeft = GridManagerView.GridToLocal(landing.Cell);
        var size = GunOperatorView.ShapeSize(landing.Size);
        float left = topLeft.X, top = topLeft.Y, right = left + size.X, bottom = top - size.Y;
        float reach = RingGap + RingWidth;
        float midX = (left + right) / 2, midY = (top + bottom) / 2;
        var horizontal = new Vector2(size.X + 2 * reach, RingWidth);
        var vertical = new Vector2(RingWidth, size.Y + 2 * RingGap);
        Place(ring[0], new Vector2(midX, top + RingGap + RingWidth / 2), horizontal);
        Place(ring[1], new Vector2(midX, bottom - RingGap - RingWidth / 2), horizontal);
        Place(ring[2], new Vector2(left - RingGap - RingWidth / 2, midY), vertical);
        Place(ring[3], new Vector2(right + RingGap + RingWidth / 2, midY), vertical);
        foreach (var strip in ring)
            strip.Color = landing.Accepted ? TakenRing : RefusedRing;
    }

    public void Hide() => root?.GameObject.SetActive(false);

    static void Place(Image image, Vector2 centre, Vector2 size)
    {
        image.RectTransform.AnchoredPosition = centre;
        image.RectTransform.SizeDelta = size;
        image.CornerRadius = MathF.Min(size.X, size.Y) / 2;
    }

    (Image, GameObject) NewTile()
    {
        var tile = Widgets.Image("Landing tile", root!.Transform, TakenRing, new Vector2(GunOperatorView.QuadSize), Vector2.Zero);
        tile.CornerRadius = TileRadius;
        var cross = Widgets.Rect("Cross", tile.Transform, new Vector2(30, 30), Vector2.Zero);
        foreach (float angle in (ReadOnlySpan<float>)[MathF.PI / 4, -MathF.PI / 4])
        {
            var bar = Widgets.Image("Bar", cross.Transform, RefusedCross, new Vector2(32, 7), Vector2.Zero);
            bar.CornerRadius = 3.5f;
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
        // Tiles go under the ring, which stays drawn last.
        tile.Transform.SetAsFirstSibling();
        return (tile, cross.GameObject);
    }
}
