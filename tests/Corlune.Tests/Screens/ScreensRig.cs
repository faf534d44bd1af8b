using System.Numerics;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;
using Sound = Velmora.GameKit.SoundContainer.Sound;

namespace Corlune.Tests.Screens;

/// <summary>
/// A screens controller in a scene of plain widgets on a 540 × 960 canvas: the three screens, the end screen's two
/// groups, five level dots, two level texts, the HUD's hint, boss badge and bar, and the vibration and sound toggles
/// as widgets a scripted pointer can tap. Started on a data folder of its own, optionally with stored settings.
/// </summary>
sealed class ScreensRig : IDisposable
{
    const string Texts = "id,en\nlevel,LEVEL {0}\n";

    readonly TempFolder folder = new();

    public ScreensRig(bool vibration = true, bool sounds = true, Action? more = null)
    {
        if (!vibration || !sounds)
            KitHost.PlaceSaveFile(folder.Path, "settings.dat", Save.SaveFileBytes.Settings(1, sounds, vibration, "en"));
        Host = KitHost.Start(() => { Build(); more?.Invoke(); }, folder.Path,
            () => Resources.Register(LanguageManager.ResourceName, new TextAsset(LanguageManager.ResourceName, Texts)));
    }

    public HeadlessHost Host { get; }

    public GameUI UI { get; private set; } = null!;

    public GameObject Pre => UI.preScreen!;
    public GameObject Hud => UI.gameScreen!;
    public GameObject End => UI.endScreen!;
    public GameObject Won => UI.wonGroup!;
    public GameObject Lost => UI.loseGroup!;
    public GameObject Hint => UI.hint!;

    public string SettingsFile => Host.SaveFile("settings.dat");

    /// <summary>Shown (S) or hidden (-) for the three screens and the two groups, in the columns of the screens table.</summary>
    public string Shown => string.Concat(new[] { Pre, Hud, End, Won, Lost }.Select(o => o.ActiveSelf ? 'S' : '-'));

    public IEnumerable<Color> Dots => UI.levels.Select(l => l.Fill!.Color);

    public IEnumerable<string> LevelTexts => UI.levelTexts.Select(t => t.Value);

    /// <summary>Whether "click" played since the bank was last stopped.</summary>
    public bool Clicked => UI.SoundContainer!.IsPlaying();

    /// <summary>A tap on a toggle's centre, a frame down and a frame up.</summary>
    public void Tap(Toggle toggle) => Host.Tap(toggle.GetComponent<RectTransform>()!);

    void Build()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(540, 960);
        var root = canvas.Transform;
        var go = new GameObject("Screens");
        go.SetActive(false);
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        var bank = go.AddComponent<SoundContainer>();
        bank.sounds.Add(new Sound { id = "click", clips = [AudioClip.Create("click", new float[500], 1000)] });
        var ui = go.AddComponent<GameUI>();
        ui.soundContainer = bank;
        ui.preScreen = Child("Start", root);
        ui.gameScreen = Child("HUD", root);
        ui.endScreen = Child("End", root);
        ui.wonGroup = Child("Won", ui.endScreen.Transform);
        ui.loseGroup = Child("Lost", ui.endScreen.Transform);
        ui.hint = Child("Hint", ui.gameScreen.Transform);
        ui.levelBoss = Child("Boss", ui.gameScreen.Transform);
        ui.levelDistFill = Child("Bar", ui.gameScreen.Transform).AddComponent<Image>();
        ui.levelDistFill.Type = ImageType.Filled;
        ui.levelDistFill.FillAmount = 0.25f;
        ui.levels = Enumerable.Range(0, 5).Select(i =>
        {
            var dot = Child($"Dot {i}", ui.preScreen.Transform).AddComponent<LevelHolder>();
            dot.fill = dot.GameObject.AddComponent<Image>();
            return dot;
        }).ToArray();
        ui.levelTexts = [Child("Level", ui.preScreen.Transform).AddComponent<Text>(), Child("Level", ui.endScreen.Transform).AddComponent<Text>()];
        ui.vibrationToggle = ToggleAt("Vibration", ui.preScreen.Transform, new Vector2(-100, 0));
        ui.vibrationToggle.OnValueChanged.AddListener(_ => ui.VibrationChange());
        ui.soundToggle = ToggleAt("Sound", ui.preScreen.Transform, new Vector2(100, 0));
        ui.soundToggle.OnValueChanged.AddListener(_ => ui.SoundChange());
        go.SetActive(true);
        UI = ui;
    }

    static GameObject Child(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect.GameObject;
    }

    static Toggle ToggleAt(string name, Transform parent, Vector2 at)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(80, 80);
        rect.AnchoredPosition = at;
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Toggle>();
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }
}
