using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The HUD in play: the coins at the top left, the pause button at the top right, the level's title between them,
/// the progress bar from this level's number to the next one's under it with the pulsing boss badge below its end
/// on boss levels, and the idle hint low in the middle: a hand that sways as a drag does, over the controls' line, or
/// the keys' line for a player on the keys or a pad.
/// </summary>
public static class HudScreen
{
    public static readonly Vector2 BarSize = new(340, 24);
    const float BarY = -92;
    const float Bubble = 46;

    public sealed record Parts(GameObject Root, Image Bar, GameObject Boss, GameObject Hint, Text Level, Button Pause,
        CoinsHolder Coins, LevelNumbers Numbers);

    public static Parts Build(Transform root, GameUI ui, PauseControl pause)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(pause);
        var hud = RectTransform.Create("HUD", root);
        hud.Stretch();
        var content = RectTransform.Create("Content", hud.Transform);
        content.Stretch();
        var top = content.Transform;

        var coins = ScreenWidgets.Coins(top, new Vector2(74, -36), Widgets.TopLeft);
        var pauseButton = ScreenWidgets.Round("Pause", top, 54, new Vector2(-50, -38), Widgets.TopRight, out _);
        Icons.Pause(pauseButton.Transform);
        var pauseClick = pauseButton.GameObject.AddComponent<Button>();
        pauseClick.OnClick.AddListener(pause.Pause);

        var titleRect = Widgets.Rect("Level", top, new Vector2(300, 44), new Vector2(0, -14), Widgets.TopCentre, Widgets.TopCentre);
        var title = Widgets.Label("Text", titleRect.Transform, 32, Color.White);
        title.OutlineColor = ScreenStyle.Outline;

        var (bar, numbers) = BuildBar(top);
        var boss = BuildBossBadge(top);
        var hint = BuildHint(top);

        ui.gameScreen = hud.GameObject;
        ui.levelDistFill = bar;
        ui.levelBoss = boss;
        ui.hint = hint;
        ui.levelTexts = [.. ui.levelTexts, title];
        ScreenWidgets.FadeIn(hud.GameObject, content).from = new Vector2(0, 28);
        hud.GameObject.SetActive(false);
        return new Parts(hud.GameObject, bar, boss, hint, title, pauseClick, coins, numbers);
    }

    static (Image Bar, LevelNumbers Numbers) BuildBar(Transform top)
    {
        var row = Widgets.Rect("Progress", top, new Vector2(BarSize.X + 2 * Bubble, Bubble), new Vector2(0, BarY), Widgets.TopCentre);
        Widgets.Image("Rim", row.Transform, ScreenStyle.PanelRim, BarSize + new Vector2(6), new Vector2(0, 1)).CornerRadius = BarSize.Y / 2 + 3;
        Widgets.Image("Track", row.Transform, ScreenStyle.Deep, BarSize, Vector2.Zero).CornerRadius = BarSize.Y / 2;
        var fill = Widgets.Image("Fill", row.Transform, ScreenStyle.Gold, BarSize - new Vector2(6), Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.CornerRadius = (BarSize.Y - 6) / 2;

        var numbers = row.GameObject.AddComponent<LevelNumbers>();
        numbers.current = Number(row.Transform, -(BarSize.X + Bubble) / 2, ScreenStyle.Gold, ScreenStyle.GoldDeep, ScreenStyle.GoldInk);
        numbers.next = Number(row.Transform, (BarSize.X + Bubble) / 2, ScreenStyle.Panel, ScreenStyle.PanelRim, ScreenStyle.Outline);
        return (fill, numbers);
    }

    // A round badge at one end of the bar with a level's number in it.
    static Text Number(Transform row, float x, Color face, Color rim, Color ink)
    {
        var bubble = Widgets.Rect("Level number", row, new Vector2(Bubble), new Vector2(x, 0));
        Widgets.Image("Rim", bubble.Transform, rim, new Vector2(Bubble), Vector2.Zero).CornerRadius = Bubble / 2;
        Widgets.Image("Face", bubble.Transform, face, new Vector2(Bubble - 6), Vector2.Zero).CornerRadius = Bubble / 2 - 3;
        var text = Widgets.Label("Text", bubble.Transform, 24, Color.White);
        text.OutlineColor = ink;
        return text;
    }

    // Red, under the bar's far end, where the fight is: it pulses (the screens controller scales it) while the boss lives.
    static GameObject BuildBossBadge(Transform top)
    {
        var size = new Vector2(TextIds.Rooms[TextIds.Boss].Width + 16, 48);
        var badge = Widgets.Rect("Boss", top, size, new Vector2(BarSize.X / 2 - size.X / 2 + Bubble, BarY - 52), Widgets.TopCentre);
        Widgets.Image("Lip", badge.Transform, ScreenStyle.DangerDeep, size, new Vector2(0, -4)).CornerRadius = size.Y / 2;
        Widgets.Image("Face", badge.Transform, ScreenStyle.Danger, size, Vector2.Zero).CornerRadius = size.Y / 2;
        ScreenWidgets.Bound("Text", badge.Transform, TextIds.Boss, Color.White, ScreenStyle.DangerDeep);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    static GameObject BuildHint(Transform top)
    {
        // Over the road ahead, clear of the car: the line, and the hand swaying under it as a drag does. A player on
        // the keys or a pad reads a line of their own instead, with no hand.
        var hint = Widgets.Rect("Hint", top, new Vector2(480, 200), new Vector2(0, 140));
        var hand = BoardScreen.BuildHand(hint.Transform, new Vector2(0, -45));
        var room = TextIds.Rooms[TextIds.HintControls];
        var line = Widgets.Rect("Line", hint.Transform, new Vector2(room.Width + 20, 70), new Vector2(0, 55));
        Widgets.Image("Pill", line.Transform, new Color(0.05f, 0.06f, 0.14f, 0.6f), new Vector2(room.Width + 20, 70), Vector2.Zero).CornerRadius = 22;
        var textRect = Widgets.Rect("Text", line.Transform, new Vector2(room.Width, 66), Vector2.Zero);
        var text = ScreenWidgets.Bound("Text", textRect.Transform, TextIds.HintControls, Color.White, ScreenStyle.Outline);
        var look = hint.GameObject.AddComponent<ControlsHint>();
        look.hand = hand.GameObject;
        look.line = text.GetComponent<StringRead>();
        return hint.GameObject;
    }
}
