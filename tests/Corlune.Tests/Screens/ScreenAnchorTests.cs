/*
 * Checks three components that react to GameController: a counter following the coins, an anchor
 * with event lists for the game states, and an anchor told of level loads. Each test brings up a
 * host or rig, adds its component, then moves the game on and looks at what was shown or recorded.
 * The two anchor tests end by switching the object off, to show that an inactive anchor hears
 * nothing more.
 */
using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Screens;

/// <summary>The small screen components: the coin counter, the state anchor and the level anchor.</summary>
public sealed class ScreenAnchorTests
{
    /// <summary>
    /// Notes each controller it is handed, so a test can check both how many notices came and which
    /// level they carried.
    /// </summary>
    sealed class LoadJournal : LevelAnchor
    {
        public List<LevelController> Told { get; } = [];

        public override void LevelChanged(LevelController controller) => Told.Add(controller);
    }

    [Fact]
    public void The_coin_counter_fills_in_the_stored_coins_at_its_first_frame_without_a_punch_and_punches_only_for_a_real_change()
    {
        using var folder = new TempFolder();
        // Must be in place before the host starts, because the 25 coins are taken over from this
        // file during start-up.
        KitHost.PlaceSaveFile(folder.Path, "progress.dat", Save.SaveFileBytes.Progress(1, 0, 25, true, true, true, true, true));
        CoinsHolder? counter = null;
        using var host = KitHost.Start(() =>
        {
            var go = new GameObject("Coins");
            go.SetActive(false);
            counter = go.AddComponent<CoinsHolder>();
            counter.coinsText = new GameObject("Text", go.Transform).AddComponent<Text>();
            go.SetActive(true);
        }, folder.Path);
        // Active before the stored progress was taken over: 0 for now.
        Assert.Equal("0", counter!.coinsText!.Value);

        var scales = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            // Sampled on each of the 30 frames, since a punch swings out and back and a single
            // look at the end would miss it.
            scales.Add(counter.Transform.LocalScale.X);
        }
        Assert.Equal("25", counter.coinsText.Value);
        Assert.All(scales, s => Assert.Equal(1f, s));

        // Spending nothing succeeds but leaves the amount at 25, so the counter must not move.
        Assert.True(GameController.CoinsSpend(0));
        host.RunFor(0.2f);
        Assert.Equal(Vector3.One, counter.Transform.LocalScale);

        GameController.CoinsAdd(10);
        // No frame has run since the coins were added: the text follows at once, and only the
        // punch needs frames.
        Assert.Equal("35", counter.coinsText.Value);
        scales.Clear();
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            scales.Add(counter.Transform.LocalScale.X);
        }
        Assert.True(scales.Max() > 1.05f, $"the counter swung only to {scales.Max()}");
        Assert.Equal(Vector3.One, counter.Transform.LocalScale);
    }

    [Fact]
    public void A_state_anchor_runs_the_won_or_lost_list_then_the_end_list_and_nothing_for_the_state_it_woke_in()
    {
        using var host = KitHost.Start();
        GameController.StartGame();
        var heard = new List<string>();
        var anchor = new GameObject("Anchor").AddComponent<GameStateAnchor>();
        foreach (var (list, name) in new[] { (anchor.onPreEvent, "pre"), (anchor.onGameEvent, "game"), (anchor.onWonEvent, "won"),
                     (anchor.onLostEvent, "lost"), (anchor.onEndEvent, "end") })
            list.AddListener(() => heard.Add(name));
        // The anchor woke with the game already in play, so a frame passing must not run the game
        // list.
        host.Step();
        Assert.Empty(heard);

        GameController.GameOver(true);
        GameController.Next();
        GameController.StartGame();
        GameController.GameOver(false);
        Assert.Equal(["won", "end", "pre", "game", "lost", "end"], heard);

        anchor.GameObject.SetActive(false);
        GameController.RestartGame();
        // Still the six entries from before, so the restart was not heard.
        Assert.Equal(6, heard.Count);
    }

    [Fact]
    public void A_level_anchor_is_told_of_every_level_load_while_it_is_active()
    {
        using var rig = new Level.LevelRig();
        var journal = new GameObject("Journal").AddComponent<LoadJournal>();

        GameController.StartGame();
        GameController.GameOver(true);
        GameController.Next();
        GameController.StartGame();
        GameController.GameOver(false);
        journal.GameObject.SetActive(false);
        GameController.RestartGame();

        // Two starts, a win, Next and a loss add up to one notice; the restart comes after the
        // anchor went inactive and adds none.
        Assert.Equal([rig.Level], journal.Told);
    }
}
