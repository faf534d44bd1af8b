using Engine;

namespace Blastforge;

/// <summary>One block of the 3D gun: which board block it shows and the board cell that block had when it was made.</summary>
public sealed class GunDisplayModule : Behaviour
{
    public GunOperatorView? GOV;

    public Vector2Int Pos;
}
