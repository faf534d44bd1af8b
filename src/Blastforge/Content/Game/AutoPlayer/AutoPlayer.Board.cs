using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

public sealed partial class AutoPlayer
{
    GridManagerView? board;
    IReadOnlyList<GunOperatorView> offered = [];
    int nextMove;

    void EnterBoard()
    {
        board = null;
        Plan = null;
        nextMove = 0;
    }

    /// <summary>
    /// Once the board has been looked at, one drop at a time (each a drag the board sees as a hand's), then Play.
    /// The plan is made when the board is first seen, from the blocks it offers then.
    /// </summary>
    void BoardFrame()
    {
        held = false;
        if (waited < thinkSeconds)
            return;
        if (Plan is null)
        {
            board = FindFirstObjectByType<GridManagerView>();
            if (!board.IsAlive())
                return;
            Plan = BoardSolver.Solve(board!, out offered);
        }
        if (nextMove < Plan.Moves.Count)
        {
            var move = Plan.Moves[nextMove++];
            var block = offered[move.Block];
            if (block.IsAlive() && board.IsAlive())
                Drag(block, board!, new Vector2Int(move.X, move.Y));
            waited = 0f;
            return;
        }
        if (GameUI.Instance?.preScreen is { } start && Find<Button>(start, "Play") is { } play)
            Tap(play);
        waited = 0f;
    }

    /// <summary>Grabs the block in its top-left cell, pulls it past the drag threshold and on until its corner is on the cell's, and lets go.</summary>
    void Drag(GunOperatorView block, GridManagerView onto, Vector2Int cell)
    {
        float scale = (onto.Transform.TransformPoint(Vector3.UnitX) - onto.Transform.TransformPoint(Vector3.Zero)).Length();
        var anchor = Flat(block.Transform.Position);
        var grab = anchor + new Vector2(GunOperatorView.QuadSize / 2, -GunOperatorView.QuadSize / 2) * scale;
        var corner = Flat(onto.Transform.TransformPoint(new Vector3(GridManagerView.GridToLocal(cell), 0)));
        var release = corner + (grab - anchor);
        var pulled = grab + new Vector2(0, 14);
        gesture.Enqueue((grab, false));
        gesture.Enqueue((grab, true));
        for (int i = 0; i <= dragFrames; i++)
            gesture.Enqueue((Vector2.Lerp(pulled, release, i / (float)Math.Max(1, dragFrames)), true));
        gesture.Enqueue((release, true));
        gesture.Enqueue((release, false));
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>The first active component of a type on an object named <paramref name="name"/> under <paramref name="root"/>.</summary>
    static T? Find<T>(GameObject root, string name) where T : Component
    {
        foreach (var found in root.GetComponentsInChildren<T>())
        {
            if (found.GameObject.Name == name)
                return found;
        }
        return null;
    }
}
