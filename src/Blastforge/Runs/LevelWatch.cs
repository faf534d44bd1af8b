using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Watches the game scene's level loop and hands over a <see cref="LevelResult"/> each time a level ends, so a live
/// run and its replay tell the same story. Put one in the game scene when it is built (<see cref="AddTo"/>).
/// </summary>
public sealed class LevelWatch : Behaviour
{
    public Action<LevelResult>? ended;

    int level;
    int gun;

    /// <summary>True from Play until the level ends.</summary>
    public bool Playing { get; private set; }

    /// <summary>Seconds the level now in play has run (0 outside play).</summary>
    public float Seconds => Playing && LevelController.instance is { } controller ? controller.LevelTime : 0f;

    public static LevelWatch AddTo(Action<LevelResult> ended)
    {
        var watch = new GameObject("Level watch").AddComponent<LevelWatch>();
        watch.ended = ended;
        return watch;
    }

    protected override void OnEnable() => GameController.onGameStateChanged += OnGameStateChanged;

    protected override void OnDisable() => GameController.onGameStateChanged -= OnGameStateChanged;

    /// <summary>What the level in play would report if it stopped now, for a run cut off by its time limit.</summary>
    public LevelResult Unfinished() => new(level, LevelOutcome.Unfinished, Seconds, LevelTally.Shots, LevelTally.Kills, gun);

    void OnGameStateChanged(GameStates state)
    {
        switch (state)
        {
            case GameStates.Game:
                LevelTally.Reset();
                level = GameController.LevelIndex;
                gun = Player.Instance is { weapon: { } weapon } ? (int)MathF.Round(weapon.rof / 60f) : 0;
                Playing = true;
                break;
            case GameStates.Won or GameStates.Lost when Playing:
                // Read before the next load: the win has moved the index on already, but not the level's clock.
                float seconds = Seconds;
                Playing = false;
                ended?.Invoke(new LevelResult(level, state == GameStates.Won ? LevelOutcome.Won : LevelOutcome.Lost,
                    seconds, LevelTally.Shots, LevelTally.Kills, gun));
                break;
            default:
                Playing = false;
                break;
        }
    }
}
