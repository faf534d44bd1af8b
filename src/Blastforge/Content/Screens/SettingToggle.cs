using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The look of a sound or vibration toggle on the start screen: its icon is struck through while the toggle is on
/// (the choice is off), a change the game took pops the icon and names the new state for a moment, and a change the
/// game refused (a tap in the scene's first second) shakes the toggle and puts it back as the setting stands.
/// Its listener must come after the screens controller's, which decides first.
/// </summary>
public sealed class SettingToggle : Behaviour
{
    public enum Choice
    {
        Sound,
        Vibration,
    }

    const float ShakeSeconds = 0.35f;
    const float ShakeReach = 9f;
    const float NoteSeconds = 1.4f;

    public Choice choice;

    public Toggle? toggle;

    /// <summary>The strike over the icon, shown while the choice is off.</summary>
    public GameObject? strike;

    public RectTransform? icon;

    /// <summary>The rect that shakes on a refusal.</summary>
    public RectTransform? body;

    /// <summary>The short note that names the new state; its group fades it.</summary>
    public Text? note;

    public CanvasGroup? noteGroup;

    float shaking = -1f, noting = -1f;
    Vector2 bodyHome;
    // The screens controller sets the toggle from the stored choice at its start, before any frame's update:
    // changes count from this toggle's first update on.
    bool armed;

    /// <summary>The choice as the game holds it: off means the toggle should be on.</summary>
    bool StoredOff => choice == Choice.Sound ? !Settings.Sounds : !Settings.Vibration;

    /// <summary>The text id naming the state the toggle now shows.</summary>
    public string NoteId => choice switch
    {
        Choice.Sound => toggle is { IsOn: true } ? TextIds.SoundOff : TextIds.SoundOn,
        _ => toggle is { IsOn: true } ? TextIds.VibrationOff : TextIds.VibrationOn,
    };

    /// <summary>True while a refused change is being shown.</summary>
    public bool Refusing => shaking >= 0f;

    /// <summary>Starts listening to the toggle, once built; call it after the screens controller's handler was added.</summary>
    public void Listen()
    {
        if (body.IsAlive())
            bodyHome = body!.AnchoredPosition;
        toggle?.OnValueChanged.AddListener(Changed);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(Changed);

    protected override void OnEnable() => LanguageManager.onReload += Relabel;

    protected override void OnDisable()
    {
        LanguageManager.onReload -= Relabel;
        if (shaking >= 0f)
            Settle();
        noting = -1f;
        if (noteGroup.IsAlive())
            noteGroup!.Alpha = 0f;
    }

    void Changed(bool isOn)
    {
        if (!armed)
            return;
        if (isOn != StoredOff)
        {
            shaking = 0f;
            return;
        }
        icon?.Transform.KillTweens(complete: true);
        icon?.Transform.TweenPunchScale(new Vector3(0.3f, 0.3f, 0f), 0.3f, 5, 0.5f);
        if (note.IsAlive())
        {
            Label();
            noting = 0f;
        }
    }

    void Label()
    {
        note!.Language = Settings.LangCode;
        note.Value = LanguageManager.GetString(NoteId);
    }

    // A language chosen while the note shows must not leave it in the old one.
    void Relabel()
    {
        if (noting >= 0f && note.IsAlive())
            Label();
    }

    protected override void Update()
    {
        armed = true;
        if (strike.IsAlive() && toggle.IsAlive() && strike!.ActiveSelf != toggle!.IsOn)
            strike.SetActive(toggle.IsOn);
        float dt = Time.UnscaledDeltaTime;
        if (shaking >= 0f)
        {
            shaking += dt;
            if (body.IsAlive())
            {
                float fade = 1f - Math.Clamp(shaking / ShakeSeconds, 0f, 1f);
                body!.AnchoredPosition = bodyHome + new Vector2(MathF.Sin(shaking * 55f) * ShakeReach * fade, 0f);
            }
            if (shaking >= ShakeSeconds)
                Settle();
        }
        if (noting >= 0f && noteGroup.IsAlive())
        {
            noting += dt;
            // In fast, held, then out over the last third.
            noteGroup!.Alpha = Math.Clamp(MathF.Min(noting / 0.12f, (NoteSeconds - noting) / (NoteSeconds / 3f)), 0f, 1f);
            if (noting >= NoteSeconds)
                noting = -1f;
        }
    }

    // Back where the setting says, without telling anyone: nothing changed.
    void Settle()
    {
        shaking = -1f;
        if (body.IsAlive())
            body!.AnchoredPosition = bodyHome;
        toggle?.SetIsOnWithoutNotify(StoredOff);
    }
}
