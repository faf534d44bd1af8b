using System.Diagnostics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Fills the pools of shots, muzzle flashes, traffic and debris while the road stands still (the start screen, the
/// end screen), a few instances a frame within <see cref="budgetMilliseconds"/>, so the first level of a run takes
/// them ready-made instead of building them in the middle of play. It lives in the game scene rather than the
/// splash: the scene's own first frame has already compiled the cloning of these templates, which on the splash
/// would hold up a frame of its drive.
/// </summary>
/// <remarks>
/// Each pool is filled to its <see cref="ObjectPool.Stock"/> and counts as warm once it has made that many: after
/// that the level's own traffic keeps it stocked, and warming again would only build instances the pool lets go of
/// later. Building an instance for a pool runs none of its hooks and draws no random number, so what happens in play
/// is the same with or without it.
/// </remarks>
public sealed class PoolWarmer : Behaviour
{
    /// <summary>Time a frame may spend building, well inside the slack of a start-screen frame at 60 fps.</summary>
    public double budgetMilliseconds = 0.5;

    /// <summary>Frames left alone first: a scene's first frames are its slowest (and the very first one is what start-up waits for).</summary>
    public int startAfterFrames = 10;

    List<ObjectPool>? pools;
    int next, frames;

    /// <summary>Whether every pool has made its stock.</summary>
    public bool Done { get; private set; }

    protected override void Update()
    {
        if (Done || GameController.GameState == GameStates.Game || ++frames <= startAfterFrames)
            return;
        pools ??= GameContent.Registered?.Pools() ?? [];
        long start = Stopwatch.GetTimestamp();
        for (; next < pools.Count; next++)
        {
            var pool = pools[next];
            while (pool.Made < pool.Stock && pool.Count < pool.Stock)
            {
                pool.Prewarm(pool.Count + 1);
                if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMilliseconds)
                    return;
            }
        }
        Done = true;
    }
}
