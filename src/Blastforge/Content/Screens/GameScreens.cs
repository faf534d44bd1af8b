using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Every screen of the game scene, wired to the screens controller: the start screen on the board's canvas over the
/// car, and on a canvas above it the HUD, the end screen, the pause panel and the hit flash over all of them. Build
/// it once in the game scene, after the board screen; the parts are kept for tests and probes.
/// </summary>
public sealed record GameScreens(GameUI UI, Canvas Overlay, StartScreen.Parts Start, HudScreen.Parts Hud, EndScreen.Parts End,
    PausePanel.Parts PausePanel, PauseControl Pause)
{
    public static GameScreens Build(BoardScreen board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var canvas = Widgets.Canvas("Screens canvas", sortingOrder: 10);
        var root = canvas.Transform;

        var ui = board.GameUI;
        var start = StartScreen.Build(board, ui);
        var pause = canvas.GameObject.AddComponent<PauseControl>();
        var hud = HudScreen.Build(root, ui, pause);
        var end = EndScreen.Build(root, ui);
        var panel = Blastforge.PausePanel.Build(root, pause);

        // The hit flash lives on the board's canvas, which play hides; it moves here, over everything.
        board.Vignette.Transform.SetParent(root, worldPositionStays: false);
        board.Vignette.RectTransform.Stretch();
        canvas.GameObject.AddComponent<WindowTitle>();
        canvas.GameObject.AddComponent<ScreenKeys>().ui = ui;
        return new GameScreens(ui, canvas, start, hud, end, panel, pause);
    }

    /// <summary>The centre of a widget on the screen, in pixels from the bottom-left.</summary>
    public static Vector2 CentreOf(Component widget) => widget.GetComponent<RectTransform>()!.ScreenRect.Center;
}
