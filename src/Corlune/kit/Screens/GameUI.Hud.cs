using Blastforge;
using Engine;

namespace Velmora.GameKit;

public sealed partial class GameUI
{
    // Only in play: outside it the badge and the bar keep what they last showed.
    partial void UpdateHud()
    {
        var level = LevelController.instance;
        if (!level.IsAlive())
            return;
        Show(levelBoss, level!.LevelType == LevelTypes.Boss && Enemy.Instance.IsAlive());
        if (levelDistFill.IsAlive())
            levelDistFill!.FillAmount = level.LevelRatio();
    }
}
