using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The end screen over the stopped scene: a dimmed backdrop and a panel whose won group says "Level complete!" in
/// gold with the Next button, and whose lost group says "Level failed" with the Restart button, both under the
/// number of the level just played. It fades in a moment after the end, so the finish or the crash is seen first.
/// </summary>
public static class EndScreen
{
    public static readonly Vector2 PanelSize = new(500, 330);
    public static readonly Vector2 ButtonSize = new(280, 84);

    /// <summary>Seconds the scene shows before the screen fades in.</summary>
    public const float Delay = 0.7f;

    public sealed record Parts(GameObject Root, GameObject Won, GameObject Lost, Text Level, Button Next, Button Restart, ScreenFade Fade);

    public static Parts Build(Transform root, GameUI ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var end = ScreenWidgets.Overlay("End", root);
        var panel = Widgets.Rect("Panel", end.Transform, PanelSize, new Vector2(0, 60));
        var won = Group(panel.Transform, "Won", ScreenStyle.Gold, TextIds.LevelWon, ScreenStyle.GoldText, ScreenStyle.GoldInk);
        var lost = Group(panel.Transform, "Lost", ScreenStyle.Danger, TextIds.LevelLost, Color.White, ScreenStyle.Outline);

        var levelRect = Widgets.Rect("Level", panel.Transform, new Vector2(TextIds.Rooms[TextIds.Level].Width, 44), new Vector2(0, 112));
        var level = Widgets.Label("Text", levelRect.Transform, 32, ScreenStyle.Caption);
        level.OutlineColor = ScreenStyle.Outline;

        Trophy(won.Transform, new Vector2(0, PanelSize.Y / 2 + 52));
        var next = ScreenWidgets.Pill("Next", won.Transform, ButtonSize, new Vector2(0, -92), TextIds.Next);
        next.OnClick.AddListener(ui.Next);
        Wreck(lost.Transform, new Vector2(0, PanelSize.Y / 2 + 30));
        var restart = ScreenWidgets.Pill("Restart", lost.Transform, ButtonSize, new Vector2(0, -92), TextIds.Restart);
        restart.OnClick.AddListener(ui.Restart);

        ui.endScreen = end.GameObject;
        ui.wonGroup = won;
        ui.loseGroup = lost;
        ui.levelTexts = [.. ui.levelTexts, level];
        var fade = ScreenWidgets.FadeIn(end.GameObject, panel, Delay);
        fade.from = new Vector2(0, -60);
        end.GameObject.SetActive(false);
        return new Parts(end.GameObject, won, lost, level, next, restart, fade);
    }

    // A gold cup standing on the panel's top edge: the win at a glance.
    static void Trophy(Transform group, Vector2 at)
    {
        var cup = Widgets.Rect("Trophy", group, new Vector2(110, 110), at);
        Widgets.Image("Base", cup.Transform, ScreenStyle.GoldDeep, new Vector2(62, 14), new Vector2(0, -44)).CornerRadius = 5;
        Widgets.Image("Stem", cup.Transform, ScreenStyle.GoldDeep, new Vector2(16, 26), new Vector2(0, -26)).CornerRadius = 4;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Widgets.Image("Handle", cup.Transform, ScreenStyle.GoldDeep, new Vector2(30, 34), new Vector2(side * 34, 12)).CornerRadius = 14;
            Widgets.Image("Hole", cup.Transform, ScreenStyle.Panel, new Vector2(14, 18), new Vector2(side * 36, 12)).CornerRadius = 7;
        }
        Widgets.Image("Cup", cup.Transform, ScreenStyle.Gold, new Vector2(66, 64), new Vector2(0, 10)).CornerRadius = 22;
        Widgets.Image("Rim", cup.Transform, ScreenStyle.GoldText, new Vector2(72, 12), new Vector2(0, 40)).CornerRadius = 5;
        Widgets.Image("Glint", cup.Transform, new Color(1f, 1f, 1f, 0.45f), new Vector2(8, 34), new Vector2(-16, 10)).CornerRadius = 4;
    }

    // A red seal with a white cross on the panel's top edge: the crash at a glance.
    static void Wreck(Transform group, Vector2 at)
    {
        var seal = Widgets.Rect("Wreck", group, new Vector2(84), at);
        Widgets.Image("Lip", seal.Transform, ScreenStyle.DangerDeep, new Vector2(84), new Vector2(0, -5)).CornerRadius = 42;
        Widgets.Image("Face", seal.Transform, ScreenStyle.Danger, new Vector2(84), Vector2.Zero).CornerRadius = 42;
        ScreenWidgets.Bar("Bar", seal.Transform, Color.White, new Vector2(46, 12), Vector2.Zero, 45f);
        ScreenWidgets.Bar("Bar", seal.Transform, Color.White, new Vector2(46, 12), Vector2.Zero, -45f);
    }

    // A slab rimmed in the result's colour, with its headline; the button goes in by the caller.
    static GameObject Group(Transform panel, string name, Color rim, string headlineId, Color ink, Color outline)
    {
        var group = RectTransform.Create(name, panel);
        group.Stretch();
        Widgets.Slab("Slab", group.Transform, PanelSize, Vector2.Zero, 30, 12, rim, ScreenStyle.Panel, ScreenStyle.Shadow);
        var room = TextIds.Rooms[headlineId];
        var headline = Widgets.Rect("Headline", group.Transform, new Vector2(room.Width, 2 * room.FontSize + 20), new Vector2(0, 36));
        ScreenWidgets.Bound("Text", headline.Transform, headlineId, ink, outline);
        return group.GameObject;
    }
}
