using System.Numerics;
using Blastforge;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// The game scene's level controller: it turns the level index into a playable level when the scene starts and
/// again every time the game returns to <see cref="GameStates.Pre"/>, rebuilding the level in place (no scene is
/// loaded between levels). A load announces itself (objects of the last level remove themselves), clears the old
/// cars, makes a fresh player car, decides the level's kind and traffic, and has the <see cref="Generator"/> lay
/// out road, traffic and goal. While the level runs it counts the time played and gives the HUD its progress
/// (<c>LevelController.Ratio.cs</c>).
/// </summary>
public partial class LevelController : Behaviour
{
    /// <summary>(min, max) of a car's x: the outer lanes at ±4.5 with 0.2 to spare. Never changes.</summary>
    public static readonly Vector2 XBounds = new(-4.7f, 4.7f);

    /// <summary>Traffic slot probability at level index 0 and at level index 15 and above.</summary>
    public static readonly Vector2 CarChances = new(0.08f, 0.23f);

    /// <summary>The level index from which traffic is at its densest.</summary>
    const float DensestLevel = 15f;

    /// <summary>Every this many levels is a boss level (the last of each run of five).</summary>
    const int BossEvery = 5;

    /// <summary>The generator that lays out each level.</summary>
    public Generator? generator;

    /// <summary>Distance from the origin to the finish of a normal level; the generator's result after every load.</summary>
    public float levelLength = 300f;

    /// <summary>The scene's controller, set when it is created and not cleared when it goes.</summary>
    public static LevelController? instance { get; private set; }

    /// <summary>Raised with the loading controller at the start of every level load.</summary>
    public static event OnLevelChanged? onLevelChanged;

    /// <summary>Seconds spent in <see cref="GameStates.Game"/> since the level was loaded.</summary>
    public float LevelTime { get; private set; }

    /// <summary><see cref="LevelTypes.Boss"/> on every fifth level.</summary>
    public LevelTypes LevelType { get; private set; } = LevelTypes.Normal;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => GameController.onGameStateChanged += OnGameStateChanged;

    protected override void OnDisable() => GameController.onGameStateChanged -= OnGameStateChanged;

    // The first load waits for the start, when the stored level index has been taken over.
    protected override void Start() => LoadLevel();

    protected override void Update()
    {
        if (GameController.GameState == GameStates.Game)
            LevelTime += Time.DeltaTime;
    }

    void OnGameStateChanged(GameStates state)
    {
        if (state == GameStates.Pre)
            LoadLevel();
    }

    /// <summary>Whether the level of <paramref name="levelIndex"/> is a boss level: indices 4, 9, 14 and so on.</summary>
    public static bool IsBossLevel(int levelIndex) => (levelIndex + 1) % BossEvery == 0;

    /// <summary>The traffic slot probability (0 … 1) of a level: from 8 % at index 0 up to 23 % from index 15 on.</summary>
    public static float CarChance(int levelIndex) =>
        Mathf.Lerp(CarChances.X, CarChances.Y, Math.Clamp(levelIndex / DensestLevel, 0f, 1f));

    void LoadLevel()
    {
        LevelTime = 0f;
        onLevelChanged?.Invoke(this);
        Movable.Clear();
        Player.CreatePlayer();
        int index = GameController.LevelIndex;
        LevelType = IsBossLevel(index) ? LevelTypes.Boss : LevelTypes.Normal;
        ForgetFinish();
        if (generator.IsAlive())
            generator.Generate(CarChance(index) * 100f, LevelType == LevelTypes.Boss, out levelLength);
        else
            Debug.LogError("The level controller has no generator: the level has no road, traffic or goal.");
    }

    /// <summary>A test host started after another in the same process must not see the last one's listeners.</summary>
    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void ResetForNewRun()
    {
        instance = null;
        onLevelChanged = null;
    }
}
