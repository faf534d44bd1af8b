using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The on-screen construction board of the pre-level screen. Every time it becomes active it builds a fresh
/// board for the current level (a layout of locked cells, a new grid model, the blocks on offer); after that
/// it takes dropped blocks, snaps them to a cell and, after every change, shows the gun value as "{0}/second"
/// and publishes it with the placed blocks through <see cref="onGunValueUpdated"/>.
/// </summary>
/// <remarks>
/// The board's own rect is the frame drops are tested in: origin at its centre, y up, cells of 50 units with
/// 10-unit gaps, so its top-left corner is at (−145, 145). <see cref="GridView"/> must share that frame.
/// Activate the board only after the stored progress is in (it reads <see cref="GameController.LevelIndex"/>)
/// and after every pool block has been active once (a block learns its slot then).
/// </remarks>
public partial class GridManagerView : Behaviour, IDropHandler
{
    /// <summary>Rows and columns of the board.</summary>
    public int gridSize = 5;

    /// <summary>The value fed into the main operator: the gun's base power.</summary>
    public int gunPower = 1;

    public Text? _gunValueText;

    /// <summary>Where placed blocks are parented; its local frame must coincide with the board's.</summary>
    public Transform? GridView;

    /// <summary>The cell backgrounds in mask order (x + 5·y).</summary>
    public Image[] emptyCells = [];

    /// <summary>Every block of the panel: the pool the offers are chosen from, in the order ties break.</summary>
    public GunOperatorView[] gunOperatorViews = [];

    public GridManager? _gridManager;

    /// <summary>Raised after every change of the board with the gun value and the placed blocks, left to right.</summary>
    public static event OnGunValueUpdated? onGunValueUpdated;

    /// <summary>A test host started after another in the same process must not see the last one's listeners.</summary>
    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void ResetForNewRun() => onGunValueUpdated = null;

    int shownValue;

    protected override void OnEnable()
    {
        LanguageManager.onReload += ShowGunValue;
        Build();
    }

    protected override void OnDisable() => LanguageManager.onReload -= ShowGunValue;

    /// <summary>Recomputes the gun value, shows it and publishes it.</summary>
    public void UpdateGunValue()
    {
        if (_gridManager is null)
            return;
        int value = _gridManager.GetResultOfGrid(gunPower);
        shownValue = value;
        ShowGunValue();
        if (onGunValueUpdated is { } handlers)
        {
            // OrderBy is stable: blocks in one column keep their pool order.
            var placed = gunOperatorViews.Where(v => v.OnGrid).OrderBy(v => v.pos.X).ToArray();
            handlers(this, value, placed);
        }
    }

    /// <summary>Places a block with its top-left cell at (x, y) if the grid model allows it; the value is not republished.</summary>
    public bool TryAddGunOperatorToGrid(GunOperatorView gunOperatorView, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(gunOperatorView);
        if (!CanPlace(gunOperatorView, x, y))
            return false;
        var size = gunOperatorView.size;
        gunOperatorView.pos = new Vector2Int(x, y);
        _gridManager!.SetGunOperatorAt(x, y, size.X, size.Y, gunOperatorView.GunOperator!);
        return true;
    }

    /// <summary>Takes a block off the board, and with it every block that hangs from it.</summary>
    public void RemoveGunOperatorFromGrid(GunOperatorView gunOperatorView)
    {
        ArgumentNullException.ThrowIfNull(gunOperatorView);
        if (_gridManager is null)
            return;
        FreeCells(_gridManager, gunOperatorView);
        gunOperatorView.Remove();
        UpdateGunValue();
    }

    /// <summary>
    /// Sends every block on the board back to the panel. Their operators keep their old links; placing a
    /// block again overwrites every one of them.
    /// </summary>
    public void ResetGrid()
    {
        if (_gridManager is null)
            return;
        foreach (var view in gunOperatorViews)
        {
            if (!view.OnGrid)
                continue;
            FreeCells(_gridManager, view);
            view.ResetToPanel();
        }
        UpdateGunValue();
    }

    static void FreeCells(GridManager grid, GunOperatorView view) =>
        grid.RemoveGunOperatorAt(view.pos.X, view.pos.Y, view.size.X, view.size.Y);

    void IDropHandler.OnDrop(PointerEventData eventData)
    {
        if (eventData.PointerDrag is not { } dragged || !dragged.TryGetComponent<GunOperatorView>(out var block))
            return;
        // The same answer the landing preview showed while the block was held here.
        var landing = PreviewLanding(block);
        var cell = landing.Cell;
        if (!landing.Accepted || !TryAddGunOperatorToGrid(block, cell.X, cell.Y))
        {
            block.ResetToPanel();
            return;
        }
        block.Transform.SetParent(GridView ?? Transform, worldPositionStays: true);
        block.Transform.LocalPosition = new Vector3(GridToLocal(cell), 0f);
        block.GridManagerView = this;
        UpdateGunValue();
    }

    RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The last value in the current language's "{0}/second"; again after a change of language.</summary>
    void ShowGunValue()
    {
        if (_gunValueText is null || _gridManager is null)
            return;
        _gunValueText.Language = Settings.LangCode;
        _gunValueText.Value = TextFormat.Get(TextIds.GunValue, (float)shownValue);
    }

    void Build()
    {
        foreach (var view in gunOperatorViews)
            view.GameObject.SetActive(false);

        var layout = DataBase.GetGridLayout(GetDifficultyRange());
        _gridManager = new GridManager(gridSize, layout);
        for (int i = 0; i < emptyCells.Length; i++)
        {
            emptyCells[i].Color = layout.IsLocked(i) ? LockedCellColor : ActiveCellColor;
        }

        OfferBlocks(GetBlocksCount(), GetMinimumBlocks());
        ResetGrid();
    }

    /// <summary>
    /// Activates <paramref name="count"/> blocks: first the pool's first inactive block of each minimum key (a
    /// key with none left is skipped, not replaced), then random inactive ones.
    /// </summary>
    internal void OfferBlocks(int count, IReadOnlyList<string> minimum)
    {
        var inactive = new List<GunOperatorView>();
        for (int i = 0; i < count; i++)
        {
            GunOperatorView? chosen = null;
            if (i < minimum.Count)
            {
                chosen = Array.Find(gunOperatorViews, v => !v.GameObject.ActiveSelf && v.OperatorKey == minimum[i]);
            }
            else
            {
                inactive.Clear();
                foreach (var view in gunOperatorViews)
                {
                    if (!view.GameObject.ActiveSelf)
                        inactive.Add(view);
                }
                // A pool smaller than the offer runs dry; the rest of the offer is dropped.
                if (inactive.Count > 0)
                    chosen = Utils.RandomElement(inactive);
            }
            chosen?.GameObject.SetActive(true);
        }
    }
}
