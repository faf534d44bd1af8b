namespace Blastforge;

/// <summary>One drop of a plan: the offered block (its index in the offer) and the board cell its top-left cell goes to.</summary>
public readonly record struct BoardMove(int Block, int X, int Y)
{
    public override string ToString() => $"#{Block}@({X},{Y})";
}
