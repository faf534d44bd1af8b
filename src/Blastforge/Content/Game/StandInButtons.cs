using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Stand-ins for the game's screens, until the real ones come: the construction board shown before play, a PLAY button
/// beside the car (or the P key; Enter and Space belong to the board's keyboard play), and after the level a small
/// banner with NEXT after a win or RESTART after a crash (or Enter or Space). Built in the board screen's style.
/// </summary>
public sealed class StandInButtons : Behaviour
{
    public const string PlayText = "PLAY";
    public const string NextText = "NEXT";
    public const string RestartText = "RESTART";
    public const string WonText = "LEVEL COMPLETE";
    public const string LostText = "WRECKED";

    /// <summary>Starts the level from the keyboard.</summary>
    public const KeyCode PlayKey = KeyCode.P;

    static readonly Color navy = new(0.10f, 0.12f, 0.25f, 0.94f);
    static readonly Color rim = new(0.36f, 0.41f, 0.68f);
    static readonly Color gold = new(1f, 0.76f, 0.27f);
    static readonly Color goldDeep = new(0.78f, 0.5f, 0.1f);
    static readonly Color ink = new(0.25f, 0.12f, 0.02f, 0.9f);
    static readonly Color outline = new(0.05f, 0.06f, 0.12f, 0.8f);

    /// <summary>The board screen's canvas, shown before play only.</summary>
    public GameObject? board;

    public Button? play;
    public Button? next;
    public Button? restart;
    public GameObject? end;
    public GameObject? won;
    public GameObject? lost;

    /// <summary>Builds the stand-ins over the scene for the board screen <paramref name="screen"/>.</summary>
    public static StandInButtons AddTo(BoardScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var canvas = new GameObject("Stand-in buttons").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = BoardScreen.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = 10;
        var root = canvas.Transform;
        var buttons = canvas.GameObject.AddComponent<StandInButtons>();
        buttons.board = screen.Canvas.GameObject;

        // Beside the car, just above the block tray.
        buttons.play = Pill("Play", root, new Vector2(160, 58), new Vector2(170, -168), PlayText, 34);
        buttons.play.OnClick.AddListener(buttons.Play);

        var end = Widgets.Rect("End", root, new Vector2(440, 250), new Vector2(0, 80));
        Widgets.Image("Rim", end.Transform, rim, new Vector2(440, 250), new Vector2(0, 4)).CornerRadius = 26;
        Widgets.Image("Panel", end.Transform, navy, new Vector2(440, 250), Vector2.Zero).CornerRadius = 26;
        buttons.won = Group(end.Transform, "Won", WonText, gold, ink);
        buttons.lost = Group(end.Transform, "Lost", LostText, Color.White, outline);
        buttons.next = Pill("Next", buttons.won.Transform, new Vector2(220, 64), new Vector2(0, -52), NextText, 30);
        buttons.next.OnClick.AddListener(buttons.Continue);
        buttons.restart = Pill("Restart", buttons.lost.Transform, new Vector2(220, 64), new Vector2(0, -52), RestartText, 30);
        buttons.restart.OnClick.AddListener(buttons.Continue);
        buttons.end = end.GameObject;
        end.GameObject.SetActive(false);
        return buttons;
    }

    /// <summary>Starts the level (from the construction screen only).</summary>
    public void Play()
    {
        if (GameController.GameState != GameStates.Pre)
            return;
        GameUI.Instance?.Click();
        GameController.StartGame();
    }

    /// <summary>Back to the construction screen: the next level after a win, the same one again after a crash.</summary>
    public void Continue()
    {
        var state = GameController.GameState;
        if (state != GameStates.Won && state != GameStates.Lost)
            return;
        GameUI.Instance?.Click();
        if (state == GameStates.Won)
            GameController.Next();
        else
            GameController.RestartGame();
    }

    protected override void Update()
    {
        var state = GameController.GameState;
        if (state == GameStates.Pre && Input.GetKeyDown(PlayKey))
            Play();
        else if (state is GameStates.Won or GameStates.Lost && Input.GetActionDown(InputAction.Confirm))
            Continue();
    }

    // After the frame's updates, so the key that brought the board back is not also taken by the board's own keys.
    protected override void LateUpdate()
    {
        var state = GameController.GameState;
        Show(board, state == GameStates.Pre);
        Show(play?.GameObject, state == GameStates.Pre);
        Show(end, state is GameStates.Won or GameStates.Lost);
        Show(won, state == GameStates.Won);
        Show(lost, state == GameStates.Lost);
    }

    static void Show(GameObject? go, bool shown)
    {
        if (go.IsAlive() && go.ActiveSelf != shown)
            go.SetActive(shown);
    }

    static GameObject Group(Transform panel, string name, string title, Color color, Color titleOutline)
    {
        var group = new GameObject(name, panel);
        var text = Widgets.Label("Text", Widgets.Rect("Title", group.Transform, new Vector2(420, 60), new Vector2(0, 58)).Transform, 42, color);
        text.OutlineColor = titleOutline;
        text.Value = title;
        return group;
    }

    /// <summary>A gold pill button with a darker lip and a label.</summary>
    static Button Pill(string name, Transform parent, Vector2 size, Vector2 position, string label, int fontSize)
    {
        var rect = Widgets.Rect(name, parent, size, position);
        Widgets.Image("Lip", rect.Transform, goldDeep, size, new Vector2(0, -5)).CornerRadius = size.Y / 2;
        Widgets.Image("Face", rect.Transform, gold, size, Vector2.Zero, hits: true).CornerRadius = size.Y / 2;
        var text = Widgets.Label("Label", rect.Transform, fontSize, Color.White);
        text.OutlineColor = ink;
        text.Value = label;
        return rect.GameObject.AddComponent<Button>();
    }
}
