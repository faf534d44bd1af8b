using Blastforge;
using Engine;

namespace Velmora.GameKit;

public partial class LevelController
{
    /// <summary>The finish of a boss level, found once the boss is gone.</summary>
    Transform? finishInstance;

    /// <summary>The player car's z when that finish was found.</summary>
    float finishStartPos;

    /// <summary>What <see cref="LevelRatio"/> last returned.</summary>
    float lastRatio;

    /// <summary>
    /// Progress toward the level's goal, for the HUD's bar. No player car: 0. A normal level: the car's z over the
    /// level length, unclamped (1 on the finish line). A boss level fills its first half as the car closes in on the
    /// point <see cref="Enemy.distance"/> short of the boss, and its second half over the 100 units from where the
    /// car was when the boss's finish appeared.
    /// </summary>
    /// <remarks>
    /// A boss counts as gone from the moment it is shot down. A boss level whose boss is gone without leaving a finish (it was removed rather than shot down) keeps the
    /// last value it gave, so the bar never jumps back.
    /// </remarks>
    public float LevelRatio()
    {
        var player = Player.Instance;
        if (!player.IsAlive())
            return 0f;
        float z = player.Transform.Position.Z;
        if (LevelType == LevelTypes.Normal)
            return lastRatio = z / levelLength;
        if (Enemy.Instance is { Dead: false } boss && boss.IsAlive())
        {
            float engage = boss.Transform.Position.Z - boss.Distance;
            float toward = engage > 0f ? Math.Clamp(z / engage, 0f, 1f) : 1f;
            return lastRatio = toward * 0.5f;
        }
        if (!finishInstance.IsAlive())
        {
            if (GameObject.FindWithTag(Player.FinishTag) is not { } finish)
                return lastRatio;
            finishInstance = finish.Transform;
            finishStartPos = z;
        }
        return lastRatio = 0.5f + 0.5f * (z - finishStartPos) / Generator.FinishBossDistance;
    }

    /// <summary>A new level starts its bar afresh.</summary>
    void ForgetFinish()
    {
        finishInstance = null;
        finishStartPos = 0f;
        lastRatio = 0f;
    }
}
