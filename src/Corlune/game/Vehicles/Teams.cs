namespace Blastforge;

/// <summary>The side a car or a shot is on; shots never hurt their own side.</summary>
public enum Teams
{
    Player = 0,
    Enemy = 1,
}
