namespace Engine;

/// <summary>How a canvas turns its reference units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel times <see cref="Canvas.ConstantScaleFactor"/>.</summary>
    ConstantPixelSize = 0,

    /// <summary>The reference resolution is fitted to the screen, blending width and height fits.</summary>
    ScaleWithScreenSize = 1,
}
