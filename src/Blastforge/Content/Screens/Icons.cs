using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// Icons drawn from rounded bars, so they stay sharp at any window size and need no font: a speaker with its waves,
/// a phone that buzzes, the pause sign, and the strike that says "off".
/// </summary>
static class Icons
{
    static readonly Color ink = Color.White;

    public static RectTransform Speaker(Transform parent)
    {
        var icon = Widgets.Rect("Speaker", parent, new Vector2(40, 32), Vector2.Zero);
        ScreenWidgets.Bar("Box", icon.Transform, ink, new Vector2(9, 12), new Vector2(-12, 0));
        // The cone widens in steps toward the waves.
        ScreenWidgets.Bar("Cone", icon.Transform, ink, new Vector2(6, 18), new Vector2(-6, 0));
        ScreenWidgets.Bar("Cone", icon.Transform, ink, new Vector2(5, 26), new Vector2(-2, 0));
        ScreenWidgets.Bar("Wave", icon.Transform, ink, new Vector2(4, 10), new Vector2(5, 0));
        ScreenWidgets.Bar("Wave", icon.Transform, ink, new Vector2(4, 18), new Vector2(11, 0));
        ScreenWidgets.Bar("Wave", icon.Transform, ink, new Vector2(4, 26), new Vector2(17, 0));
        return icon;
    }

    public static RectTransform Phone(Transform parent, Color face)
    {
        var icon = Widgets.Rect("Phone", parent, new Vector2(40, 32), Vector2.Zero);
        Widgets.Image("Case", icon.Transform, ink, new Vector2(16, 28), Vector2.Zero).CornerRadius = 4;
        Widgets.Image("Screen", icon.Transform, face, new Vector2(10, 18), new Vector2(0, 1)).CornerRadius = 2;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ScreenWidgets.Bar("Buzz", icon.Transform, ink, new Vector2(3, 14), new Vector2(side * 13, 0));
            ScreenWidgets.Bar("Buzz", icon.Transform, ink, new Vector2(3, 8), new Vector2(side * 18.5f, 0));
        }
        return icon;
    }

    public static RectTransform Pause(Transform parent)
    {
        var icon = Widgets.Rect("Pause", parent, new Vector2(24, 24), Vector2.Zero);
        ScreenWidgets.Bar("Bar", icon.Transform, ink, new Vector2(7, 22), new Vector2(-5.5f, 0));
        ScreenWidgets.Bar("Bar", icon.Transform, ink, new Vector2(7, 22), new Vector2(5.5f, 0));
        return icon;
    }

    /// <summary>A red bar across an icon, with a dark edge so it reads over white strokes.</summary>
    public static GameObject Strike(Transform parent, float length)
    {
        var strike = Widgets.Rect("Strike", parent, new Vector2(length, 10), Vector2.Zero);
        ScreenWidgets.Bar("Edge", strike.Transform, ScreenStyle.DangerDeep, new Vector2(length, 10), Vector2.Zero, -45f);
        ScreenWidgets.Bar("Bar", strike.Transform, ScreenStyle.Danger, new Vector2(length - 4, 6), Vector2.Zero, -45f);
        return strike.GameObject;
    }
}
