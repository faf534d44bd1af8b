namespace Engine;

/// <summary>Two indices into the broad phase's boxes, the lower first.</summary>
internal readonly record struct IndexPair(int First, int Second);
