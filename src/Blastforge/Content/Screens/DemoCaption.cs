using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// The caption at the foot of the screen while the game plays itself: says it is a demo and how to take over, on a
/// soft dark band over everything, catching no pointer. Built in the demo's scene, it goes with that scene.
/// </summary>
public static class DemoCaption
{
    public static RectTransform Build()
    {
        var canvas = Widgets.Canvas("Demo caption", sortingOrder: 30);
        var room = TextIds.Rooms[TextIds.Demo];
        var size = new Vector2(room.Width + 24, room.FontSize + 26);
        var caption = Widgets.Rect("Caption", canvas.Transform, size, new Vector2(0, 24), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        Widgets.Image("Band", caption.Transform, new Color(0.05f, 0.06f, 0.14f, 0.6f), size, Vector2.Zero).CornerRadius = 20;
        var textRect = Widgets.Rect("Text", caption.Transform, new Vector2(room.Width, size.Y - 8), Vector2.Zero);
        ScreenWidgets.Bound("Text", textRect.Transform, TextIds.Demo, ScreenStyle.GoldText, ScreenStyle.Outline);
        return caption;
    }
}
