/*
 * Checks keyboard control from a table of cases, each run by one theory in a session of its own. A
 * case opens a screen, sends its keys, names the component that must then hold the focus, and may
 * send one last key before its outcome is checked. FocusNow and FrameNow find the focus and the
 * frame of whichever screen is active, so the theory needs no branch per screen. Two separate
 * tests cover the P key where it has to be refused: under the curtain, behind the language list
 * and while a block is carried.
 */
using Blastforge;
using Blastforge.Tests.Board;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Game;

/// <summary>
/// The keys on every screen of the game scene: where the focus starts, where the arrows take it, and what Enter on
/// the focused button does, as a click would. A key with nowhere to go jolts the frame and changes nothing.
/// </summary>
public sealed class ScreenFocusTests
{
    /// <summary>One screen of the game, opened and driven on the keys.</summary>
    /// <summary>Opens a screen, presses <c>Keys</c>, finds the focus on <c>Focused</c>, presses <c>Press</c> (if any) and checks what it did.</summary>
    sealed record Case(string Name, Action<GameSession> Open, KeyCode[] Keys, Func<GameScreens, Component> Focused,
        Action<GameSession> Pressed, KeyCode? Press = KeyCode.Return);

    /// <summary>
    /// Walks the focus there with key presses, so a case that opens this way also proves that the
    /// button can be reached from the board.
    /// </summary>
    static void ToButton(GameSession session, Component button) => new KeyPlayer(session.Host, session.Board).FocusButton(button);

    /// <summary>
    /// Starts play by a tap, not by keys, so a case about a later screen does not hang on the start
    /// screen's focus.
    /// </summary>
    static void Play(GameSession session)
    {
        session.TapPlay();
        session.Host.RunFor(0.5f);
    }

    static void Paused(GameSession session)
    {
        Play(session);
        session.Host.PressKey(KeyCode.Escape);
        Assert.True(session.Screens.Pause.IsPaused);
    }

    /// <summary>
    /// Ends the level by calling GameOver directly, which spares driving it to the finish, then
    /// waits out the end screen's delay and 0.4 s more before any key is sent.
    /// </summary>
    static void Ended(GameSession session, bool won)
    {
        Play(session);
        GameController.GameOver(won);
        session.Host.RunFor(EndScreen.Delay + 0.4f);
    }

    /// <summary>
    /// Goes in by the keys alone. The step after Enter comes before the check that the list is
    /// open, so a case never sends its arrows to a closed list.
    /// </summary>
    static void OpenLanguages(GameSession session)
    {
        ToButton(session, session.Screens.Start.Chooser.GetComponentInChildren<Button>()!);
        session.Host.PressKey(KeyCode.Return);
        session.Host.Step();
        Assert.True(session.Screens.Start.Chooser.IsOpen);
    }

    /// <summary>
    /// Relies on the rows standing in the order of LangCodes. A code that is not in the list gives
    /// index -1, and the lookup throws.
    /// </summary>
    static Component Row(GameScreens s, string code) => s.Start.Chooser.rows[LanguageManager.LangCodes.ToList().IndexOf(code)];

    /// <summary>
    /// A case with Press null has done its work with Keys alone, and its check looks at what those
    /// left behind. The case that presses P frames the sound button on purpose: play starts while
    /// Sounds stays true, so P went to Play and not to the framed button. The delegates get their
    /// session as an argument and keep none, so the table can be shared by all the runs.
    /// </summary>
    static readonly Case[] cases =
    [
        new("start: arrows reach Play, Enter plays", s => ToButton(s, s.Screens.Start.Play), [], s => s.Start.Play,
            _ => Assert.Equal(GameStates.Game, GameController.GameState)),
        new("start: Right past the panel's last block reaches Play", _ => { }, [KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.RightArrow],
            s => s.Start.Play, _ => Assert.Equal(GameStates.Game, GameController.GameState)),
        new("start: Down from the board's bottom row reaches Play", s => new KeyPlayer(s.Host, s.Board).FocusCell(4, 4), [KeyCode.DownArrow],
            s => s.Start.Play, _ => Assert.Equal(GameStates.Game, GameController.GameState)),
        new("start: P presses Play wherever the frame is", s => ToButton(s, s.Screens.Start.Sound), [], s => s.Start.Sound,
            _ => Assert.Equal((GameStates.Game, true), (GameController.GameState, Settings.Sounds)), KeyCode.P),
        new("start: arrows reach the sound button, Enter switches sound off", s => ToButton(s, s.Screens.Start.Sound), [],
            s => s.Start.Sound, _ => Assert.False(Settings.Sounds)),
        new("start: Space on the vibration button after the first second switches vibration off",
            s => ToButton(s, s.Screens.Start.Vibration), [], s => s.Start.Vibration, _ => Assert.False(Settings.Vibration), KeyCode.Space),
        new("language list: opens framed on the saved language, Enter keeps it and closes", OpenLanguages, [], s => Row(s, "en"),
            s => Assert.Equal(("en", false), (Settings.LangCode, s.Screens.Start.Chooser.IsOpen))),
        new("language list: Right and Enter choose the next language", OpenLanguages, [KeyCode.RightArrow],
            s => Row(s, "ru"), s =>
            {
                // Enter on a row does two things, saving the language and closing the list, and
                // both are checked.
                Assert.Equal("ru", Settings.LangCode);
                Assert.False(s.Screens.Start.Chooser.IsOpen);
            }),
        new("language list: Esc closes it, keeps the language and gives the focus back to its button", OpenLanguages,
            [KeyCode.Escape], s => s.Start.Chooser.GetComponentInChildren<Button>()!, s =>
            {
                // No last key here: the focus is back on the button that opens the list, and Enter
                // would open it again.
                Assert.Equal("en", Settings.LangCode);
                Assert.False(s.Screens.Start.Chooser.IsOpen);
            }, null),
        new("pause: Resume first, Enter resumes", Paused, [], s => s.PausePanel.Resume, s => Assert.False(s.Screens.Pause.IsPaused)),
        new("pause: Up from Resume has nowhere to go and the frame jolts", Paused, [KeyCode.UpArrow], s => s.PausePanel.Resume,
            s => Assert.True(s.Screens.Focus.Pause.Nudging && s.Screens.Pause.IsPaused), null),
        new("pause: Down reaches Restart, Enter restarts the level", Paused, [KeyCode.DownArrow], s => s.PausePanel.Restart,
            _ => Assert.Equal((GameStates.Pre, 0), (GameController.GameState, GameController.LevelIndex))),
        new("pause: Down twice reaches the stick option, Enter chooses the stick", Paused, [KeyCode.S, KeyCode.S],
            s => s.Stick.Toggle, s =>
            {
                // S moves the focus as the down arrow does, so two presses pass Restart. Choosing
                // the stick must leave the game paused, unlike the two buttons above it.
                Assert.True(Controls.StickSteering);
                Assert.True(s.Screens.Pause.IsPaused);
            }),
        new("end, won: Next, Enter opens the next level", s => Ended(s, true), [KeyCode.DownArrow], s => s.End.Next,
            _ => Assert.Equal((GameStates.Pre, 1), (GameController.GameState, GameController.LevelIndex))),
        new("end: Esc has nothing to do there and the frame jolts", s => Ended(s, true), [KeyCode.Escape], s => s.End.Next,
            s => Assert.True(s.Screens.Focus.End.Nudging && GameController.GameState == GameStates.Won), null),
        new("end, lost: Restart, Enter plays the level again", s => Ended(s, false), [KeyCode.LeftArrow], s => s.End.Restart,
            _ => Assert.Equal((GameStates.Pre, 0), (GameController.GameState, GameController.LevelIndex))),
    ];

    /// <summary>
    /// Only the names go to xUnit: Case is private and could not stand in the signature of a public
    /// test method. A new entry in the table becomes a test by itself.
    /// </summary>
    public static TheoryData<string> Cases() => [.. cases.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keys_move_the_focus_and_Enter_presses_the_focused_button(string name)
    {
        // Names have to be unique, as Single throws when two cases share one.
        var c = cases.Single(c => c.Name == name);
        using var session = new GameSession();
        Assert.True(session.ToGame());
        // Past the first second, in which the vibration button refuses every press.
        session.Host.RunFor(1.2f);
        c.Open(session);
        // Sent one by one, each from where the last one left the focus. An empty list checks where
        // the screen's focus stands as Open left it.
        foreach (var key in c.Keys)
            session.Host.PressKey(key);
        var expected = c.Focused(session.Screens).GameObject;
        // Checked before the last key, because that key may close the screen the focus is on.
        Assert.Same(expected, FocusNow(session.Screens));
        // The frame shows round it, the board's frame too once a key has been used.
        Assert.Equal(expected.GetComponent<RectTransform>()!.ScreenRect.Center, FrameNow(session.Screens).ScreenRect.Center);
        if (c.Press is { } press)
        {
            session.Host.PressKey(press);
            // The outcome is read one step after the key, once the game has had a frame to act on
            // it.
            session.Host.Step();
        }
        c.Pressed(session);
    }

    [Fact]
    public void P_presses_Play_only_where_a_click_on_Play_would_land()
    {
        // Starts from the splash, since the curtain that must block P comes from there.
        using var session = new GameSession(splash: true);
        Assert.True(session.ToGame());
        // The splash's curtain still opening over the start screen.
        session.Host.PressKey(KeyCode.P);
        Assert.Equal(GameStates.Pre, GameController.GameState);

        // Gives the curtain time to clear, so that the tap on the language button lands.
        session.Host.RunFor(1f);
        session.Tap(session.Screens.Start.Chooser.GetComponentInChildren<Button>()!);
        Assert.True(session.Screens.Start.Chooser.IsOpen);
        session.Host.PressKey(KeyCode.P);
        session.Host.Step();
        // P neither starts the level nor closes the list: Play lies behind it, where a click would
        // not reach.
        Assert.Equal((GameStates.Pre, true), (GameController.GameState, session.Screens.Start.Chooser.IsOpen));

        // Esc closes the list, and the very next P works, which shows that the open list was all
        // that held it back.
        session.Host.PressKey(KeyCode.Escape);
        session.Host.PressKey(KeyCode.P);
        Assert.Equal(GameStates.Game, GameController.GameState);
    }

    [Fact]
    public void P_is_refused_while_the_keys_carry_a_block_and_plays_once_it_is_put_back()
    {
        using var session = new GameSession();
        Assert.True(session.ToGame());
        session.Host.RunFor(0.5f);
        var keys = new KeyPlayer(session.Host, session.Board);
        // Called only for the blocks on offer; the solution itself is not used.
        BoardSolver.Solve(session.Board.Board, out var offered);
        keys.FocusInTray(offered[0]);
        keys.Press(KeyCode.Return);
        // Enter on a block in the tray picks it up. The test is of identity, so another block of
        // the same shape would not pass.
        Assert.Same(offered[0], keys.Cursor.Carried);

        keys.Press(KeyCode.P);
        session.Host.Step();
        Assert.Equal(GameStates.Pre, GameController.GameState);
        // The refused key must not drop or swap the block either.
        Assert.Same(offered[0], keys.Cursor.Carried);

        // Esc puts the block back, and with nothing carried the same key that was refused starts
        // the level.
        keys.Press(KeyCode.Escape);
        Assert.Null(keys.Cursor.Carried);
        keys.Press(KeyCode.P);
        Assert.Equal(GameStates.Game, GameController.GameState);
    }

    /// <summary>
    /// Asks the screens in the same order as FocusNow, and the two must stay in step: otherwise the
    /// theory would compare the focus of one screen with the frame of another. The board's frame,
    /// which also goes round the start screen's buttons, is what remains when none of the other
    /// three is active.
    /// </summary>
    static RectTransform FrameNow(GameScreens s)
    {
        var f = s.Focus;
        var frame = f.Languages.IsActiveAndEnabled ? f.Languages.frame
            : f.Pause.IsActiveAndEnabled ? f.Pause.frame
            : f.End.IsActiveAndEnabled ? f.End.frame
            : f.Board.focusFrame;
        // A frame that exists but is hidden would still have a matching position, so its
        // visibility is checked here before anyone compares centres.
        Assert.True(frame!.GameObject.ActiveInHierarchy, $"no frame shows round {FocusNow(s)?.Name}");
        return frame;
    }

    /// <summary>
    /// The language list is asked first because it opens over the start screen, whose focus belongs
    /// to the board.
    /// </summary>
    static GameObject? FocusNow(GameScreens s)
    {
        var f = s.Focus;
        if (f.Languages.IsActiveAndEnabled)
            return f.Languages.Focus;
        if (f.Pause.IsActiveAndEnabled)
            return f.Pause.Focus;
        if (f.End.IsActiveAndEnabled)
            return f.End.Focus;
        // Null when the board's focus is on no button, such as on a cell, so a case that expects a
        // button fails on it.
        return f.Board.FocusButton;
    }
}
