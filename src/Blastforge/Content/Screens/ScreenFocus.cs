using Engine;

namespace Blastforge;

/// <summary>
/// The keyboard and gamepad focus of every screen of the game scene, in the board's gold-frame look: on the start
/// screen the board's own focus reaches Play and the sound and vibration buttons too; the end screen focuses Next
/// or Restart, the pause panel Resume, Restart and the stick option. Enter, Space or the pad's A press the focused
/// button. Wire it once the screens are built.
/// </summary>
public static class ScreenFocus
{
    public sealed record Parts(BoardCursor Board, ButtonFocus End, ButtonFocus Pause);

    public static Parts Wire(BoardScreen board, StartScreen.Parts start, EndScreen.Parts end, PausePanel.Parts pause, Toggle stickOption)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        ArgumentNullException.ThrowIfNull(pause);
        ArgumentNullException.ThrowIfNull(stickOption);
        var cursor = board.Canvas.GetComponent<BoardCursor>() ?? FocusFrame.AddTo(board);
        cursor.buttons = [start.Play.GameObject, start.Sound.GameObject, start.Vibration.GameObject];

        var endFocus = Add(end.Root, end.Next.GameObject, end.Restart.GameObject);
        // Not before the screen has faded in: a key still hammered at the crash must not skip it unseen.
        endFocus.armAfter = EndScreen.Delay;
        var pauseFocus = Add(pause.Root, pause.Resume.GameObject, pause.Restart.GameObject, stickOption.GameObject);
        return new Parts(cursor, endFocus, pauseFocus);
    }

    static ButtonFocus Add(GameObject screen, params GameObject[] buttons)
    {
        var focus = screen.AddComponent<ButtonFocus>();
        focus.buttons = buttons;
        focus.frame = FocusFrame.Build(screen.Transform);
        return focus;
    }
}
