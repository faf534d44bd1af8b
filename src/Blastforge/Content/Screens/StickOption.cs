using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The choice to steer with the on-screen stick instead of the drag: a checkbox row under the pause panel, saved at
/// once (<see cref="Controls.StickSteering"/>), and the stick itself (<see cref="SteeringStick"/>), shown low on the
/// screen in play while the choice is on. Holding the stick still fires, as any held press does.
/// </summary>
public static class StickOption
{
    public static readonly Vector2 RowSize = new(440, 72);

    /// <summary>Where the row sits, from the screen's centre: under the pause panel.</summary>
    public static readonly Vector2 RowPosition = new(0, -226);

    public sealed record Parts(Toggle Toggle, Joy Stick, StickSteering Steering);

    public static Parts Build(PausePanel.Parts panel, PauseControl pause)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(pause);
        var row = Widgets.Rect("Stick option", panel.Root.Transform, RowSize, RowPosition);
        float radius = RowSize.Y / 2;
        Widgets.Image("Shadow", row.Transform, ScreenStyle.Shadow, RowSize, new Vector2(0, -7)).CornerRadius = radius;
        Widgets.Image("Rim", row.Transform, ScreenStyle.PanelRim, RowSize, new Vector2(0, 2)).CornerRadius = radius;
        Widgets.Image("Face", row.Transform, ScreenStyle.Panel, RowSize - new Vector2(2), Vector2.Zero, hits: true).CornerRadius = radius - 1;
        // A light rim, so the empty box reads as one on the dark row.
        var boxAt = new Vector2(-RowSize.X / 2 + 46, 0);
        Widgets.Image("Box rim", row.Transform, ScreenStyle.PanelRim, new Vector2(50), boxAt).CornerRadius = 15;
        var box = Widgets.Image("Box", row.Transform, ScreenStyle.Deep, new Vector2(44), boxAt);
        box.CornerRadius = 12;
        var check = Widgets.Image("Check", box.Transform, ScreenStyle.Gold, new Vector2(28), Vector2.Zero);
        check.CornerRadius = 8;
        var labelRect = Widgets.Rect("Label", row.Transform, new Vector2(TextIds.Rooms[TextIds.StickSteering].Width, RowSize.Y), new Vector2(34, 0));
        ScreenWidgets.Bound("Text", labelRect.Transform, TextIds.StickSteering, Color.White, ScreenStyle.Outline);
        row.GameObject.AddComponent<ButtonPress>();
        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;

        var stick = SteeringStick.Build();
        var steering = pause.GameObject.AddComponent<StickSteering>();
        steering.stick = stick;
        steering.toggle = toggle;
        steering.pause = pause;
        // No click sound: the pause holds every sound until play resumes.
        toggle.OnValueChanged.AddListener(on => Controls.StickSteering = on);
        return new Parts(toggle, stick, steering);
    }
}
