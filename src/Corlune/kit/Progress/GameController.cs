using System.Collections.ObjectModel;
using System.Globalization;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// Where the player stands for the whole run: the phase of play, the level index, the coins and the purchase
/// table. Only the operations below change them; a change of the level index or the coins is saved at once.
/// </summary>
public static partial class GameController
{
    const int SlotCount = 5;

    static GameStates gameState = GameStates.Pre;
    static int levelIndex;
    static int coins;
    static bool[] bought = NewPurchaseTable();

    /// <summary>Raised after the phase of play changed, never for a write of the same phase.</summary>
    public static event OnGameStateChanged? onGameStateChanged;

    /// <summary>Raised after the coin balance changed, never for a write of the same balance.</summary>
    public static event OnValueChanged? onCoinsChanged;

    public static GameStates GameState => gameState;

    /// <summary>0-based; grows by one with every won level.</summary>
    public static int LevelIndex => levelIndex;

    public static int Coins => coins;

    /// <summary>A copy: the table changes only through <see cref="Buy"/>.</summary>
    public static bool[] Bought => (bool[])bought.Clone();

    /// <summary>The price of each purchase slot.</summary>
    public static ReadOnlyCollection<int> Prices { get; } = Array.AsReadOnly([0, 50, 150, 250, 350]);

    public static void StartGame()
    {
        SetGameState(GameStates.Game);
        Services.AnalyticsEvent("level_start", new Dictionary<string, object>
        {
            ["level_count"] = levelIndex,
            ["coins"] = coins,
        });
    }

    /// <summary>
    /// Reports the level just played (before the index advances), whatever the state was; a win then moves the
    /// index on and saves it.
    /// </summary>
    public static void GameOver(bool win)
    {
        SetGameState(win ? GameStates.Won : GameStates.Lost);
        Services.AnalyticsEvent("level_finish", new Dictionary<string, object>
        {
            ["level_count"] = levelIndex,
            ["coins"] = coins,
            ["result"] = win,
        });
        Services.AttributionEvent("af_level_achieved", new Dictionary<string, string>
        {
            ["af_level"] = levelIndex.ToString(CultureInfo.InvariantCulture),
            ["af_success"] = win ? "True" : "False",
        });
        if (win)
            SetLevelIndex(levelIndex + 1);
    }

    public static void Next() => SetGameState(GameStates.Pre);

    public static void RestartGame() => Next();

    /// <summary>A negative amount lowers the balance; there is no floor.</summary>
    public static void CoinsAdd(int toAdd) => SetCoins(coins + toAdd);

    public static bool CoinsEnough(int price) => coins >= price;

    public static bool CoinsSpend(int price)
    {
        if (!CoinsEnough(price))
            return false;
        SetCoins(coins - price);
        return true;
    }

    /// <summary>Charges the slot's price even when it is already bought. <paramref name="index"/> must be 0 to 4.</summary>
    public static bool Buy(int index)
    {
        int price = Prices[index];
        if (coins < price)
            return false;
        bought[index] = true;
        SetCoins(coins - price);
        return true;
    }

    /// <summary>
    /// Takes the level, coins and purchase table of the record loaded before the first scene. Runs after the first
    /// scene's objects are active and before any of them starts, so nothing is notified and nothing is saved.
    /// </summary>
    [StartupHook(StartupStage.AfterFirstSceneLoad)]
    internal static void Init()
    {
        var progress = SaveLoad.ProgressData;
        levelIndex = progress.Level;
        coins = progress.Coins;
        bought = progress.Bought;
    }

    /// <summary>
    /// The values of a fresh process. A real run starts this way anyway; a test host started after another in the
    /// same process must not see the last one's state or its subscribers.
    /// </summary>
    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void ResetForNewRun()
    {
        gameState = GameStates.Pre;
        levelIndex = 0;
        coins = 0;
        bought = NewPurchaseTable();
        onGameStateChanged = null;
        onCoinsChanged = null;
    }

    static bool[] NewPurchaseTable()
    {
        var table = new bool[SlotCount];
        Array.Fill(table, true);
        return table;
    }

    static void SetGameState(GameStates value)
    {
        if (value == gameState)
            return;
        gameState = value;
        onGameStateChanged?.Invoke(value);
    }

    static void SetCoins(int value)
    {
        if (value == coins)
            return;
        int diff = value - coins;
        coins = value;
        onCoinsChanged?.Invoke(value, diff);
        SaveProgress();
    }

    static void SetLevelIndex(int value)
    {
        levelIndex = value;
        SaveProgress();
    }

    static void SaveProgress() => SaveLoad.SaveProgress(new ProgressData(levelIndex, coins, bought));
}
