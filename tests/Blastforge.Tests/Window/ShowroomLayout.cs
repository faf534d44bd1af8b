using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Blastforge.Tests.Window;

/// <summary>
/// Where the showroom's parts should appear in a 540 × 960 window, worked out by building the same
/// scene on the headless host, so the window tests hold no hand-copied coordinates. Points are in
/// image pixels: x from the left, y from the top.
/// </summary>
sealed record ShowroomLayout(Vector2 RightBox, Vector2 LeftBox, Rect Title, Rect Bar, Vector2 Draggable, Rect Panel)
{
    public const int Width = 540, Height = 960;

    /// <summary>The same places in a capture taken at a whole-number multiple of the window size.</summary>
    public ShowroomLayout Scaled(int factor) => new(
        RightBox * factor, LeftBox * factor,
        new Rect(Title.X * factor, Title.Y * factor, Title.Width * factor, Title.Height * factor),
        new Rect(Bar.X * factor, Bar.Y * factor, Bar.Width * factor, Bar.Height * factor),
        Draggable * factor,
        new Rect(Panel.X * factor, Panel.Y * factor, Panel.Width * factor, Panel.Height * factor));

    public static ShowroomLayout Measure()
    {
        using var host = new HeadlessHost(new HostOptions { Scenes = [ShowroomScene.Definition()], ScreenWidth = Width, ScreenHeight = Height });
        host.Step();
        var camera = Camera.Main!;
        Vector2 Project(float x)
        {
            var p = camera.WorldToScreenPoint(new Vector3(x, 0.6f, 12f));
            return new Vector2(p.X, Height - p.Y);
        }
        static Rect TopDown(Rect r) => new(r.X, Height - r.YMax, r.Width, r.Height);
        var drag = ShowroomPanel.Draggable!.RectTransform.ScreenRect.Center;
        return new ShowroomLayout(
            Project(4.5f),
            Project(-4.5f),
            TopDown(ShowroomPanel.Title!.RectTransform.ScreenRect),
            TopDown(ShowroomPanel.BarBack!.RectTransform.ScreenRect),
            new Vector2(drag.X, Height - drag.Y),
            TopDown(ShowroomPanel.Panel!.RectTransform.ScreenRect));
    }
}
