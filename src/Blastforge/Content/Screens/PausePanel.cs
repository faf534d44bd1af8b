/*
 * Builds the pause screen once, hidden, and hands its root to PauseControl, which shows it on
 * pausing and hides it on letting go; both buttons only call back into that control, so no pause
 * state is kept here.
 */
using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>The pause panel over the stopped level: "Paused", the Resume button and, smaller, Restart.</summary>
public static class PausePanel
{
    public static readonly Vector2 PanelSize = new(480, 350);

    public sealed record Parts(GameObject Root, Button Resume, Button Restart);

    public static Parts Build(Transform root, PauseControl control)
    {
        ArgumentNullException.ThrowIfNull(control);
        var screen = ScreenWidgets.Overlay("Pause", root);
        var panel = ScreenWidgets.Panel("Panel", screen.Transform, PanelSize, new Vector2(0, 40));
        var titleRect = Widgets.Rect("Title", panel.Transform, new Vector2(TextIds.Rooms[TextIds.Paused].Width, 60), new Vector2(0, 110));
        ScreenWidgets.Bound("Text", titleRect.Transform, TextIds.Paused, Color.White, ScreenStyle.Outline);
        var resume = ScreenWidgets.Pill("Resume", panel.Transform, new Vector2(280, 84), new Vector2(0, 10), TextIds.Resume);
        resume.OnClick.AddListener(control.Resume);
        // Centred at -98 and 72 high, it spans -134 to -62, which leaves 30 below Resume's lower
        // edge at -32.
        var restart = ScreenWidgets.Pill("Restart", panel.Transform, new Vector2(280, 72), new Vector2(0, -98), TextIds.Restart, primary: false);
        restart.OnClick.AddListener(control.Restart);
        ScreenWidgets.FadeIn(screen.GameObject, panel).seconds = 0.18f;
        // ScreenFade is enabled before FadeIn gives it its content, so hiding here lets the first
        // showing's OnEnable record the panel's resting place.
        screen.GameObject.SetActive(false);
        control.panel = screen.GameObject;
        return new Parts(screen.GameObject, resume, restart);
    }
}
