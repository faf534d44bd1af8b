using System.Numerics;
using Blastforge;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Blastforge.Tests.Board;

/// <summary>
/// The pre-level screen on a headless host, started for a stored level, with every publication of the board
/// recorded. Drags are scripted the way a player moves: grab the block, pull it until its top-left cell sits
/// over the wanted cell, let go.
/// </summary>
sealed class BoardSession : IDisposable
{
    readonly string dataPath = Directory.CreateTempSubdirectory("blastforge-board-").FullName;
    readonly HeadlessHost host;
    BoardScreen? screen;

    public BoardSession(int level = 0, IReadOnlyList<string>? pool = null, IReadOnlyList<GridLayout>? layouts = null)
    {
        StoreLevel(dataPath, level);
        var registered = layouts ?? OpenLayouts();
        host = new HeadlessHost(new HostOptions
        {
            Scenes = [BoardScene.Definition(built: s =>
            {
                screen = s;
                GridManagerView.onGunValueUpdated += Record;
            }, pool)],
            StartupAssemblies = BoardScene.StartupAssemblies,
            DataPath = dataPath,
            RegisterContent = () =>
            {
                for (int i = 0; i < registered.Count; i++)
                    Resources.Register($"Layouts/{i}", registered[i]);
            },
        });
        host.Step();
    }

    public HeadlessHost Host => host;

    public BoardScreen Screen => screen!;

    public GridManagerView Board => Screen.Board;

    /// <summary>Every publication so far: the value and the keys of the placed blocks, in published order.</summary>
    public List<(float Value, string[] Blocks)> Published { get; } = [];

    public string ValueText => Screen.GunValueText.Value;

    public GunOperatorView Block(string key, int nth = 0) =>
        Screen.Pool.Where(b => b.OperatorKey == key).ElementAt(nth);

    public IEnumerable<GunOperatorView> Offered => Screen.Pool.Where(b => b.GameObject.ActiveSelf);

    /// <summary>The player's hand on this board.</summary>
    public BoardHand Hand => new(host, Board);

    /// <summary>Where a point of the board's local space is on the screen.</summary>
    public Vector2 OnScreen(Vector2 boardLocal) => Hand.OnScreen(boardLocal);

    /// <summary>The screen point of a block's anchor (its top-left corner).</summary>
    public static Vector2 Anchor(GunOperatorView block) => BoardHand.Anchor(block);

    /// <inheritdoc cref="BoardHand.DragToCell"/>
    public void DragToCell(GunOperatorView block, int x, int y, Vector2 slip = default) => Hand.DragToCell(block, x, y, slip);

    /// <inheritdoc cref="BoardHand.DragAnchorTo"/>
    public void DragAnchorTo(GunOperatorView block, Vector2 anchorTarget) => Hand.DragAnchorTo(block, anchorTarget);

    /// <inheritdoc cref="BoardHand.Lift"/>
    public void Lift(GunOperatorView block) => Hand.Lift(block);

    /// <summary>Every open board the levels can ask for, one per difficulty range.</summary>
    public static IReadOnlyList<GridLayout> OpenLayouts() =>
        GridManagerView.DifficultyRanges.Select(r => Layout(r.X)).ToList();

    public static GridLayout Layout(int difficulty, params int[] locked)
    {
        var layout = new GridLayout { Name = $"difficulty {difficulty}", difficulty = difficulty };
        foreach (int cell in locked)
            layout.grid[cell] = true;
        return layout;
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }

    void Record(GridManagerView sender, float value, GunOperatorView[] blocks) =>
        Published.Add((value, blocks.Select(b => b.OperatorKey).ToArray()));

    static void StoreLevel(string folder, int level)
    {
        if (level == 0)
            return;
        Application.PersistentDataPath = folder;
        try
        {
            Directory.CreateDirectory(SaveLoad.DirPath);
            SaveLoad.SaveProgress(new GameController.ProgressData(level, 0, [true, true, true, true, true]));
        }
        finally
        {
            Application.ResetPersistentDataPath();
        }
    }
}
