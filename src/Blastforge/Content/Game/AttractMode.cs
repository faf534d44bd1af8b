using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The game playing itself in the window (<c>--demo</c>), level after level, on a data folder of its own, until a
/// hand takes over: any key, mouse button or pad button ends it and opens the start screen on the player's own
/// saves. Join it to the game scene's build with <see cref="Join"/>; it runs only while the data folder is the
/// demo's, so the player's scene, built after the switch, has none.
/// <para>
/// The switch is the engine's <see cref="SceneManager.StartOver"/>: the autopilot is taken away first, the level is
/// left (on the demo's folder), the reports still buffered are written to the demo's folder, and then, between two
/// frames, the data folder changes and the saves, the progress and the language are read again from the player's
/// folder before the game scene is built afresh. Nothing of the demo is written after that, and nothing of the
/// player's folder is written before it.
/// </para>
/// </summary>
public sealed class AttractMode : Behaviour
{
    /// <summary>The demo's data folder.</summary>
    public string demoFolder = "";

    /// <summary>The player's data folder to hand over to; null for the user's own.</summary>
    public string? playerFolder;

    AutoPlayer? autoPlayer;
    GameStates seen = GameStates.Pre;

    /// <summary>
    /// For the game scene's build: starts the demo on <paramref name="demoFolder"/> (the data folder the game was
    /// started on) and hands over to <paramref name="playerFolder"/> (null: the user's own).
    /// </summary>
    public static Action<GameSceneParts> Join(string demoFolder, string? playerFolder) => _ =>
    {
        if (!string.Equals(Application.PersistentDataPath, demoFolder, StringComparison.Ordinal))
            return;
        var mode = new GameObject("Attract mode").AddComponent<AttractMode>();
        mode.demoFolder = demoFolder;
        mode.playerFolder = playerFolder;
    };

    protected override void Start()
    {
        autoPlayer = GameObject.AddComponent<AutoPlayer>();
        // A viewer should see the gun being built, not a blur.
        autoPlayer.thinkSeconds = 0.6f;
        autoPlayer.dragFrames = 24;
        autoPlayer.readSeconds = 1.2f;
        DemoCaption.Build();
        Debug.Log("Demo: the game plays itself on a data folder of its own; press any key or click to play.");
    }

    protected override void Update()
    {
        var state = GameController.GameState;
        if (state != seen && state is GameStates.Won or GameStates.Lost)
            Debug.Log($"Demo: level {GameController.LevelIndex + (state == GameStates.Won ? 0 : 1)} {(state == GameStates.Won ? "won" : "lost")}");
        seen = state;
        if (Input.DeviceAnyKeyDown)
            HandOver();
    }

    void HandOver()
    {
        if (autoPlayer.IsAlive())
            DestroyImmediate(autoPlayer!);
        autoPlayer = null;
        if (GameController.GameState != GameStates.Pre)
            GameController.Next();
        ProductAnalyticsSdk.SendEventsBuffer();
        SceneManager.StartOver(playerFolder, SceneManager.IndexOf(GameScene.Name));
        Destroy(GameObject);
        Debug.Log("Demo over: the game is yours, on your own saves.");
    }
}
