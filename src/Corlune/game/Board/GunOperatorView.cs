using System.Collections.ObjectModel;
using System.Globalization;
using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// One draggable operator block of the construction screen. It owns the block's operator, knows its shape,
/// colour and colour name, and handles the drag: lifting a block off the board takes it, and every block
/// hanging from it, out of the gun; a drop the board refuses sends it back to its slot. A block is in its
/// slot (parent <see cref="operatorDefaultParent"/>), travelling (parent <see cref="canvas"/>) or on the board.
/// </summary>
/// <remarks>
/// Set the scene fields while the object is inactive: the block creates its operator when it first becomes
/// active, and learns its slot then. Its object's position is the block's anchor, its top-left corner, which is
/// what the board snaps.
/// </remarks>
public class GunOperatorView : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Edge of one cell in UI units.</summary>
    public const float QuadSize = 50.0f;

    /// <summary>Gap between cells in UI units.</summary>
    public const float Spacing = 10.0f;

    /// <summary>The HTML colour of each operator key.</summary>
    public static readonly ReadOnlyDictionary<string, string> ColorDictionary = new(new Dictionary<string, string>
    {
        ["Additive1"] = "#7BEA36",
        ["Additive2"] = "#FF46FA",
        ["Additive3"] = "#FFC246",
        ["Multiplyer2"] = "#00B5FF",
        ["Multiplyer3"] = "#FF4658",
    });

    // The names the gun model picks its projectile and muzzle effect by.
    static readonly ReadOnlyDictionary<string, string> colorNames = new(new Dictionary<string, string>
    {
        ["Additive1"] = "Green",
        ["Additive2"] = "Purple",
        ["Additive3"] = "Yellow",
        ["Multiplyer2"] = "Blue",
        ["Multiplyer3"] = "Pink",
    });

    const string DefaultColorName = "Green";

    // A key outside the vocabulary has no colour of its own; it shows as a plain light grey block.
    static readonly Color unknownKeyColor = new(0.85f, 0.85f, 0.85f, 1f);

    public OperatorType operatorType;

    /// <summary>The N of +N or xN.</summary>
    public int operatorValue;

    public Text? operatorText;

    /// <summary>The coloured background; it lets the pointer through while the block is dragged.</summary>
    public Image? panel;

    /// <summary>The rectangle sized to the block's shape, hanging down and right from the anchor.</summary>
    public RectTransform? operatorView;

    /// <summary>The top-level canvas the block travels under while dragged.</summary>
    public Transform? canvas;

    /// <summary>The board cell of the block's top-left cell; written by the board, meaningful only on it.</summary>
    public Vector2Int pos;

    Transform? operatorDefaultParent;
    Vector3 initialPos;
    string text = "";

    public IGunOperator? GunOperator { get; private set; }

    /// <summary>Width and height in cells.</summary>
    public Vector2Int size { get; private set; }

    public Color Color { get; private set; }

    /// <summary>Pointer position minus block position when the drag began (z = 0).</summary>
    public Vector3 PointerOffset { get; private set; }

    /// <summary>The board the block is placed on, or none.</summary>
    public GridManagerView? GridManagerView { get; set; }

    public RectTransform? OperatorView => operatorView;

    /// <summary>"Additive1", "Multiplyer2" …: the kind and the value, as the tables name blocks.</summary>
    public string OperatorKey => string.Create(CultureInfo.InvariantCulture, $"{operatorType}{operatorValue}");

    /// <summary>True when the block sits on the board: neither in its slot nor travelling.</summary>
    public bool OnGrid
    {
        get
        {
            var parent = Transform.Parent;
            return !ReferenceEquals(parent, operatorDefaultParent) && !ReferenceEquals(parent, canvas);
        }
    }

    /// <summary>True while the block travels under the drag canvas, held by the player.</summary>
    public bool IsCarried => canvas is not null && GameObject.ActiveInHierarchy && ReferenceEquals(Transform.Parent, canvas);

    /// <summary>The slot the block returns to; none until the block was first active.</summary>
    public Transform? DefaultParent => operatorDefaultParent;

    protected override void Awake()
    {
        operatorDefaultParent = Transform.Parent;
        switch (operatorType)
        {
            case OperatorType.Multiplyer:
                GunOperator = new MultiplyGunOperator(operatorValue);
                size = ShapeOf(operatorType, operatorValue);
                text = string.Create(CultureInfo.InvariantCulture, $"x{operatorValue}");
                break;
            case OperatorType.Additive:
                GunOperator = new AdditiveGunOperator(operatorValue);
                size = ShapeOf(operatorType, operatorValue);
                text = string.Create(CultureInfo.InvariantCulture, $"+{operatorValue}");
                break;
            default:
                Debug.LogError(string.Create(CultureInfo.InvariantCulture, $"Unsupported Type {(int)operatorType}"));
                Destroy(GameObject);
                return;
        }
        GunOperator.OnRemoved += OnRemoved;
        RefreshView();
    }

    protected override void Start() => initialPos = Transform.LocalPosition;

    /// <summary>Back into the slot, exactly where the block sat on its first frame.</summary>
    public void ResetToPanel()
    {
        Transform.SetParent(operatorDefaultParent, worldPositionStays: true);
        Transform.LocalPosition = initialPos;
        if (panel is not null)
            panel.RaycastTarget = true;
        GridManagerView = null;
    }

    /// <summary>Clears the block's operator, which tears down every block linked below it.</summary>
    public void Remove() => GunOperator?.ClearChildren();

    /// <summary>
    /// Raised by the block's own operator each time it is cleared, children first: so lifting one block
    /// sends the whole branch below it back to the panel, deepest first.
    /// </summary>
    public void OnRemoved(object? sender, EventArgs e)
    {
        if (GridManagerView is { } board)
        {
            GridManagerView = null;
            board.RemoveGunOperatorFromGrid(this);
        }
        if (OnGrid)
            ResetToPanel();
    }

    /// <summary>The colour name the gun model chooses its projectile by; "Green" for a key outside the table.</summary>
    public string HexColorToVerbose() => HexColorToVerbose(OperatorKey);

    internal static string HexColorToVerbose(string operatorKey) =>
        colorNames.TryGetValue(operatorKey, out var name) ? name : DefaultColorName;

    /// <summary>
    /// Width and height in cells of a block of this kind and value: xN stands N cells tall, +3 too, and +1 and +2
    /// lie flat. Known before the block exists, so a screen can size its slot.
    /// </summary>
    public static Vector2Int ShapeOf(OperatorType type, int value) => type == OperatorType.Multiplyer
        ? new Vector2Int(1, value)
        : value == 3 ? new Vector2Int(1, 3) : new Vector2Int(value, 1);

    /// <summary>Cells of <see cref="QuadSize"/> with <see cref="Spacing"/> between them: 50, 110, 170 units.</summary>
    public static Vector2 ShapeSize(Vector2Int cells) => new(
        cells.X * QuadSize + Math.Clamp(cells.X - 1, 0, 10) * Spacing,
        cells.Y * QuadSize + Math.Clamp(cells.Y - 1, 0, 10) * Spacing);

    void RefreshView()
    {
        operatorView?.SetSize(ShapeSize(size));
        if (operatorText is not null)
            operatorText.Value = text;
        Color = ColorDictionary.TryGetValue(OperatorKey, out var html) && Color.TryParseHtml(html, out var parsed)
            ? parsed
            : unknownKeyColor;
        if (panel is not null)
            panel.Color = Color;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        // A tap picks nothing up; only a drag moves a block.
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        var position = Transform.Position;
        PointerOffset = new Vector3(eventData.Position.X - position.X, eventData.Position.Y - position.Y, 0f);
        if (panel is not null)
            panel.RaycastTarget = false;
        Transform.SetParent(canvas, worldPositionStays: true);
        Transform.SetAsLastSibling();
        if (GridManagerView is { } board)
        {
            board.RemoveGunOperatorFromGrid(this);
            GridManagerView = null;
        }
        GameUI.Instance?.Click();
    }

    void IDragHandler.OnDrag(PointerEventData eventData) =>
        Transform.Position = new Vector3(eventData.Position, 0f) - PointerOffset;

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        if (panel is not null)
            panel.RaycastTarget = true;
        if (ReferenceEquals(Transform.Parent, canvas))
            ResetToPanel();
    }
}
