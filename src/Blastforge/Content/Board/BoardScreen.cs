using System.Globalization;
using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The pre-level screen: the gun value on top, the 5 × 5 board with the main cell on its left, the hand hint,
/// the panel of block slots below and the hit vignette over everything. Laid out for a 540 × 960 portrait
/// screen and scaled to any other. The built widgets are kept on the instance so tests can find them.
/// </summary>
public sealed class BoardScreen
{
    public static readonly Vector2 ReferenceResolution = new(540, 960);

    /// <summary>Where the board's centre sits, from the screen's centre; the main cell hangs out on its left.</summary>
    public static readonly Vector2 BoardPosition = new(30, 195);

    public static readonly Vector2 PanelPosition = new(0, -255);
    public static readonly Vector2 PanelSize = new(510, 400);

    /// <summary>The blocks the panel holds: enough for the largest offer and two of every key a level may insist on.</summary>
    public static readonly IReadOnlyList<string> DefaultPool =
    [
        "Additive1", "Additive2", "Multiplyer2", "Additive3", "Multiplyer3", "Additive1",
        "Additive2", "Multiplyer2", "Additive1", "Multiplyer2", "Additive3", "Multiplyer3",
    ];

    static readonly Color backgroundTop = new(0.16f, 0.19f, 0.38f);
    static readonly Color backgroundBottom = new(0.05f, 0.06f, 0.13f);
    static readonly Color shadowColor = new(0.01f, 0.015f, 0.05f, 0.45f);
    static readonly Color frameColor = new(0.25f, 0.29f, 0.52f);
    static readonly Color frameRimColor = new(0.36f, 0.41f, 0.68f);
    static readonly Color boardColor = new(0.10f, 0.12f, 0.25f);
    static readonly Color panelColor = new(0.13f, 0.155f, 0.31f);
    static readonly Color panelRimColor = new(0.25f, 0.29f, 0.52f);
    static readonly Color captionColor = new(0.62f, 0.67f, 0.86f);
    static readonly Color slotColor = new(0.07f, 0.085f, 0.18f);
    static readonly Color wellLipColor = new(0.2f, 0.235f, 0.42f);
    static readonly Color glintColor = new(1f, 1f, 1f, 0.3f);
    static readonly Color badgeColor = new(0.07f, 0.08f, 0.19f);
    static readonly Color badgeRimColor = new(1f, 0.76f, 0.27f);
    static readonly Color valueColor = new(1f, 0.88f, 0.38f);
    static readonly Color valueOutlineColor = new(0.25f, 0.12f, 0.02f, 0.9f);
    static readonly Color labelColor = new(1f, 1f, 1f);
    static readonly Color labelOutlineColor = new(0.05f, 0.06f, 0.12f, 0.75f);
    static readonly Color gunColor = new(0.80f, 0.38f, 0.10f);
    static readonly Color gunFaceColor = new(0.98f, 0.56f, 0.18f);
    static readonly Color barrelColor = new(0.30f, 0.32f, 0.40f);
    static readonly Color muzzleColor = new(0.20f, 0.22f, 0.28f);
    static readonly Color handColor = new(1f, 0.92f, 0.84f, 0.96f);
    static readonly Color handRimColor = new(0.18f, 0.12f, 0.14f, 0.85f);
    static readonly Color cuffColor = new(0.35f, 0.55f, 1f, 0.96f);
    static readonly Color vignetteColor = new(0.9f, 0.06f, 0.08f, 0f);

    const float CellRadius = 9f;
    const float BlockRadius = 10f;

    BoardScreen(Canvas canvas, GridManagerView board, Text gunValueText, Image[] cells, Image mainCell,
        GunOperatorView[] pool, RectTransform panel, RectTransform hand, Image vignette, GameUI gameUI, LandingPreview landing)
    {
        Landing = landing;
        GameUI = gameUI;
        Canvas = canvas;
        Board = board;
        GunValueText = gunValueText;
        Cells = cells;
        MainCell = mainCell;
        Pool = pool;
        Panel = panel;
        Hand = hand;
        Vignette = vignette;
    }

    public Canvas Canvas { get; }

    /// <summary>The feedback of the screens: the click, the hit flash over <see cref="Vignette"/>, the UI sound bank.</summary>
    public GameUI GameUI { get; }

    /// <summary>Inactive until the screen's first frame (see <see cref="ActivateOnStart"/>).</summary>
    public GridManagerView Board { get; }

    public Text GunValueText { get; }

    /// <summary>The panel's caption, bound to its text id.</summary>
    public Text Caption { get; private init; } = null!;

    /// <summary>The language button in the top-right corner and the list it opens.</summary>
    public LanguageChooser Chooser { get; private init; } = null!;

    public IReadOnlyList<Image> Cells { get; }

    public Image MainCell { get; }

    /// <summary>Shows where a carried block would land; see <see cref="LandingLook"/> for how it looks.</summary>
    public LandingPreview Landing { get; }

    public IReadOnlyList<GunOperatorView> Pool { get; }

    public RectTransform Panel { get; }

    public RectTransform Hand { get; }

    /// <summary>The full-screen edge image the hit flash fades in and out; clear at rest.</summary>
    public Image Vignette { get; }

    /// <summary>The slot a pool block returns to.</summary>
    public RectTransform SlotOf(GunOperatorView block) => block.DefaultParent!.GetComponent<RectTransform>()!;

    /// <summary>The cell's background image at board cell (x, y).</summary>
    public Image CellAt(int x, int y) => Cells[x + GridLayout.MaskWidth * y];

    public static BoardScreen Build(IReadOnlyList<string>? pool = null, BoardScreenLayout? layout = null)
    {
        layout ??= BoardScreenLayout.Standalone;
        var canvas = Widgets.Canvas("Canvas");
        var root = canvas.Transform;

        if (layout.Backdrop)
            BuildBackground(root);

        var drop = new Vector2(0, layout.Drop);
        var valueRect = Widgets.Rect("Gun value", root, new Vector2(500, 70), new Vector2(0, -40) - drop, Widgets.TopCentre, Widgets.TopCentre);
        Widgets.Image("Badge shadow", valueRect.Transform, shadowColor, BadgeSize, new Vector2(0, -5)).CornerRadius = BadgeSize.Y / 2;
        Widgets.Image("Badge rim", valueRect.Transform, badgeRimColor, BadgeSize, Vector2.Zero).CornerRadius = BadgeSize.Y / 2;
        Widgets.Image("Badge", valueRect.Transform, badgeColor, BadgeSize - new Vector2(6), Vector2.Zero).CornerRadius = BadgeSize.Y / 2 - 3;
        var gunValueText = Widgets.Label("Text", valueRect.Transform, 44, valueColor);
        gunValueText.OutlineColor = valueOutlineColor;

        var frameSize = new Vector2(GridFrame, GridFrame);
        Widgets.Slab("Board frame", root, frameSize, BoardPosition - drop, 22, 9, frameRimColor, frameColor, shadowColor);
        var board = BuildBoard(root, BoardPosition - drop, gunValueText, out var cells, out var mainCell, out var landing);

        var hand = BuildHand(root, layout.HandPosition);

        var panel = Widgets.Slab("Panel", root, layout.PanelSize, layout.PanelPosition, 28, 10, panelRimColor, panelColor, shadowColor).RectTransform;
        // A grip along the panel's top edge, as on a mobile sheet: the panel reads as a tray of blocks.
        Widgets.Image("Grip", panel.Transform, panelRimColor, new Vector2(64, 6), new Vector2(0, -8), Widgets.TopCentre, Widgets.TopCentre)
            .CornerRadius = 3;
        var captionRect = Widgets.Rect("Caption", panel.Transform, new Vector2(layout.PanelSize.X, 30), new Vector2(0, -22), Widgets.TopCentre, Widgets.TopCentre);
        var caption = Widgets.Label("Text", captionRect.Transform, 20, captionColor, bold: false);
        var captionText = caption.GameObject.AddComponent<StringRead>();
        captionText.target = caption;
        captionText.id = TextIds.BoardCaption;
        var blocks = BuildPool(panel, root, pool ?? DefaultPool);
        board.gunOperatorViews = blocks;
        panel.GameObject.AddComponent<HintWhileEmpty>().hint = hand.GameObject;

        // Beside the gun value, clear of the board; its list opens over everything but the hit flash.
        var chooser = LanguageChooserScreen.Build(root, root, Widgets.TopRight, new Vector2(-50, -42));

        var vignette = Widgets.Fill("Vignette", root, vignetteColor);
        vignette.Enabled = false;
        var edges = vignette.GameObject.AddComponent<VignetteEdges>();
        edges.vignette = vignette;
        edges.Build();

        var feedback = new GameObject("Screens");
        feedback.SetActive(false);
        var gameUI = feedback.AddComponent<GameUI>();
        gameUI.soundContainer = UiSoundBank.AddTo(feedback);
        gameUI.vignette = vignette;
        feedback.SetActive(true);

        var starter = canvas.GameObject.AddComponent<ActivateOnStart>();
        starter.target = board.GameObject;

        return new BoardScreen(canvas, board, gunValueText, cells, mainCell, blocks, panel, hand, vignette, gameUI, landing)
        {
            Caption = caption,
            Chooser = chooser,
        };
    }

    const float GridFrame = 2 * GridManagerView.HalfBoard + 24;
    static readonly Vector2 BadgeSize = new(320, 72);

    // A gentle gradient from a lighter top to a deep bottom.
    static void BuildBackground(Transform root)
    {
        var background = Widgets.Fill("Background", root, backgroundTop);
        background.GradientColor = backgroundBottom;
    }

    static GridManagerView BuildBoard(Transform root, Vector2 position, Text gunValueText, out Image[] cells, out Image mainCell, out LandingPreview landing)
    {
        float side = 2 * GridManagerView.HalfBoard;
        var boardRect = Widgets.Rect("Board", root, new Vector2(side, side), position);
        // Built inactive: the board builds itself on activation, which must wait for the stored level.
        boardRect.GameObject.SetActive(false);
        var background = boardRect.GameObject.AddComponent<Image>();
        background.Color = boardColor;
        background.CornerRadius = 14;
        var board = boardRect.GameObject.AddComponent<GridManagerView>();

        cells = new Image[GridLayout.MaskCells];
        var half = new Vector2(GunOperatorView.QuadSize / 2, -GunOperatorView.QuadSize / 2);
        var cellSize = new Vector2(GunOperatorView.QuadSize);
        for (int y = 0; y < GridLayout.MaskWidth; y++)
        {
            for (int x = 0; x < GridLayout.MaskWidth; x++)
            {
                var centre = GridManagerView.GridToLocal(new Vector2Int(x, y)) + half;
                var name = string.Create(CultureInfo.InvariantCulture, $"Cell {x},{y}");
                var cell = Widgets.Image(name, boardRect.Transform, GridManagerView.ActiveCellColor, cellSize, centre, hits: true);
                cell.CornerRadius = CellRadius;
                DressCell(cell);
                cells[x + GridLayout.MaskWidth * y] = cell;
            }
        }

        // Left of column 0, in the middle row.
        var mainCentre = GridManagerView.GridToLocal(new Vector2Int(-1, 2)) + half;
        mainCell = Widgets.Image("Main cell", boardRect.Transform, gunColor, cellSize, mainCentre, hits: true);
        mainCell.CornerRadius = BlockRadius;
        mainCell.GameObject.AddComponent<MainGunOperatorView>();
        Widgets.Image("Face", mainCell.Transform, gunFaceColor, new Vector2(50, 50 - BlockLook.EdgeDepth), Vector2.Zero,
            Widgets.TopCentre, Widgets.TopCentre).CornerRadius = BlockRadius;
        Widgets.Image("Barrel", mainCell.Transform, barrelColor, new Vector2(30, 14), new Vector2(10, 1)).CornerRadius = 3;
        Widgets.Image("Muzzle", mainCell.Transform, muzzleColor, new Vector2(8, 22), new Vector2(26, 1)).CornerRadius = 3;
        Widgets.Image("Sight", mainCell.Transform, muzzleColor, new Vector2(14, 14), new Vector2(-10, 1)).CornerRadius = 7;

        var gridView = RectTransform.Create("Grid view", boardRect.Transform);
        gridView.Stretch();

        // Over the placed blocks, so a drop refused for landing on one shows on top of it.
        var landingRect = RectTransform.Create("Landing", boardRect.Transform);
        landingRect.Stretch();
        var look = boardRect.GameObject.AddComponent<LandingLook>();
        look.root = landingRect;
        landing = boardRect.GameObject.AddComponent<LandingPreview>();
        landing.board = board;
        landing.look = look;

        board._gunValueText = gunValueText;
        board.GridView = gridView.Transform;
        board.emptyCells = cells;
        return board;
    }

    static void DressCell(Image cell)
    {
        var look = cell.GameObject.AddComponent<CellLook>();
        look.cell = cell;
        // The edge is only the strip under the face's lower corners; the face covers the rest of the cell.
        look.edge = Widgets.Image("Edge", cell.Transform, CellLook.OpenEdge, new Vector2(GunOperatorView.QuadSize, 2 * CellRadius + 4),
            Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        look.edge.CornerRadius = CellRadius;
        look.face = Widgets.Image("Face", cell.Transform, CellLook.OpenFace, new Vector2(GunOperatorView.QuadSize, GunOperatorView.QuadSize - 4),
            Vector2.Zero, Widgets.TopCentre, Widgets.TopCentre);
        look.face.CornerRadius = CellRadius;
        var mark = Widgets.Rect("Lock", cell.Transform, new Vector2(30, 30), new Vector2(0, 2));
        foreach (float angle in (ReadOnlySpan<float>)[MathF.PI / 4, -MathF.PI / 4])
        {
            var bar = Widgets.Image("Bar", mark.Transform, CellLook.LockedMark, new Vector2(30, 6), Vector2.Zero);
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
        mark.GameObject.SetActive(false);
        look.mark = mark.GameObject;
    }

    static GunOperatorView[] BuildPool(RectTransform panel, Transform canvas, IReadOnlyList<string> keys)
    {
        var blocks = new GunOperatorView[keys.Count];
        var slots = new RectTransform[keys.Count];
        var wells = new GameObject[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            var (type, value) = ParseKey(keys[i]);
            var cells = GunOperatorView.ShapeOf(type, value);
            var shape = GunOperatorView.ShapeSize(cells);
            var slot = Widgets.Rect(string.Create(CultureInfo.InvariantCulture, $"Slot {i}"), panel.Transform, shape,
                Vector2.Zero, Widgets.Centre, Widgets.TopLeft);
            // A recess a little wider than its block, so an empty slot still reads as a place to return to; its
            // lower lip catches the light like the panel's rim.
            var well = Widgets.Fill("Well", slot.Transform, wellLipColor);
            well.RectTransform.SizeDelta = new Vector2(12, 12);
            well.CornerRadius = BlockRadius + 4;
            var hollow = Widgets.Fill("Hollow", well.Transform, slotColor);
            hollow.RectTransform.SizeDelta = new Vector2(0, -2);
            hollow.RectTransform.AnchoredPosition = new Vector2(0, 1);
            hollow.CornerRadius = BlockRadius + 4;
            wells[i] = well.GameObject;
            slots[i] = slot;

            var blockRect = Widgets.Rect(keys[i], slot.Transform, Vector2.Zero, Vector2.Zero, Widgets.TopLeft, Widgets.TopLeft);
            // The block creates its operator when first active, so its fields must be set before that.
            blockRect.GameObject.SetActive(false);
            var block = blockRect.GameObject.AddComponent<GunOperatorView>();
            block.operatorType = type;
            block.operatorValue = value;
            block.canvas = canvas;

            var look = blockRect.GameObject.AddComponent<BlockLook>();
            look.block = block;
            look.shadow = Widgets.Image("Shadow", blockRect.Transform, shadowColor, shape, BlockLook.RestingShadow, Widgets.TopLeft, Widgets.TopLeft);
            look.shadow.CornerRadius = BlockRadius;
            var shapeRect = Widgets.Rect("Shape", blockRect.Transform, shape, Vector2.Zero, Widgets.TopLeft, Widgets.TopLeft);
            block.operatorView = shapeRect;
            block.panel = shapeRect.GameObject.AddComponent<Image>();
            block.panel.CornerRadius = BlockRadius;
            look.edge = Widgets.Image("Edge", shapeRect.Transform, Color.Clear, new Vector2(shape.X, 2 * BlockRadius), Vector2.Zero,
                new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
            look.edge.CornerRadius = BlockRadius;
            look.face = Widgets.Image("Face", shapeRect.Transform, Color.Clear, shape - new Vector2(0, BlockLook.EdgeDepth), Vector2.Zero,
                Widgets.TopCentre, Widgets.TopCentre);
            look.face.CornerRadius = BlockRadius;
            // A glint along the top, kept clear of the corners so the face's own colour shows there.
            Widgets.Image("Glint", shapeRect.Transform, glintColor, new Vector2(shape.X - 28, 5), new Vector2(0, -5),
                Widgets.TopCentre, Widgets.TopCentre).CornerRadius = 2.5f;
            AddCellSeams(shapeRect.Transform, cells);
            block.operatorText = Widgets.Label("Label", shapeRect.Transform, 30, labelColor);
            block.operatorText.OutlineColor = labelOutlineColor;
            // Centred on the face, above the darker edge.
            block.operatorText.RectTransform.SizeDelta = new Vector2(0, -BlockLook.EdgeDepth);
            block.operatorText.RectTransform.AnchoredPosition = new Vector2(0, BlockLook.EdgeDepth / 2);

            blockRect.GameObject.SetActive(true);
            blocks[i] = block;
        }

        var layout = panel.GameObject.AddComponent<BlockSlots>();
        layout.blocks = blocks;
        layout.slots = slots;
        layout.wells = wells;
        return blocks;
    }

    // Notches at both ends of each division of a block of several cells, so its shape reads in cells like
    // the board does without a line through the label.
    static void AddCellSeams(Transform shape, Vector2Int cells)
    {
        var seam = new Color(0f, 0f, 0f, 0.22f);
        const float notch = 9f;
        float step = GunOperatorView.QuadSize + GunOperatorView.Spacing;
        var size = GunOperatorView.ShapeSize(cells);
        for (int x = 1; x < cells.X; x++)
        {
            float at = step * x - GunOperatorView.Spacing / 2;
            Widgets.Image("Seam", shape, seam, new Vector2(4, notch), new Vector2(at, -notch / 2), Widgets.TopLeft);
            Widgets.Image("Seam", shape, seam, new Vector2(4, notch), new Vector2(at, notch / 2 - size.Y), Widgets.TopLeft);
        }
        for (int y = 1; y < cells.Y; y++)
        {
            float at = -(step * y - GunOperatorView.Spacing / 2);
            Widgets.Image("Seam", shape, seam, new Vector2(notch, 4), new Vector2(notch / 2, at), Widgets.TopLeft);
            Widgets.Image("Seam", shape, seam, new Vector2(notch, 4), new Vector2(size.X - notch / 2, at), Widgets.TopLeft);
        }
    }

    // A pointing hand of rounded pieces (index finger up, folded fingers, thumb, cuff), drawn twice: a dark
    // rim pass a little larger first, then the fill, so it reads on the light cells and the dark panel alike.
    // It sways from side to side, showing a drag; the HUD's idle hint uses it too.
    internal static RectTransform BuildHand(Transform root, Vector2 position)
    {
        var hand = Widgets.Rect("Hand hint", root, new Vector2(44, 80), position);
        ReadOnlySpan<(Vector2 Size, Vector2 At, float Radius)> pieces =
        [
            (new Vector2(13, 38), new Vector2(-8, 19), 6.5f),
            (new Vector2(11, 16), new Vector2(4, 6), 5.5f),
            (new Vector2(11, 14), new Vector2(14, 5), 5.5f),
            (new Vector2(36, 30), new Vector2(2, -10), 11f),
            (new Vector2(12, 20), new Vector2(-19, -5), 6f),
            (new Vector2(32, 11), new Vector2(2, -30), 3f),
        ];
        const float rim = 2.5f;
        foreach (var (size, at, radius) in pieces)
            Widgets.Image("Rim", hand.Transform, handRimColor, size + new Vector2(2 * rim), at).CornerRadius = radius + rim;
        for (int i = 0; i < pieces.Length; i++)
        {
            var (size, at, radius) = pieces[i];
            bool cuff = i == pieces.Length - 1;
            Widgets.Image(cuff ? "Cuff" : "Hand", hand.Transform, cuff ? cuffColor : handColor, size, at).CornerRadius = radius;
        }
        hand.GameObject.AddComponent<HandTween>();
        return hand;
    }

    static (OperatorType Type, int Value) ParseKey(string key)
    {
        foreach (var type in Enum.GetValues<OperatorType>())
        {
            var name = type.ToString();
            if (key.StartsWith(name, StringComparison.Ordinal)
                && int.TryParse(key.AsSpan(name.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int value))
                return (type, value);
        }
        throw new ArgumentException($"'{key}' is not an operator key", nameof(key));
    }
}
