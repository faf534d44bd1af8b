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

    static readonly Color backgroundColor = new(0.075f, 0.09f, 0.14f);
    static readonly Color frameColor = new(0.16f, 0.19f, 0.27f);
    static readonly Color boardColor = new(0.11f, 0.13f, 0.19f);
    static readonly Color panelColor = new(0.12f, 0.145f, 0.21f);
    static readonly Color slotColor = new(0.17f, 0.2f, 0.28f);
    static readonly Color valueColor = new(1f, 0.86f, 0.35f);
    static readonly Color labelColor = new(0.08f, 0.09f, 0.12f);
    static readonly Color gunColor = new(0.93f, 0.5f, 0.16f);
    static readonly Color barrelColor = new(0.36f, 0.38f, 0.44f);
    static readonly Color handColor = new(1f, 0.93f, 0.86f, 0.92f);
    static readonly Color cuffColor = new(0.45f, 0.55f, 0.95f, 0.92f);
    static readonly Color vignetteColor = new(0.9f, 0.06f, 0.08f, 0f);

    BoardScreen(Canvas canvas, GridManagerView board, Text gunValueText, Image[] cells, Image mainCell,
        GunOperatorView[] pool, RectTransform panel, RectTransform hand, Image vignette, GameUI gameUI)
    {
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

    public IReadOnlyList<Image> Cells { get; }

    public Image MainCell { get; }

    public IReadOnlyList<GunOperatorView> Pool { get; }

    public RectTransform Panel { get; }

    public RectTransform Hand { get; }

    /// <summary>The full-screen edge image the hit flash fades in and out; clear at rest.</summary>
    public Image Vignette { get; }

    /// <summary>The slot a pool block returns to.</summary>
    public RectTransform SlotOf(GunOperatorView block) => block.DefaultParent!.GetComponent<RectTransform>()!;

    /// <summary>The cell's background image at board cell (x, y).</summary>
    public Image CellAt(int x, int y) => Cells[x + GridLayout.MaskWidth * y];

    public static BoardScreen Build(IReadOnlyList<string>? pool = null)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvas.Transform;

        Widgets.Fill("Background", root, backgroundColor);

        var valueRect = Widgets.Rect("Gun value", root, new Vector2(500, 70), new Vector2(0, -40), Widgets.TopCentre, Widgets.TopCentre);
        var gunValueText = Widgets.Label("Text", valueRect.Transform, 44, valueColor);

        Widgets.Image("Board frame", root, frameColor, new Vector2(GridFrame, GridFrame), BoardPosition);
        var board = BuildBoard(root, gunValueText, out var cells, out var mainCell);

        var hand = BuildHand(root);

        var panel = Widgets.Image("Panel", root, panelColor, PanelSize, PanelPosition).RectTransform;
        var blocks = BuildPool(panel, root, pool ?? DefaultPool);
        board.gunOperatorViews = blocks;
        panel.GameObject.AddComponent<HintWhileEmpty>().hint = hand.GameObject;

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

        return new BoardScreen(canvas, board, gunValueText, cells, mainCell, blocks, panel, hand, vignette, gameUI);
    }

    const float GridFrame = 2 * GridManagerView.HalfBoard + 24;

    static GridManagerView BuildBoard(Transform root, Text gunValueText, out Image[] cells, out Image mainCell)
    {
        float side = 2 * GridManagerView.HalfBoard;
        var boardRect = Widgets.Rect("Board", root, new Vector2(side, side), BoardPosition);
        // Built inactive: the board builds itself on activation, which must wait for the stored level.
        boardRect.GameObject.SetActive(false);
        var background = boardRect.GameObject.AddComponent<Image>();
        background.Color = boardColor;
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
                cells[x + GridLayout.MaskWidth * y] =
                    Widgets.Image(name, boardRect.Transform, GridManagerView.ActiveCellColor, cellSize, centre, hits: true);
            }
        }

        // Left of column 0, in the middle row.
        var mainCentre = GridManagerView.GridToLocal(new Vector2Int(-1, 2)) + half;
        mainCell = Widgets.Image("Main cell", boardRect.Transform, gunColor, cellSize, mainCentre, hits: true);
        mainCell.GameObject.AddComponent<MainGunOperatorView>();
        Widgets.Image("Barrel", mainCell.Transform, barrelColor, new Vector2(30, 14), new Vector2(10, 0));
        Widgets.Image("Muzzle", mainCell.Transform, barrelColor, new Vector2(8, 22), new Vector2(26, 0));

        var gridView = RectTransform.Create("Grid view", boardRect.Transform);
        gridView.Stretch();

        board._gunValueText = gunValueText;
        board.GridView = gridView.Transform;
        board.emptyCells = cells;
        return board;
    }

    static GunOperatorView[] BuildPool(RectTransform panel, Transform canvas, IReadOnlyList<string> keys)
    {
        var blocks = new GunOperatorView[keys.Count];
        var slots = new RectTransform[keys.Count];
        var wells = new GameObject[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            var (type, value) = ParseKey(keys[i]);
            var cells = BlockShape(type, value);
            var shape = GunOperatorView.ShapeSize(cells);
            var slot = Widgets.Rect(string.Create(CultureInfo.InvariantCulture, $"Slot {i}"), panel.Transform, shape,
                Vector2.Zero, Widgets.Centre, Widgets.TopLeft);
            wells[i] = Widgets.Fill("Well", slot.Transform, slotColor).GameObject;
            slots[i] = slot;

            var blockRect = Widgets.Rect(keys[i], slot.Transform, Vector2.Zero, Vector2.Zero, Widgets.TopLeft, Widgets.TopLeft);
            // The block creates its operator when first active, so its fields must be set before that.
            blockRect.GameObject.SetActive(false);
            var block = blockRect.GameObject.AddComponent<GunOperatorView>();
            block.operatorType = type;
            block.operatorValue = value;
            block.canvas = canvas;

            var shapeRect = Widgets.Rect("Shape", blockRect.Transform, shape, Vector2.Zero, Widgets.TopLeft, Widgets.TopLeft);
            block.operatorView = shapeRect;
            block.panel = shapeRect.GameObject.AddComponent<Image>();
            AddCellSeams(shapeRect.Transform, cells);
            block.operatorText = Widgets.Label("Label", shapeRect.Transform, 30, labelColor);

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

    // A pointing hand of plain rects: index finger up, two folded fingers, thumb, and a cuff.
    static RectTransform BuildHand(Transform root)
    {
        var hand = Widgets.Rect("Hand hint", root, new Vector2(44, 80), new Vector2(0, -8));
        Widgets.Image("Finger", hand.Transform, handColor, new Vector2(12, 34), new Vector2(-8, 21));
        Widgets.Image("Knuckle", hand.Transform, handColor, new Vector2(9, 12), new Vector2(3.5f, 8));
        Widgets.Image("Knuckle", hand.Transform, handColor, new Vector2(9, 10), new Vector2(13.5f, 7));
        Widgets.Image("Palm", hand.Transform, handColor, new Vector2(34, 30), new Vector2(1, -10));
        Widgets.Image("Thumb", hand.Transform, handColor, new Vector2(10, 18), new Vector2(-19, -4));
        Widgets.Image("Cuff", hand.Transform, cuffColor, new Vector2(30, 10), new Vector2(1, -30));
        hand.GameObject.AddComponent<HandTween>();
        return hand;
    }

    /// <summary>The shape the block of this kind and value will take, before it is created.</summary>
    static Vector2Int BlockShape(OperatorType type, int value) => type == OperatorType.Multiplyer
        ? new Vector2Int(1, value)
        : value == 3 ? new Vector2Int(1, 3) : new Vector2Int(value, 1);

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
