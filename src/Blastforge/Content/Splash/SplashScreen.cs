using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The splash's picture, over the drifting road: the name stacked in two chunky words, "BLAST" in white and "FORGE"
/// in gold, on a navy badge rimmed in gold, the tagline under it and the version small at the foot. A tap anywhere
/// moves on at once.
/// </summary>
public static class SplashScreen
{
    public const string FirstWord = "BLAST";
    public const string SecondWord = "FORGE";
    public static readonly Vector2 BadgeSize = new(440, 260);
    const int WordSize = 92;

    public sealed record Parts(Canvas Canvas, RectTransform Logo, Text Tagline, Text Version, Button Skip, SplashTimeline Timeline);

    public static Parts Build(SceneSwitcher switcher)
    {
        ArgumentNullException.ThrowIfNull(switcher);
        var canvas = Widgets.Canvas("Splash");
        var root = canvas.Transform;

        // Darker at the top, so the white word reads against a bright sky.
        var shade = Widgets.Fill("Shade", root, new Color(0.05f, 0.07f, 0.16f, 0.35f));
        shade.GradientColor = new Color(0.05f, 0.07f, 0.16f, 0.02f);

        var logo = Widgets.Rect("Logo", root, BadgeSize, new Vector2(0, 110));
        Widgets.Slab("Badge", logo.Transform, BadgeSize, Vector2.Zero, 36, 14, ScreenStyle.Gold, ScreenStyle.Panel, ScreenStyle.Shadow);
        Word(logo.Transform, FirstWord, Color.White, ScreenStyle.Outline, 52);
        Word(logo.Transform, SecondWord, ScreenStyle.GoldText, ScreenStyle.GoldInk, -46);
        // The board's orange gun cell, as a seal on the badge's corner.
        var seal = Widgets.Rect("Gun", logo.Transform, new Vector2(64), new Vector2(BadgeSize.X / 2 - 20, BadgeSize.Y / 2 - 16));
        Widgets.Image("Block", seal.Transform, new Color(0.80f, 0.38f, 0.10f), new Vector2(60), Vector2.Zero).CornerRadius = 12;
        Widgets.Image("Face", seal.Transform, new Color(0.98f, 0.56f, 0.18f), new Vector2(60, 52), new Vector2(0, 4)).CornerRadius = 12;
        Widgets.Image("Barrel", seal.Transform, new Color(0.30f, 0.32f, 0.40f), new Vector2(36, 16), new Vector2(12, 4)).CornerRadius = 4;
        Widgets.Image("Muzzle", seal.Transform, new Color(0.20f, 0.22f, 0.28f), new Vector2(10, 26), new Vector2(32, 4)).CornerRadius = 4;

        var room = TextIds.Rooms[TextIds.Tagline];
        var taglineRect = Widgets.Rect("Tagline", root, new Vector2(room.Width, 2 * room.FontSize + 16), new Vector2(0, -70));
        var taglineGroup = taglineRect.GameObject.AddComponent<CanvasGroup>();
        // A soft dark band under the words, so they read over bright road paint as well as over the asphalt.
        Widgets.Image("Band", taglineRect.Transform, new Color(0.05f, 0.06f, 0.14f, 0.45f), new Vector2(room.Width + 20, 2 * room.FontSize + 16),
            Vector2.Zero).CornerRadius = 24;
        var tagline = ScreenWidgets.Bound("Text", taglineRect.Transform, TextIds.Tagline, Color.White, ScreenStyle.Outline);

        var version = VersionTag.AddTo(root, new Vector2(0.5f, 0f), new Vector2(0, 18), TextAnchor.LowerCenter);

        var skipArea = Widgets.Fill("Skip", root, Color.Clear);
        skipArea.RaycastTarget = true;
        var skip = skipArea.GameObject.AddComponent<Button>();

        var curtain = Curtain.Build(ScreenStyle.Deep);
        var timeline = canvas.GameObject.AddComponent<SplashTimeline>();
        timeline.logo = logo;
        timeline.tagline = taglineGroup;
        timeline.curtain = curtain;
        timeline.seconds = switcher.delay;
        timeline.switcher = switcher;
        skip.OnClick.AddListener(timeline.Skip);
        return new Parts(canvas, logo, tagline, version, skip, timeline);
    }

    static void Word(Transform logo, string word, Color color, Color outline, float y)
    {
        var rect = Widgets.Rect(word, logo, new Vector2(BadgeSize.X - 40, WordSize + 8), new Vector2(0, y));
        var text = Widgets.Label("Text", rect.Transform, WordSize, color);
        text.OutlineColor = outline;
        // The name is the same in every language.
        text.Value = word;
    }
}
