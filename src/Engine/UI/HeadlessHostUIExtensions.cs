using System.Numerics;
using Engine.Hosting;

namespace Engine;

/// <summary>Scripted pointer gestures aimed at UI elements, for tests that play through screens.</summary>
public static class HeadlessHostUIExtensions
{
    /// <summary>The centre of an element on the screen, in pixels with the origin at the bottom-left.</summary>
    public static Vector2 ScreenCenter(this RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.ScreenRect.Center;
    }

    /// <summary>Presses and releases on the element's centre, a frame each.</summary>
    public static void Tap(this HeadlessHost host, RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Tap(target.ScreenCenter());
    }

    /// <summary>Presses on one element's centre, moves over several frames to another's centre and releases there.</summary>
    public static void DragTo(this HeadlessHost host, RectTransform from, RectTransform to, int moveFrames = 8)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.DragTo(from.ScreenCenter(), to.ScreenCenter(), moveFrames);
    }

    /// <summary>Drags from where the pointer is now to the element's centre.</summary>
    public static void DragTo(this HeadlessHost host, RectTransform target, int moveFrames = 8)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.DragTo(host.PointerPosition, target.ScreenCenter(), moveFrames);
    }

    /// <summary>Drags an element by a screen offset, grabbing it at its centre.</summary>
    public static void DragBy(this HeadlessHost host, RectTransform target, Vector2 offset, int moveFrames = 8)
    {
        ArgumentNullException.ThrowIfNull(host);
        var start = target.ScreenCenter();
        host.DragTo(start, start + offset, moveFrames);
    }
}
