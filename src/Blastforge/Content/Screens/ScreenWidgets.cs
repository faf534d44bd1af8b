using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The pieces every screen is made of, in the game's look: pill buttons that press in, round icon buttons, labels
/// bound to a text id, dimmed backdrops and the panels that sit on them.
/// </summary>
static class ScreenWidgets
{
    /// <summary>A label over its whole parent whose words come from the language file.</summary>
    public static Text Bound(string name, Transform parent, string id, Color color, Color outline, bool punch = false)
    {
        var room = TextIds.Rooms[id];
        var text = Widgets.Label(name, parent, room.FontSize, color, room.Bold);
        text.OutlineColor = outline;
        text.Wrap = room.Lines > 1;
        var read = text.GameObject.AddComponent<StringRead>();
        read.target = text;
        read.id = id;
        if (punch)
            text.GameObject.AddComponent<TextPunch>().text = text;
        return text;
    }

    /// <summary>
    /// A pill button: a darker lip under a face, a label bound to <paramref name="id"/>; gold for the screen's main
    /// action, navy for a second one. It presses in under the finger.
    /// </summary>
    public static Button Pill(string name, Transform parent, Vector2 size, Vector2 position, string id, bool primary = true,
        Vector2? anchor = null)
    {
        var rect = Widgets.Rect(name, parent, size, position, anchor);
        var (face, lip, ink) = primary
            ? (ScreenStyle.Gold, ScreenStyle.GoldDeep, ScreenStyle.GoldInk)
            : (ScreenStyle.PanelRim, ScreenStyle.Deep, ScreenStyle.Outline);
        Widgets.Image("Shadow", rect.Transform, ScreenStyle.Shadow, size, new Vector2(0, -9)).CornerRadius = size.Y / 2;
        Widgets.Image("Lip", rect.Transform, lip, size, new Vector2(0, -5)).CornerRadius = size.Y / 2;
        var faceImage = Widgets.Image("Face", rect.Transform, face, size, Vector2.Zero, hits: true);
        faceImage.CornerRadius = size.Y / 2;
        Widgets.Image("Glint", rect.Transform, new Color(1f, 1f, 1f, primary ? 0.35f : 0.18f), new Vector2(size.X - size.Y, 5),
            new Vector2(0, size.Y / 2 - 9)).CornerRadius = 2.5f;
        var labelRect = Widgets.Rect("Label", rect.Transform, new Vector2(TextIds.Rooms[id].Width, size.Y), new Vector2(0, 1));
        Bound("Text", labelRect.Transform, id, Color.White, ink);
        rect.GameObject.AddComponent<ButtonPress>();
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>A round navy button with a lighter rim, for an icon; presses in like the pills.</summary>
    public static RectTransform Round(string name, Transform parent, float size, Vector2 position, Vector2 anchor, out Image face)
    {
        var rect = Widgets.Rect(name, parent, new Vector2(size), position, anchor);
        Widgets.Image("Shadow", rect.Transform, ScreenStyle.Shadow, new Vector2(size), new Vector2(0, -5)).CornerRadius = size / 2;
        Widgets.Image("Rim", rect.Transform, ScreenStyle.PanelRim, new Vector2(size), new Vector2(0, 2)).CornerRadius = size / 2;
        face = Widgets.Image("Face", rect.Transform, ScreenStyle.Panel, new Vector2(size - 2), Vector2.Zero, hits: true);
        face.CornerRadius = size / 2;
        rect.GameObject.AddComponent<ButtonPress>();
        return rect;
    }

    /// <summary>
    /// A screen over the whole canvas whose dimmed backdrop takes the taps meant for what lies under it; its panel
    /// and buttons go in by the caller.
    /// </summary>
    public static RectTransform Overlay(string name, Transform parent)
    {
        var screen = RectTransform.Create(name, parent);
        screen.Stretch();
        Widgets.Fill("Backdrop", screen.Transform, ScreenStyle.Backdrop).RaycastTarget = true;
        return screen;
    }

    /// <summary>A navy panel with a lighter rim above and a shadow below.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = Widgets.Rect(name, parent, size, position);
        Widgets.Slab("Slab", rect.Transform, size, Vector2.Zero, 28, 10, ScreenStyle.PanelRim, ScreenStyle.Panel, ScreenStyle.Shadow);
        return rect;
    }

    /// <summary>
    /// Makes <paramref name="screen"/> fade in (and its <paramref name="content"/> rise into place) each time it shows.
    /// </summary>
    public static ScreenFade FadeIn(GameObject screen, RectTransform? content = null, float delay = 0f)
    {
        var group = screen.AddComponent<CanvasGroup>();
        var fade = screen.AddComponent<ScreenFade>();
        fade.group = group;
        fade.content = content;
        fade.delay = delay;
        if (content is null)
            fade.from = Vector2.Zero;
        return fade;
    }

    /// <summary>A bar of the given size turned by <paramref name="degrees"/>, for drawn icons.</summary>
    public static Image Bar(string name, Transform parent, Color color, Vector2 size, Vector2 position, float degrees = 0f)
    {
        var bar = Widgets.Image(name, parent, color, size, position);
        bar.CornerRadius = MathF.Min(size.X, size.Y) / 2;
        if (degrees != 0f)
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        return bar;
    }

    /// <summary>The coin counter: a gold coin and the balance on a navy pill centred at <paramref name="position"/> from the anchor.</summary>
    public static CoinsHolder Coins(Transform parent, Vector2 position, Vector2 anchor)
    {
        var size = new Vector2(124, 48);
        // Pivoted on its centre, so the punch of a change swells it in place.
        var rect = Widgets.Rect("Coins", parent, size, position, anchor);
        rect.GameObject.SetActive(false);
        Widgets.Image("Rim", rect.Transform, ScreenStyle.PanelRim, size, new Vector2(0, 2)).CornerRadius = size.Y / 2;
        Widgets.Image("Pill", rect.Transform, ScreenStyle.Panel, size - new Vector2(2), Vector2.Zero).CornerRadius = size.Y / 2 - 1;
        var coin = Widgets.Rect("Coin", rect.Transform, new Vector2(34), new Vector2(-size.X / 2 + 24, 0));
        Widgets.Image("Edge", coin.Transform, ScreenStyle.GoldDeep, new Vector2(34), Vector2.Zero).CornerRadius = 17;
        Widgets.Image("Face", coin.Transform, ScreenStyle.Gold, new Vector2(28), new Vector2(0, 1)).CornerRadius = 14;
        Widgets.Image("Mark", coin.Transform, ScreenStyle.GoldDeep, new Vector2(6, 16), new Vector2(0, 1)).CornerRadius = 3;
        var textRect = Widgets.Rect("Count", rect.Transform, new Vector2(size.X - 52, size.Y), new Vector2(20, 0));
        var text = Widgets.Label("Text", textRect.Transform, 26, Color.White);
        text.OutlineColor = ScreenStyle.Outline;
        var holder = rect.GameObject.AddComponent<CoinsHolder>();
        holder.coinsText = text;
        rect.GameObject.SetActive(true);
        return holder;
    }
}
