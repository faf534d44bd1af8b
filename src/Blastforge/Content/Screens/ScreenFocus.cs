using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The keyboard and gamepad focus of every screen of the game scene, in the board's gold-frame look. On the start
/// screen the board's own focus reaches Play (where it goes by itself once the tray is empty) and the language, sound
/// and vibration buttons; the open language list has a focus of its own, starting on the saved language, and Back
/// closes it. The end screen focuses Next or Restart, the pause panel Resume, Restart and the stick option. Enter,
/// Space or the pad's A press the focused button; P presses Play from anywhere on the start screen where a click on it would land. Wire it once the
/// screens are built.
/// </summary>
public static class ScreenFocus
{
    public sealed record Parts(BoardCursor Board, ButtonFocus Languages, ButtonFocus End, ButtonFocus Pause);

    public static Parts Wire(BoardScreen board, StartScreen.Parts start, EndScreen.Parts end, PausePanel.Parts pause, Toggle stickOption,
        GameUI ui)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        ArgumentNullException.ThrowIfNull(pause);
        ArgumentNullException.ThrowIfNull(stickOption);
        ArgumentNullException.ThrowIfNull(ui);
        var cursor = board.Canvas.GetComponent<BoardCursor>() ?? FocusFrame.AddTo(board);
        var chooser = start.Chooser;
        var languageButton = chooser.GetComponentInChildren<Button>()!.GameObject;
        cursor.buttons = [start.Play.GameObject, languageButton, start.Sound.GameObject, start.Vibration.GameObject];
        cursor.covers = [chooser.list!];
        var playKey = board.Canvas.GameObject.AddComponent<PlayKey>();
        playKey.ui = ui;
        playKey.play = start.Play;
        playKey.cursor = cursor;

        var languages = Add(chooser.list!, [.. chooser.rows.Select(r => r.GameObject)]);
        languages.start = () => LanguageRow(chooser);
        languages.back = chooser.Close;

        var endFocus = Add(end.Root, end.Next.GameObject, end.Restart.GameObject);
        // Not before the screen has faded in: a key still hammered at the crash must not skip it unseen.
        endFocus.armAfter = EndScreen.Delay;
        // There is no way back from the end of a level, and a key that does nothing must still be seen to be heard.
        endFocus.back = endFocus.Nudge;
        var pauseFocus = Add(pause.Root, pause.Resume.GameObject, pause.Restart.GameObject, stickOption.GameObject);
        return new Parts(cursor, languages, endFocus, pauseFocus);
    }

    static GameObject? LanguageRow(LanguageChooser chooser)
    {
        int index = LanguageManager.LangCodes.ToList().IndexOf(Settings.LangCode ?? "");
        return index >= 0 && index < chooser.rows.Length ? chooser.rows[index].GameObject : null;
    }

    static ButtonFocus Add(GameObject screen, params GameObject[] buttons)
    {
        var focus = screen.AddComponent<ButtonFocus>();
        focus.buttons = buttons;
        focus.frame = FocusFrame.Build(screen.Transform);
        return focus;
    }
}
