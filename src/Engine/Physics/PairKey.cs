namespace Engine;

/// <summary>Identifies a pair of colliders by their registration serials, the lower first, so either order
/// of asking gives the same key and sorting by key gives the same order on every run.</summary>
internal readonly record struct PairKey : IComparable<PairKey>
{
    public PairKey(int a, int b)
    {
        Low = Math.Min(a, b);
        High = Math.Max(a, b);
    }

    public int Low { get; }
    public int High { get; }

    public int CompareTo(PairKey other)
    {
        int c = Low.CompareTo(other.Low);
        return c != 0 ? c : High.CompareTo(other.High);
    }
}
