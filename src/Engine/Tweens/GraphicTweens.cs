namespace Engine;

/// <summary>Tween shortcuts on UI graphics (images, texts); each targets the graphic.</summary>
public static class GraphicTweens
{
    /// <summary>Fades the alpha only; the colour channels are read live, so a tint may change meanwhile.</summary>
    public static ValueTween<float> TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        Tween.ToAlpha(() => graphic.Color, c => graphic.Color = c, endAlpha, duration).SetTarget(graphic);

    public static ValueTween<Color> TweenColor(this Graphic graphic, Color endValue, float duration) =>
        Tween.To(() => graphic.Color, c => graphic.Color = c, endValue, duration).SetTarget(graphic);

    /// <summary>Kills the tweens that target this graphic; returns how many.</summary>
    public static int KillTweens(this Graphic graphic, bool complete = false) => TweenManager.Kill(graphic, complete);
}
