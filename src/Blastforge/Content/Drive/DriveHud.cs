using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// The drive's own screen furniture over the scene, in the board screen's style (navy with lighter rims, white
/// bold text with a dark outline, gold for what matters): the Play button under the car before play, the controls
/// hint while driving, and the end banner with its button. It also carries the hit vignette, which must show in
/// play when the board screen is hidden.
/// </summary>
public static class DriveHud
{
    static readonly Color navy = new(0.10f, 0.12f, 0.25f, 0.94f);
    static readonly Color rim = new(0.36f, 0.41f, 0.68f);
    static readonly Color gold = new(1f, 0.76f, 0.27f);
    static readonly Color goldDeep = new(0.78f, 0.5f, 0.1f);
    static readonly Color ink = new(0.25f, 0.12f, 0.02f, 0.9f);
    static readonly Color outline = new(0.05f, 0.06f, 0.12f, 0.8f);

    public const string PlayText = "PLAY";
    public const string HintText = "Hold to fire · drag to steer";
    public const string WonText = "LEVEL COMPLETE";
    public const string LostText = "WRECKED";

    /// <summary>The Play button's place: beside the car, just above the block tray.</summary>
    public static readonly Vector2 PlayPosition = new(170, -168);
    public static readonly Vector2 PlaySize = new(160, 58);

    public sealed record Parts(Canvas Canvas, DriveScreens Screens, Button Play, Button Continue, Text Title);

    public static Parts Build(BoardScreen board)
    {
        var canvas = new GameObject("Drive HUD").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = BoardScreen.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = 10;
        var root = canvas.Transform;

        var screens = canvas.GameObject.AddComponent<DriveScreens>();
        screens.board = board.Canvas.GameObject;

        var play = Pill("Play", root, PlaySize, PlayPosition, PlayText, 34);
        play.OnClick.AddListener(screens.Play);
        screens.play = play.GameObject;

        var hint = Widgets.Rect("Hint", root, new Vector2(500, 40), new Vector2(0, 70), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var hintText = Widgets.Label("Text", hint.Transform, 24, Color.White);
        hintText.OutlineColor = outline;
        hintText.Value = HintText;
        screens.hint = hint.GameObject;

        var end = Widgets.Rect("End", root, new Vector2(440, 250), new Vector2(0, 80));
        Widgets.Image("Rim", end.Transform, rim, new Vector2(440, 250), new Vector2(0, 4)).CornerRadius = 26;
        Widgets.Image("Panel", end.Transform, navy, new Vector2(440, 250), Vector2.Zero).CornerRadius = 26;
        var titleRect = Widgets.Rect("Title", end.Transform, new Vector2(420, 60), new Vector2(0, 58));
        var title = Widgets.Label("Text", titleRect.Transform, 44, gold);
        title.OutlineColor = ink;
        var won = new GameObject("Won", end.Transform);
        var wonTitle = Widgets.Label("Text", Widgets.Rect("Title", won.Transform, new Vector2(420, 60), new Vector2(0, 58)).Transform, 42, gold);
        wonTitle.OutlineColor = ink;
        wonTitle.Value = WonText;
        var lost = new GameObject("Lost", end.Transform);
        var lostTitle = Widgets.Label("Text", Widgets.Rect("Title", lost.Transform, new Vector2(420, 60), new Vector2(0, 58)).Transform, 42, Color.White);
        lostTitle.OutlineColor = outline;
        lostTitle.Value = LostText;
        titleRect.GameObject.SetActive(false);
        var next = Pill("Continue", end.Transform, new Vector2(220, 64), new Vector2(0, -52), "CONTINUE", 30);
        next.OnClick.AddListener(screens.Continue);
        screens.end = end.GameObject;
        screens.won = won;
        screens.lost = lost;
        end.GameObject.SetActive(false);

        // The hit flash lives on the board screen's canvas, which play hides; it moves here, above everything.
        board.Vignette.Transform.SetParent(root, worldPositionStays: false);
        board.Vignette.RectTransform.Stretch();
        return new Parts(canvas, screens, play, next, wonTitle);
    }

    /// <summary>A gold pill button with a darker lip and a label.</summary>
    static Button Pill(string name, Transform parent, Vector2 size, Vector2 position, string label, int fontSize)
    {
        var rect = Widgets.Rect(name, parent, size, position);
        Widgets.Image("Lip", rect.Transform, goldDeep, size, new Vector2(0, -5)).CornerRadius = size.Y / 2;
        var face = Widgets.Image("Face", rect.Transform, gold, size, Vector2.Zero, hits: true);
        face.CornerRadius = size.Y / 2;
        var text = Widgets.Label("Label", rect.Transform, fontSize, Color.White);
        text.OutlineColor = ink;
        text.Value = label;
        return rect.GameObject.AddComponent<Button>();
    }
}
