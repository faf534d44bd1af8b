/*
 * Drives a CaptureWindow through the headless host to check the immediate-mode GUI from both
 * sides: the commands one frame records, and the clicks its button reports. The window's OnGUI
 * runs as part of the host's frames, so a step must come before the commands are read.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.UI;

public sealed class ImmediateGuiTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_gui_pass_records_this_frames_commands_in_gui_pixels_with_colour_matrix_and_window_offsets()
    {
        var tool = new GameObject("tool").AddComponent<CaptureWindow>();
        host.Step();

        var commands = GUI.Commands;
        Assert.Equal([GuiCommandKind.Box, GuiCommandKind.Button, GuiCommandKind.Label, GuiCommandKind.Texture], commands.Select(c => c.Kind));
        Assert.Equal("Screenshot", commands[0].Text);
        // The button is placed at (30, 41) inside a window at (10, 0), and commands hold the sum.
        Assert.Equal(new Rect(40, 41, 196, 46), commands[1].Rect);
        Assert.Equal(Color.Red, commands[2].Color);
        Assert.Equal(20, commands[2].FontSize);
        Assert.Equal(Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateTranslation(100, 200), commands[3].Matrix);
        // The rectangle's grey (0.5, 0.5, 0.5, 1) times the GUI colour (0, 0, 1, 0.5).
        Assert.Equal(new Color(0, 0, 0.5f, 0.5f), commands[3].Color);

        // Colour and matrix do not leak into the next frame's pass.
        tool.Enabled = false;
        host.Step();
        Assert.Empty(GUI.Commands);
        Assert.Equal(Color.White, GUI.Color);
        Assert.Equal(Matrix3x2.Identity, GUI.Matrix);
    }

    [Fact]
    public void A_gui_button_answers_true_once_for_a_press_and_release_on_it()
    {
        var tool = new GameObject("tool").AddComponent<CaptureWindow>();
        host.Step();
        // The button spans GUI x 40..236 and y 41..87; the screen's y runs the other way.
        var onButton = new Vector2(100, 960 - 60);

        host.Tap(onButton);
        // A press off the button released on it, then the reverse; neither may count, which leaves
        // the tap's single take.
        host.PointerDown(new Vector2(100, 960 - 200));
        host.PointerUp(onButton);
        host.PointerDown(onButton);
        host.PointerUp(new Vector2(100, 960 - 200));

        Assert.Equal(1, tool.Takes);
    }
}
