namespace Velmora.GameKit;

/// <summary>How a spline joint keeps the tangents on its two sides in step.</summary>
public enum BezierControlPointMode
{
    /// <summary>The two sides move independently: a corner is allowed.</summary>
    Free = 0,

    /// <summary>The two sides stay on one line; each keeps its own length.</summary>
    Aligned = 1,

    /// <summary>The two sides stay on one line with equal lengths.</summary>
    Mirrored = 2,
}
