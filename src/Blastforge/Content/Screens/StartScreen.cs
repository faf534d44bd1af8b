using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The start screen, built onto the board screen's canvas over the 3D car: the level's title and its row of five
/// dots on top, the coins at the top left, the language, sound and vibration buttons down the top right, the gun
/// value and the board below them, and the Play button beside the car above the block tray. Laid out for 540 × 960.
/// </summary>
public static class StartScreen
{
    public const int DotCount = 5;

    /// <summary>Where the Play button sits, from the screen's centre: beside the car, just above the block tray.</summary>
    public static readonly Vector2 PlayPosition = new(151, -150);
    public static readonly Vector2 PlaySize = new(210, 76);

    const float ToggleSize = 54;
    const float DotSize = 18;
    const float DotGap = 12;

    public sealed record Parts(GameObject Root, Text Level, LevelHolder[] Dots, Button Play, Toggle Sound, Toggle Vibration,
        SettingToggle SoundLook, SettingToggle VibrationLook, CoinsHolder Coins, LanguageChooser Chooser, ScreenFade Fade);

    public static Parts Build(BoardScreen board, GameUI ui)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(ui);
        var root = board.Canvas.Transform;

        var titleRect = Widgets.Rect("Level", root, new Vector2(TextIds.Rooms[TextIds.Level].Width, 46), new Vector2(0, -6),
            Widgets.TopCentre, Widgets.TopCentre);
        var title = Widgets.Label("Text", titleRect.Transform, TextIds.Rooms[TextIds.Level].FontSize, Color.White);
        title.OutlineColor = ScreenStyle.Outline;
        title.GameObject.AddComponent<TextPunch>().text = title;
        var dots = BuildDots(root);

        var coins = ScreenWidgets.Coins(root, new Vector2(74, -36), Widgets.TopLeft);
        VersionTag.AddTo(root, Widgets.TopLeft, new Vector2(18, -64), TextAnchor.UpperLeft);

        // The language button moves here from the board, at the head of the settings down the right edge.
        var chooser = board.Chooser;
        var holder = chooser.GetComponent<RectTransform>()!;
        holder.AnchorMin = holder.AnchorMax = Widgets.TopRight;
        holder.AnchoredPosition = new Vector2(-50, -42);
        var (sound, soundLook) = BuildToggle(root, SettingToggle.Choice.Sound, new Vector2(-50, -104));
        var (vibration, vibrationLook) = BuildToggle(root, SettingToggle.Choice.Vibration, new Vector2(-50, -166));
        var play = ScreenWidgets.Pill("Play", root, PlaySize, PlayPosition, TextIds.Play);
        play.OnClick.AddListener(ui.Play);
        // The open list covers everything the start screen adds too.
        chooser.list!.Transform.SetAsLastSibling();

        ui.preScreen = board.Canvas.GameObject;
        ui.levels = dots;
        ui.levelTexts = [.. ui.levelTexts, title];
        ui.vibrationToggle = vibration;
        ui.soundToggle = sound;
        vibration.OnValueChanged.AddListener(_ => ui.VibrationChange());
        sound.OnValueChanged.AddListener(_ => ui.SoundChange());
        // The look decides after the screens controller did.
        soundLook.Listen();
        vibrationLook.Listen();
        var fade = ScreenWidgets.FadeIn(board.Canvas.GameObject);

        return new Parts(board.Canvas.GameObject, title, dots, play, sound, vibration, soundLook, vibrationLook, coins, chooser, fade);
    }

    // Five dots on a dark strip, so white "locked" dots read over a bright sky.
    static LevelHolder[] BuildDots(Transform root)
    {
        float width = DotCount * DotSize + (DotCount - 1) * DotGap;
        var row = Widgets.Rect("Level dots", root, new Vector2(width + 20, DotSize + 8), new Vector2(0, -52), Widgets.TopCentre, Widgets.TopCentre);
        Widgets.Image("Strip", row.Transform, new Color(0.05f, 0.06f, 0.14f, 0.55f), new Vector2(width + 20, DotSize + 8), Vector2.Zero)
            .CornerRadius = (DotSize + 8) / 2;
        var dots = new LevelHolder[DotCount];
        for (int i = 0; i < DotCount; i++)
        {
            float x = -width / 2 + DotSize / 2 + i * (DotSize + DotGap);
            var dot = Widgets.Image($"Dot {i + 1}", row.Transform, ScreenStyle.Outline, new Vector2(DotSize), new Vector2(x, 0));
            dot.CornerRadius = DotSize / 2;
            var fill = Widgets.Image("Fill", dot.Transform, GameUI.LockedLevel, new Vector2(DotSize - 6), Vector2.Zero);
            fill.CornerRadius = (DotSize - 6) / 2;
            dots[i] = dot.GameObject.AddComponent<LevelHolder>();
            dots[i].fill = fill;
        }
        return dots;
    }

    static (Toggle Toggle, SettingToggle Look) BuildToggle(Transform root, SettingToggle.Choice choice, Vector2 position)
    {
        var rect = ScreenWidgets.Round(choice.ToString(), root, ToggleSize, position, Widgets.TopRight, out _);
        var icon = choice == SettingToggle.Choice.Sound ? Icons.Speaker(rect.Transform) : Icons.Phone(rect.Transform, ScreenStyle.Panel);
        var strike = Icons.Strike(rect.Transform, 44);
        var toggle = rect.GameObject.AddComponent<Toggle>();

        // The note that names the new state, to the left of the button.
        var noteRect = Widgets.Rect("Note", root, new Vector2(330, 42), position + new Vector2(-ToggleSize / 2 - 175, 0), Widgets.TopRight);
        var group = noteRect.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Widgets.Image("Pill", noteRect.Transform, new Color(0.05f, 0.06f, 0.14f, 0.85f), new Vector2(330, 42), Vector2.Zero).CornerRadius = 21;
        var note = Widgets.Label("Text", noteRect.Transform, TextIds.Rooms[TextIds.SoundOff].FontSize, Color.White);
        note.OutlineColor = ScreenStyle.Outline;

        var look = rect.GameObject.AddComponent<SettingToggle>();
        look.choice = choice;
        look.toggle = toggle;
        look.strike = strike;
        look.icon = icon;
        look.body = rect;
        look.note = note;
        look.noteGroup = group;
        return (toggle, look);
    }
}
