/*
 * Checks GameController's stored progress, coins, purchases and game states through its static
 * members. A test starts a KitHost, in some cases after placing a progress file in the temporary
 * folder, and then compares return values, notifications, the bytes of the saved file and the
 * reported analytics events. The state is static, so it is the start of a host that gives a test
 * fresh values. Expected files are built with SaveFileBytes.
 */
using Corlune.Tests.Save;
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Progress;

public sealed class GameControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two tests share this
    /// folder or its save files.
    /// </summary>
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    string ProgressFile => Path.Combine(folder.Path, "save", "progress.dat");

    [Fact]
    public void AFirstRunStartsBeforeLevelOneWithNoCoinsAndEverySlotBought()
    {
        using var host = KitHost.Start(dataPath: folder.Path);
        host.Step();

        Assert.Equal(GameStates.Pre, GameController.GameState);
        Assert.Equal((0, 0), (GameController.LevelIndex, GameController.Coins));
        Assert.Equal([true, true, true, true, true], GameController.Bought);
        Assert.Equal([0, 50, 150, 250, 350], GameController.Prices);
    }

    /// <summary>
    /// Notes the level and coins in OnEnable and again in Start, to show that the stored values
    /// arrive between the two. Seen is static because the scene builder creates the probe, so the
    /// test clears it before use.
    /// </summary>
    sealed class ProgressProbe : Behaviour
    {
        public static readonly List<string> Seen = new();

        protected override void OnEnable() => Seen.Add($"enable {GameController.LevelIndex}/{GameController.Coins}");

        protected override void Start() => Seen.Add($"start {GameController.LevelIndex}/{GameController.Coins}");
    }

    [Fact]
    public void StoredProgressArrivesAfterTheFirstSceneIsActiveAndBeforeAnythingStarts()
    {
        // Level 7, 40 coins and a mixed set of slots all differ from a first run, so defaults
        // cannot pass for loaded values.
        byte[] stored = SaveFileBytes.Progress(1, 7, 40, false, true, false, true, false);
        KitHost.PlaceSaveFile(folder.Path, "progress.dat", stored);
        ProgressProbe.Seen.Clear();
        var coinChanges = 0;

        using var host = KitHost.Start(() =>
        {
            new GameObject("probe").AddComponent<ProgressProbe>();
            // Subscribed while the scene is built, before the stored coins arrive, so the count
            // would catch a notification raised by loading.
            GameController.onCoinsChanged += (_, _) => coinChanges++;
        }, folder.Path);
        // Start runs in the first frame; without this step the probe would have noted its OnEnable
        // alone.
        host.Step();

        Assert.Equal(["enable 0/0", "start 7/40"], ProgressProbe.Seen);
        Assert.Equal([false, true, false, true, false], GameController.Bought);
        Assert.Equal(0, coinChanges);
        // Loading must leave the file as it was, byte for byte.
        Assert.Equal(stored, File.ReadAllBytes(ProgressFile));
    }

    /// <summary>One step of a coin session: what the call returns, the notification it raises, the coins saved.</summary>
    public sealed record CoinStep(string Call, Func<bool> Run, bool Result, (int Value, int Diff)? Notified, int? SavedCoins);

    [Fact]
    public void CoinsNotifyAndSaveOnlyWhenTheBalanceChanges()
    {
        // Level 3, 100 coins, and slot 2 as the one slot already bought.
        KitHost.PlaceSaveFile(folder.Path, "progress.dat", SaveFileBytes.Progress(1, 3, 100, false, false, true, false, false));
        using var host = KitHost.Start(dataPath: folder.Path);
        var notified = new List<(int, int)>();
        GameController.onCoinsChanged += (value, diff) => notified.Add((value, diff));

        // The steps share one balance and depend on their order: 100 - 30 = 70, 70 - 50 = 20, 20 +
        // 300 = 320, 320 - 150 = 170, 170 - 500 = -330. Amounts of zero succeed without a
        // notification or a save, but in debt even the free slot 0 is refused, because -330 is
        // less than its price of 0.
        CoinStep[] session =
        [
            new("CoinsSpend(0)", () => GameController.CoinsSpend(0), true, null, null),
            new("CoinsAdd(0)", () => { GameController.CoinsAdd(0); return true; }, true, null, null),
            new("CoinsSpend(30)", () => GameController.CoinsSpend(30), true, (70, -30), 70),
            new("CoinsSpend(71)", () => GameController.CoinsSpend(71), false, null, null),
            new("Buy(1) for 50", () => GameController.Buy(1), true, (20, -50), 20),
            new("Buy(3) for 250", () => GameController.Buy(3), false, null, null),
            new("Buy(0) for nothing", () => GameController.Buy(0), true, null, null),
            new("CoinsAdd(300)", () => { GameController.CoinsAdd(300); return true; }, true, (320, 300), 320),
            new("Buy(2) again for 150", () => GameController.Buy(2), true, (170, -150), 170),
            new("CoinsAdd(-500)", () => { GameController.CoinsAdd(-500); return true; }, true, (-330, -500), -330),
            new("Buy(0) in debt", () => GameController.Buy(0), false, null, null),
        ];
        foreach (var step in session)
        {
            // Both are cleared before the call, so a notification or a file found afterwards
            // belongs to this step.
            notified.Clear();
            File.Delete(ProgressFile);

            Assert.True(step.Result == step.Run(), step.Call);

            // A step that expects a notification must raise exactly one with that value and
            // difference; the others must raise none.
            Assert.True(step.Notified is { } n ? notified.SequenceEqual([n]) : notified.Count == 0, $"{step.Call} notified {string.Join(" ", notified)}");
            // The expected record takes the slots as they stand now, so a purchase has to mark its
            // slot before the save is written. Level 3 must come through unchanged.
            if (step.SavedCoins is { } coins)
                Assert.True(File.Exists(ProgressFile) && File.ReadAllBytes(ProgressFile).SequenceEqual(
                    SaveFileBytes.Progress(1, 3, coins, [.. GameController.Bought])), $"{step.Call} saved the wrong record");
            else
                Assert.False(File.Exists(ProgressFile), $"{step.Call} wrote the progress file");
        }

        Assert.Equal([true, true, true, false, false], GameController.Bought);
        // The test is balance >= amount, below zero as well: -330 covers -330 but not -329.
        Assert.True(GameController.CoinsEnough(-330));
        Assert.False(GameController.CoinsEnough(-329));
    }

    [Fact]
    public void BoughtHandsOutACopy()
    {
        using var host = KitHost.Start(dataPath: folder.Path);

        // Writes to the returned array; the next read must still show slot 2 as bought, as it is
        // on a first run.
        GameController.Bought[2] = false;

        Assert.True(GameController.Bought[2]);
    }

    [Fact]
    public void APlayedSessionMovesThroughTheStatesAndReportsEveryLevelItPlayed()
    {
        // Starts at level index 0 with 25 coins; the coins stay the same throughout, so they
        // appear in every report below.
        KitHost.PlaceSaveFile(folder.Path, "progress.dat", SaveFileBytes.Progress(1, 0, 25, true, true, true, true, true));
        using var host = KitHost.Start(dataPath: folder.Path);
        var states = new List<string>();
        GameController.onGameStateChanged += state => states.Add($"{state}@{GameController.LevelIndex}");

        GameController.StartGame();
        GameController.StartGame();     // already playing: no notification, reported again
        GameController.GameOver(true);
        GameController.GameOver(true);  // no notification, reported and advanced again
        // Each winning GameOver call adds one, so two calls take the index from 0 to 2, and the
        // file already holds that.
        Assert.Equal(2, GameController.LevelIndex);
        Assert.Equal(SaveFileBytes.Progress(1, 2, 25, true, true, true, true, true), File.ReadAllBytes(ProgressFile));
        GameController.Next();
        GameController.Next();          // already in Pre: nothing to reload
        GameController.StartGame();
        // Removed so that a file found after the loss could only have been written by it. The
        // index stays at 2.
        File.Delete(ProgressFile);
        GameController.GameOver(false);
        Assert.False(File.Exists(ProgressFile), "a loss saved the progress");
        GameController.RestartGame();

        // Subscribers see the index of the level that has just ended.
        Assert.Equal(["Game@0", "Won@0", "Pre@2", "Game@2", "Lost@2", "Pre@2"], states);
        // Product events wait in a buffer, so they are flushed before the file is read.
        ProductAnalyticsSdk.SendEventsBuffer();
        // The reports are spread over two files; sorting by sequence number puts them back in the
        // order they were raised.
        var reports = AnalyticsFiles.Read(host.DataPath, "product.jsonl")
            .Concat(AnalyticsFiles.Read(host.DataPath, "attribution.jsonl"))
            .OrderBy(line => line.Seq())
            .Select(line => $"{line.Event()}: {line.Params()}");
        // Reports follow the calls, not the state changes: three StartGame calls give three
        // level_start lines, and three GameOver calls give three pairs. The level in a pair is the
        // one that ended, before the index moves on, so the second win reports 1.
        Assert.Equal(
        [
            "level_start: level_count=0, coins=25",
            "level_start: level_count=0, coins=25",
            "level_finish: level_count=0, coins=25, result=true",
            "af_level_achieved: af_level=\"0\", af_success=\"True\"",
            "level_finish: level_count=1, coins=25, result=true",
            "af_level_achieved: af_level=\"1\", af_success=\"True\"",
            "level_start: level_count=2, coins=25",
            "level_finish: level_count=2, coins=25, result=false",
            "af_level_achieved: af_level=\"2\", af_success=\"False\"",
        ], reports);
    }

    [Fact]
    public void ANewRunForgetsTheStateAndSubscribersOfTheLastOne()
    {
        var calls = 0;
        using (var first = KitHost.Start())
        {
            GameController.onGameStateChanged += _ => calls++;
            GameController.CoinsAdd(10);
            GameController.StartGame();
        }

        // No data folder is passed to either host. The 10 coins and the running game of the first
        // one must be gone by now.
        using var second = KitHost.Start();
        GameController.StartGame();

        // The one call came from the first run. Had the handler survived, StartGame on the second
        // host would have made it two.
        Assert.Equal(1, calls);
        Assert.Equal(0, GameController.Coins);
    }
}
