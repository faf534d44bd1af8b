/*
 * Takes a LevelRig on a boss level and a GameUI that has just a badge and a bar, and reads both
 * widgets after stepping frames. One timeline runs through the test: before the start, in play,
 * lost, restarted, then in play again with the boss destroyed. Each check therefore relies on what
 * the earlier steps left on screen.
 */
using Blastforge;
using Corlune.Tests.Level;
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Screens;

/// <summary>The HUD's progress bar and boss badge on a boss level: they follow the level in play and stand still outside it.</summary>
public sealed class GameUIHudTests
{
    [Fact]
    public void In_play_the_bar_follows_the_level_and_the_badge_the_boss_and_outside_play_both_keep_what_they_showed()
    {
        using var rig = new LevelRig(level: 4);
        var go = new GameObject("Screens");
        // Inactive until its fields are set, so that GameUI wakes with the badge and bar already
        // in place.
        go.SetActive(false);
        var ui = go.AddComponent<GameUI>();
        ui.levelBoss = new GameObject("Boss badge", go.Transform);
        ui.levelBoss.SetActive(false);
        ui.levelDistFill = new GameObject("Bar", go.Transform).AddComponent<Image>();
        // A marker no step has earned: if it still reads 0.3 after two frames, nothing wrote to
        // the bar before play.
        ui.levelDistFill.FillAmount = 0.3f;
        go.SetActive(true);
        rig.Steps(2);
        Assert.Equal(LevelTypes.Boss, rig.Level.LevelType);
        Assert.True(Enemy.Instance.IsAlive());
        Assert.False(ui.levelBoss.ActiveSelf);
        Assert.Equal(0.3f, ui.levelDistFill.FillAmount);

        GameController.StartGame();
        rig.Steps(1);
        Assert.True(ui.levelBoss.ActiveSelf);
        rig.PlaceCar(40f);
        rig.Steps(1);
        float shown = ui.levelDistFill.FillAmount;
        Assert.InRange(shown, 0.01f, 0.5f);
        Assert.Equal(rig.Level.LevelRatio(), shown);

        GameController.GameOver(false);
        // Moved on from 40 after the loss, so a bar still following the car would differ from the
        // value kept in shown.
        rig.PlaceCar(60f);
        rig.Steps(5);
        Assert.Equal(shown, ui.levelDistFill.FillAmount);
        Assert.True(ui.levelBoss.ActiveSelf);
        GameController.RestartGame();
        rig.Steps(5);
        Assert.Equal(shown, ui.levelDistFill.FillAmount);
        Assert.True(ui.levelBoss.ActiveSelf);

        // Back in play the badge goes with the boss.
        GameController.StartGame();
        rig.Steps(1);
        Assert.InRange(ui.levelDistFill.FillAmount, 0f, 0.01f);
        EngineObject.Destroy(Enemy.Instance!.GameObject);
        rig.Steps(2);
        Assert.False(ui.levelBoss.ActiveSelf);
    }
}
