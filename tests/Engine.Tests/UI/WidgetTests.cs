/*
 * Drives buttons, toggles and labels through a headless host, with simulated taps and drags, and
 * checks the clicks, reports and drawn state that follow. Each test case has its own host and
 * canvas, and several share NewButton for a button with an icon and a caption. The tests build the
 * widgets, add listeners and call host.Step before the first pointer input, then compare what the
 * listeners recorded.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run in the order they are written, so this must stay below the host for
    /// the canvas object to be created after it.
    /// </summary>
    readonly Canvas canvas = new GameObject("canvas").AddComponent<Canvas>();

    public void Dispose() => host.Dispose();

    (Button Button, RectTransform Icon) NewButton()
    {
        var rect = RectTransform.Create("play", canvas.Transform);
        rect.SizeDelta = new Vector2(200, 80);
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        var icon = RectTransform.Create("icon", rect.Transform);
        icon.SizeDelta = new Vector2(40, 40);
        icon.GameObject.AddComponent<Image>();
        var caption = RectTransform.Create("caption", rect.Transform);
        caption.Stretch();
        caption.GameObject.AddComponent<Text>().Value = "PLAY";
        return (button, icon);
    }

    [Fact]
    public void A_button_clicks_for_taps_on_it_or_its_child_graphics_but_not_for_a_press_dragged_off_it()
    {
        var (button, icon) = NewButton();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();
        var rect = button.GetComponent<RectTransform>()!;

        // Five pixels in from the corner is clear of the small centred icon, while the next tap
        // lands on the icon, a child that has no Button itself.
        host.Tap(rect.ScreenRect.Min + new Vector2(5, 5));
        host.Tap(icon);
        Assert.Equal(2, clicks);

        host.PointerDown(rect.ScreenCenter());
        // The button is 80 units high, so 200 pixels above its centre is well outside, and the
        // release there must not count.
        host.PointerMove(rect.ScreenCenter() + new Vector2(0, 200));
        host.PointerUp();
        Assert.Equal(2, clicks);

        button.Interactable = false;
        host.Tap(rect);
        // Interactable is restored before Enabled is cleared, so each switch is shown to block the
        // click by itself.
        button.Interactable = true;
        button.Enabled = false;
        host.Tap(rect);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_listener_that_removes_itself_while_the_click_is_raised_still_lets_the_others_run()
    {
        var (button, _) = NewButton();
        var calls = new List<string>();
        // A named local function lets the listener pass itself to RemoveListener, since both uses
        // convert to equal delegates.
        void Once()
        {
            calls.Add("once");
            button.OnClick.RemoveListener(Once);
        }
        button.OnClick.AddListener(Once);
        button.OnClick.AddListener(() => calls.Add("always"));
        host.Step();

        host.Tap(button.GetComponent<RectTransform>()!);
        host.Tap(button.GetComponent<RectTransform>()!);

        // The first tap gives "once" and "always", the second only "always". If the removal
        // disturbed the round in progress, the first "always" would be lost.
        Assert.Equal(["once", "always", "always"], calls);
    }

    [Fact]
    public void A_toggle_reports_every_change_of_state_whether_tapped_or_set_by_code()
    {
        var rect = RectTransform.Create("vibration", canvas.Transform);
        rect.GameObject.AddComponent<Image>();
        var check = RectTransform.Create("check", rect.Transform).GameObject.AddComponent<Image>();
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var reports = new List<bool>();
        toggle.OnValueChanged.AddListener(reports.Add);
        host.Step();
        Assert.False(check.Enabled);

        toggle.IsOn = true;
        toggle.IsOn = true;
        host.Tap(rect);
        toggle.SetIsOnWithoutNotify(true);
        host.Tap(rect);

        // Setting true twice reports once, as only a change counts. The tap reports false, the
        // silent set reports nothing, and the last tap reports false again.
        Assert.Equal([true, false, false], reports);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void Rounded_corners_change_only_the_look_the_pointer_still_hits_the_corner_and_a_bad_radius_draws_square()
    {
        var (button, _) = NewButton();
        var image = button.GetComponent<Image>()!;
        image.CornerRadius = 30;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        // With a radius of 30, the point (1, 1) is about 41 pixels from the centre of the corner's
        // arc, so it lies outside the rounded shape but inside the rectangle.
        host.Tap(button.GetComponent<RectTransform>()!.ScreenRect.Min + new Vector2(1, 1));
        Assert.Equal(1, clicks);

        image.CornerRadius = -4;
        Assert.Equal(0f, image.CornerRadius);
        // NaN needs its own check, because MathF.Max(0, NaN) returns NaN and would let it through.
        image.CornerRadius = float.NaN;
        Assert.Equal(0f, image.CornerRadius);
    }

    [Fact]
    public void A_label_is_drawn_at_the_scale_its_button_is_pressed_to_whatever_the_canvas_scale()
    {
        var (button, _) = NewButton();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(270, 480);
        var caption = button.GetComponentInChildren<Text>()!;
        host.Step();
        // Both 540 / 270 and 960 / 480 are 2, so the result does not depend on the match setting.
        Assert.Equal(2f, canvas.ScaleFactor, 3);
        Assert.Equal(1f, caption.DrawnScale, 3);

        button.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        caption.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        host.Step();

        // The button's 0.9 times the caption's own 1.2 gives 1.08, and the canvas factor of 2 is
        // left out.
        Assert.Equal(1.08f, caption.DrawnScale, 3);
    }
}
