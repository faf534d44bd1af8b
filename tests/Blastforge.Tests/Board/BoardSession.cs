using System.Numerics;
using Blastforge;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Blastforge.Tests.Board;

/// <summary>
/// The pre-level screen on a headless host, started for a stored level (and language), with every publication of the board
/// recorded. Drags are scripted the way a player moves: grab the block, pull it until its top-left cell sits
/// over the wanted cell, let go.
/// </summary>
sealed class BoardSession : IDisposable
{
    readonly string dataPath = Directory.CreateTempSubdirectory("blastforge-board-").FullName;
    readonly HeadlessHost host;
    BoardScreen? screen;

    public BoardSession(int level = 0, IReadOnlyList<string>? pool = null, IReadOnlyList<GridLayout>? layouts = null,
        bool record = false, Replay? replay = null, string? langCode = null)
    {
        RunFolder.StoreLevel(dataPath, replay?.Level ?? level);
        StoreLanguage(dataPath, langCode);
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
                LanguageFile.Register();
            },
            Record = record,
            Replay = replay,
            LevelAtStart = () => GameController.LevelIndex,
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

    /// <inheritdoc cref="BoardHand.CarryAnchorTo"/>
    public void CarryAnchorTo(GunOperatorView block, Vector2 anchorTarget) => Hand.CarryAnchorTo(block, anchorTarget);

    /// <inheritdoc cref="BoardHand.Lift"/>
    public void Lift(GunOperatorView block) => Hand.Lift(block);

    /// <summary>
    /// Level 23 with a +1, a x2, a +2 and a x3 on offer, on a board whose only locked cell is (1, 3): room to show
    /// every way a drop is taken or refused.
    /// </summary>
    public static BoardSession FourBlocksAndALock() => new(level: 23, pool: ["Additive1", "Multiplyer2", "Additive2", "Multiplyer3"],
        layouts: [.. OpenLayouts().Where(l => l.Difficulty < 16), Layout(16, 1 + 5 * 3)]);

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

    public string DataPath => dataPath;

    static void StoreLanguage(string folder, string? langCode)
    {
        if (langCode is null)
            return;
        Application.PersistentDataPath = folder;
        try
        {
            Directory.CreateDirectory(SaveLoad.DirPath);
            SaveLoad.SaveSettings(new Settings.SettingsData(true, true, langCode));
        }
        finally
        {
            Application.ResetPersistentDataPath();
        }
    }
}
