using Blastforge;
using Engine;

namespace Velmora.GameKit;

public sealed partial class GameUI
{
    /// <summary>Idle seconds after the last touch before the hint shows again.</summary>
    public const float HintCooldown = 5f;

    /// <summary>A real tap on the vibration toggle counts only this long after the scene loaded.</summary>
    const float ToggleGuardSeconds = 1f;

    const float PulseScale = 0.75f;
    const float PulseHalf = 0.5f;

    /// <summary>Dot of the level to be played.</summary>
    public static readonly Color CurrentLevel = new(0f, 0.75f, 1f, 1f);

    /// <summary>Dots of levels already won.</summary>
    public static readonly Color CompletedLevel = new(0.3f, 0.9f, 0.25f, 1f);

    /// <summary>Dots of later levels.</summary>
    public static readonly Color LockedLevel = new(1f, 1f, 1f, 1f);

    /// <summary>The start screen, shown only in <see cref="GameStates.Pre"/>.</summary>
    public GameObject? preScreen;

    /// <summary>On when vibration is off: the toggle stands for "no vibration".</summary>
    public Toggle? vibrationToggle;

    /// <summary>On when sound is off, like the vibration toggle.</summary>
    public Toggle? soundToggle;

    /// <summary>The row of level dots.</summary>
    public LevelHolder[] levels = [];

    /// <summary>The HUD, shown only in <see cref="GameStates.Game"/>.</summary>
    public GameObject? gameScreen;

    /// <summary>The HUD's boss badge: pulses all the time, shown in play only while a boss level's boss lives.</summary>
    public GameObject? levelBoss;

    /// <summary>The progress bar.</summary>
    public Image? levelDistFill;

    /// <summary>The HUD's idle hint.</summary>
    public GameObject? hint;

    /// <summary>The end screen, shown only after a win or a loss.</summary>
    public GameObject? endScreen;

    public GameObject? wonGroup;

    public GameObject? loseGroup;

    /// <summary>Every one shows "LEVEL {0}" with the level's number.</summary>
    public Text[] levelTexts = [];

    /// <summary>Seconds left until the hint shows.</summary>
    public float hintDelay;

    // The number the level texts show: taken at every Pre, so a change of language rewrites the same one.
    int shownLevel = 1;

    /// <summary>The Play button: starts the level.</summary>
    public void Play()
    {
        Click();
        GameController.StartGame();
    }

    /// <summary>The Restart button: the same level again.</summary>
    public void Restart()
    {
        Click();
        GameController.RestartGame();
    }

    /// <summary>The Next button: the level the index now points at.</summary>
    public void Next()
    {
        Click();
        GameController.Next();
    }

    /// <summary>
    /// The vibration toggle's change handler. A change within the scene's first second is not the player's: setting
    /// the toggle from the stored choice at start reports one too, so nothing is saved or clicked then.
    /// </summary>
    public void VibrationChange()
    {
        if (Time.SinceLevelLoad < ToggleGuardSeconds || !vibrationToggle.IsAlive())
            return;
        Settings.Vibration = !vibrationToggle!.IsOn;
        Click();
    }

    /// <summary>The sound toggle's change handler: saves the choice, which mutes or unmutes at once.</summary>
    public void SoundChange()
    {
        if (!soundToggle.IsAlive())
            return;
        Settings.Sounds = !soundToggle!.IsOn;
        Click();
    }

    partial void StartScreens()
    {
        if (vibrationToggle.IsAlive())
            vibrationToggle!.IsOn = !Settings.Vibration;
        if (soundToggle.IsAlive())
            soundToggle!.SetIsOnWithoutNotify(!Settings.Sounds);
        if (levelBoss.IsAlive())
        {
            var badge = levelBoss!.Transform;
            new Sequence()
                .Append(badge.TweenScale(PulseScale, PulseHalf).SetEase(Ease.InOutCubic))
                .Append(badge.TweenScale(1f, PulseHalf).SetEase(Ease.InOutCubic))
                .SetTarget(badge)
                .SetLoops(-1);
        }
        OnGameStateChanged(GameController.GameState);
    }

    protected override void OnEnable()
    {
        GameController.onGameStateChanged += OnGameStateChanged;
        LanguageManager.onReload += WriteLevelTexts;
    }

    protected override void OnDisable()
    {
        GameController.onGameStateChanged -= OnGameStateChanged;
        LanguageManager.onReload -= WriteLevelTexts;
    }

    protected override void Update()
    {
        var state = GameController.GameState;
        // Enforced every frame: whatever else switched a screen, the state decides.
        Show(preScreen, state == GameStates.Pre);
        Show(gameScreen, state == GameStates.Game);
        Show(endScreen, state is GameStates.Won or GameStates.Lost);
        if (state != GameStates.Game)
            return;
        UpdateHud();
        if (Input.GetMouseButton(0))
            hintDelay = HintCooldown;
        else if (hintDelay > 0f)
            hintDelay -= Time.DeltaTime;
        Show(hint, hintDelay <= 0f);
    }

    void OnGameStateChanged(GameStates state)
    {
        switch (state)
        {
            case GameStates.Won:
            case GameStates.Lost:
                Show(wonGroup, state == GameStates.Won);
                Show(loseGroup, !(wonGroup.IsAlive() && wonGroup!.ActiveSelf));
                break;
            case GameStates.Pre:
                hintDelay = 0f;
                shownLevel = GameController.LevelIndex + 1;
                WriteLevelTexts();
                ColourLevelDots();
                break;
        }
    }

    /// <summary>The boss badge and the progress bar, every frame of play.</summary>
    partial void UpdateHud();

    // The texts keep the number of the level just played until the next Pre, and follow a change of language.
    void WriteLevelTexts()
    {
        var text = TextFormat.Get(TextIds.Level, shownLevel);
        foreach (var label in levelTexts)
        {
            if (label.IsAlive())
                label.Value = text;
        }
    }

    // The row shows the block of dots that holds the current level: with five dots, levels 1–5, then 6–10, …
    void ColourLevelDots()
    {
        int count = levels.Length;
        if (count == 0)
            return;
        int level = GameController.LevelIndex;
        int first = level / count * count;
        for (int i = 0; i < count; i++)
        {
            int n = first + i;
            if (levels[i].IsAlive() && levels[i].Fill is { } fill && fill.IsAlive())
                fill.Color = n < level ? CompletedLevel : n == level ? CurrentLevel : LockedLevel;
        }
    }

    static void Show(GameObject? screen, bool shown)
    {
        if (screen.IsAlive() && screen!.ActiveSelf != shown)
            screen.SetActive(shown);
    }
}
