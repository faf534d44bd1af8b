namespace Velmora.GameKit;

/// <summary>What a <see cref="SplineWalker"/> does at the end of its spline.</summary>
public enum SplineWalkerMode
{
    /// <summary>Starts again from the beginning.</summary>
    Loop = 0,

    /// <summary>Turns round and walks back, then forward again.</summary>
    PingPong = 1,
}
