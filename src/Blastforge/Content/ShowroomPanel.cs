using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// The showroom's UI: a panel at the bottom of the screen with the title, a horizontally filled bar,
/// radial and vertical fill samples, and an image that follows the mouse when dragged. The built
/// widgets are kept here so tests can find where they are.
/// </summary>
public static class ShowroomPanel
{
    public const float BarFill = 0.65f;

    public static readonly Color TitleColor = Color.White;
    public static readonly Color BarColor = new(0.20f, 0.85f, 0.30f);
    public static readonly Color BarBackColor = new(0.16f, 0.17f, 0.20f);
    public static readonly Color DraggableColor = new(0.85f, 0.20f, 0.80f);

    /// <summary>
    /// Opaque, as it reads: at 86 % the road's white dashes showed through it wherever no widget covered them,
    /// most plainly where the draggable image had sat before it was dragged away.
    /// </summary>
    public static readonly Color PanelColor = new(0.07f, 0.08f, 0.11f);

    public static Image? Panel { get; private set; }

    public static Text? Title { get; private set; }

    public static Image? BarBack { get; private set; }

    public static Image? Bar { get; private set; }

    public static Image? Draggable { get; private set; }

    public static void Build()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 0f;

        var panel = Panel = Widgets.Image("Panel", canvas.Transform, PanelColor,
            anchor: new Vector2(0.5f, 0f), pivot: new Vector2(0.5f, 0f), size: new Vector2(960, 620), position: new Vector2(0, 60), hits: true);

        var title = Widgets.Rect("Title", panel.Transform, new Vector2(900, 140), new Vector2(0, -30), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        Title = title.GameObject.AddComponent<Text>();
        Title.Value = ShowroomScene.Title;
        Title.FontSize = 96;
        Title.Alignment = TextAnchor.MiddleCenter;
        Title.Color = TitleColor;
        Title.Bold = true;

        var subtitle = Widgets.Rect("Subtitle", panel.Transform, new Vector2(900, 60), new Vector2(0, -160), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var sub = subtitle.GameObject.AddComponent<Text>();
        sub.Value = "Собери пушку · build the gun";
        sub.FontSize = 40;
        sub.Alignment = TextAnchor.MiddleCenter;
        sub.Color = new Color(0.80f, 0.84f, 0.90f);

        BarBack = Widgets.Image("Bar back", panel.Transform, BarBackColor,
            anchor: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f), size: new Vector2(800, 60), position: new Vector2(0, -250));
        var fill = RectTransform.Create("Bar", BarBack.Transform);
        fill.Stretch();
        Bar = fill.GameObject.AddComponent<Image>();
        Bar.Color = BarColor;
        Bar.Type = ImageType.Filled;
        Bar.FillMethod = FillMethod.Horizontal;
        Bar.FillAmount = BarFill;
        Bar.RaycastTarget = false;

        var radial = Widgets.Image("Radial", panel.Transform, new Color(0.98f, 0.62f, 0.12f),
            anchor: new Vector2(0f, 0f), pivot: new Vector2(0f, 0f), size: new Vector2(150, 150), position: new Vector2(60, 60));
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.75f;

        var vertical = Widgets.Image("Vertical", panel.Transform, new Color(0.25f, 0.65f, 0.98f),
            anchor: new Vector2(1f, 0f), pivot: new Vector2(1f, 0f), size: new Vector2(60, 150), position: new Vector2(-60, 60));
        vertical.Type = ImageType.Filled;
        vertical.FillMethod = FillMethod.Vertical;
        vertical.FillAmount = 0.4f;

        Draggable = Widgets.Image("Draggable", canvas.Transform, DraggableColor,
            anchor: new Vector2(0.5f, 0f), pivot: new Vector2(0.5f, 0.5f), size: new Vector2(170, 170), position: new Vector2(0, 220), hits: true);
        Draggable.GameObject.AddComponent<ShowroomDraggable>();
    }
}
