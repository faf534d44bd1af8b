using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Corlune.Tests.Tools;

/// <summary>Runs drawing code in one real GUI pass of a headless host and reads back the lines it drew.</summary>
sealed class GuiPass : Behaviour
{
    Action? draw;

    protected override void OnGUI() => draw?.Invoke();

    /// <summary>Every quad the pass drew, as the line it stands for: its two ends, and the corner across its thickness from A.</summary>
    public static List<(Vector2 A, Vector2 B, Vector2 Across, Color Color)> Lines(HeadlessHost host, Action draw)
    {
        var pass = new GameObject("GUI pass").AddComponent<GuiPass>();
        pass.draw = draw;
        host.Step();
        Destroy(pass.GameObject);
        return GUI.Commands.Where(c => c.Kind == GuiCommandKind.Texture).Select(c =>
        (
            Vector2.Transform(new Vector2(c.Rect.X, c.Rect.Y), c.Matrix),
            Vector2.Transform(new Vector2(c.Rect.X + c.Rect.Width, c.Rect.Y), c.Matrix),
            Vector2.Transform(new Vector2(c.Rect.X, c.Rect.Y + c.Rect.Height), c.Matrix),
            c.Color
        )).ToList();
    }
}
