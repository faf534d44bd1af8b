/*
 * Plays a Joy stick through the headless host with a scripted pointer and checks its knob, origin,
 * value and drag events. The constructor builds the canvas, hit area, ring and knob, wires them to
 * the stick and steps one frame so that its start code runs. Tests then set continuous or
 * constrained if they need another mode, and Pull performs the press and the drag. The fixture
 * shares one host, which Dispose ends after the test.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Corlune.Tests.Joystick;

/// <summary>
/// A joystick whose knob rests at (270, 300) on a 540 × 960 screen, played with the scripted finger: press on the
/// knob, pull, hold, let go. Each pointer call is one frame of 1/60 s.
/// </summary>
public sealed class JoyTests : IDisposable
{
    static readonly Vector2 Home = new(270, 300);
    readonly HeadlessHost host = new();
    readonly Joy joy;
    readonly Transform knob;
    readonly Transform ring;
    readonly List<string> events = [];

    public JoyTests()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var area = RectTransform.Create("Stick", canvas.Transform);
        // Both anchors sit at the canvas corner, so the anchored position below reads directly as
        // screen coordinates.
        area.AnchorMin = area.AnchorMax = Vector2.Zero;
        area.SizeDelta = new Vector2(540, 600);
        area.AnchoredPosition = new Vector2(270, 300);
        area.GameObject.AddComponent<Image>().Color = Color.Clear;   // the hit area
        ring = RectTransform.Create("Ring", area.Transform).Transform;
        ring.Position = new Vector3(100, 100, 0);                    // put right by the stick's start
        var knobRect = RectTransform.Create("Knob", area.Transform);
        knobRect.SizeDelta = new Vector2(60, 60);
        knob = knobRect.Transform;
        joy = area.GameObject.AddComponent<Joy>();
        // The knob and ring must be assigned before the first step, because the stick's start
        // reads the knob's position as its origin and moves the ring there.
        joy.movable = knob;
        joy.background = ring;
        joy.onDragStart = () => events.Add("start");
        joy.onDragEnd = () => events.Add("end");
        // Runs the stick's start; without this frame startPos would not yet hold the knob's
        // position.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Measured from the stick's current origin, not from Home, because a free stick moves its
    /// origin with each drag.
    /// </summary>
    Vector2 KnobOffset => new Vector2(knob.Position.X, knob.Position.Y) - new Vector2(joy.startPos.X, joy.startPos.Y);

    /// <summary>Presses at <paramref name="from"/> and pulls to <paramref name="to"/> in four frames, still holding.</summary>
    void Pull(Vector2 from, Vector2 to)
    {
        // The press is a frame of its own. The moves then go a quarter, half, three quarters and
        // the whole way, so the last one lands exactly on the target.
        host.PointerDown(from);
        for (int i = 1; i <= 4; i++)
            host.PointerMove(Vector2.Lerp(from, to, i / 4f));
    }

    [Fact]
    public void At_start_the_origin_is_the_knob_and_the_ring_is_brought_to_it()
    {
        Assert.Equal(new Vector3(270, 300, 0), joy.startPos);
        Assert.Equal(joy.startPos, joy.oldPos);
        Assert.Equal(joy.startPos, ring.Position);
        Assert.False(joy.Pressing || joy.Dragging);
    }

    [Theory]
    [InlineData(32, 0, 32, 0, 0.25f, 0f)]                 // half way out: a quarter, the square of the deflection
    [InlineData(200, 0, 64, 0, 1f, 0f)]                   // the knob stops at the radius on the finger's line
    [InlineData(-200, 0, -64, 0, -1f, 0f)]
    [InlineData(0, -16, 0, -16, 0f, -0.0625f)]
    [InlineData(300, 300, 45.2548f, 45.2548f, 0.5f, 0.5f)] // diagonal: 64 along it, half per axis squared
    public void A_classic_stick_reports_the_squared_offset_within_its_radius(float dx, float dy, float kx, float ky, float vx, float vy)
    {
        Pull(Home, Home + new Vector2(dx, dy));

        Assert.True(joy.Pressing && joy.Dragging);
        Assert.Equal(kx, KnobOffset.X, 3);
        Assert.Equal(ky, KnobOffset.Y, 3);
        // Per axis the value is the offset over 64, squared with its sign kept. An offset of 32
        // gives 0.5² = 0.25, −16 gives −(0.25²) = −0.0625, and 45.2548 gives 0.7071² = 0.5.
        Assert.Equal(vx, joy.Value.X, 4);
        Assert.Equal(vy, joy.Value.Y, 4);
        Assert.Equal(["start"], events);
    }

    [Fact]
    public void Letting_go_sends_the_knob_home_zeroes_the_value_and_lets_the_smoothed_value_fall_at_its_rate()
    {
        Pull(Home, Home + new Vector2(64, 0));
        // The smoothed value trails the real one, so it needs time to arrive: after 60 frames the
        // remaining gap is (5/6)^60, about 0.00002.
        host.Steps(60);
        Assert.Equal(1f, joy.ValueSmoothed.X, 3);

        host.PointerUp();
        Assert.Equal(["start", "end"], events);
        Assert.False(joy.Pressing || joy.Dragging);
        Assert.Equal(Vector2.Zero, joy.Value);
        Assert.Equal(joy.startPos, knob.Position);

        // Each 1/60 s frame closes a sixth of the gap (rate 10 per second): 1 → 5/6 → 25/36 …
        float smoothed = joy.ValueSmoothed.X;
        // PointerUp is itself a frame, so one step of the fall has already happened: 1 × 5/6 ≈
        // 0.833.
        Assert.InRange(smoothed, 0.83f, 0.84f);
        host.Step();
        Assert.Equal(smoothed * 5f / 6f, joy.ValueSmoothed.X, 4);
        host.Steps(60);
        Assert.True(joy.ValueSmoothed.X < 0.001f);
    }

    [Fact]
    public void ResetInput_and_switching_the_stick_off_return_to_idle_at_once()
    {
        Pull(Home, Home + new Vector2(40, 20));
        host.Steps(10);
        // Makes sure there is a smoothed value to clear; otherwise the checks after the reset
        // would pass without proving anything.
        Assert.NotEqual(Vector2.Zero, joy.ValueSmoothed);

        joy.ResetInput();
        Assert.Equal((Vector2.Zero, Vector2.Zero), (joy.Value, joy.ValueSmoothed));
        Assert.False(joy.Pressing || joy.Dragging);
        Assert.Equal(joy.startPos, knob.Position);

        // ResetInput was called with the finger still down, so the scripted finger must be lifted
        // before Pull can press again.
        host.PointerUp();
        Pull(Home, Home + new Vector2(40, 20));
        host.Steps(10);
        joy.GameObject.SetActive(false);
        // No frame runs after SetActive, so the reset has to happen during the switching off
        // itself.
        Assert.Equal((Vector2.Zero, Vector2.Zero), (joy.Value, joy.ValueSmoothed));
        Assert.Equal(joy.startPos, knob.Position);
    }

    [Fact]
    public void A_stick_switched_off_before_its_first_frame_keeps_its_knob_and_origin_where_the_layout_put_them()
    {
        var home = new Vector3(400, 500, 0);
        var hidden = new GameObject("Hidden stick");
        var late = new GameObject("Late knob", hidden.Transform).Transform;
        late.Position = home;
        var stick = hidden.AddComponent<Joy>();
        stick.movable = late;

        // The stick has not started, so it has recorded no origin. Sending the knob to that unset
        // origin here would move it away from (400, 500), and the later start would then record
        // the wrong place.
        hidden.SetActive(false);    // say, its screen is hidden as the scene is built
        host.Step();
        hidden.SetActive(true);
        host.Step();

        Assert.Equal(home, late.Position);
        Assert.Equal(home, stick.startPos);
    }

    [Fact]
    public void A_swipe_pad_reports_the_knobs_movement_of_each_frame_and_nothing_while_the_finger_is_still()
    {
        joy.continuous = false;
        host.PointerDown(Home);
        host.PointerMove(Home + new Vector2(30, 0));    // past the drag threshold: the knob jumps to the finger
        Assert.Equal(new Vector2(30, 0), joy.Value);
        host.PointerMove(Home + new Vector2(130, 10));  // no radius on a swipe pad
        // The value is the change since the last frame: 130 − 30 = 100 across and 10 − 0 = 10 up.
        Assert.Equal(new Vector2(100, 10), joy.Value);
        Assert.Equal(130f, KnobOffset.X, 3);

        for (int i = 0; i < 5; i++)
        {
            host.Step();
            Assert.Equal(Vector2.Zero, joy.Value);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_swipe_pads_next_drag_counts_from_the_knobs_home_not_from_where_the_last_one_let_go(bool constrained)
    {
        (joy.continuous, joy.constrained) = (false, constrained);
        // The knob ends 200 to the right of home. If the next drag measured from there, its first
        // value would be 12 − 200 = −188 instead of 12.
        Pull(Home, Home + new Vector2(200, 0));
        host.PointerUp();
        host.Steps(3);

        host.PointerDown(Home);
        host.PointerMove(Home + new Vector2(12, 0));

        Assert.Equal(new Vector2(12, 0), joy.Value);
    }

    [Fact]
    public void A_free_stick_takes_its_origin_from_where_each_drag_begins()
    {
        joy.constrained = false;
        var first = new Vector2(300, 200);

        Pull(first, first + new Vector2(32, 0));
        Assert.Equal(new Vector3(300, 200, 0), joy.startPos);
        Assert.Equal(new Vector3(300, 200, 0), ring.Position);
        Assert.Equal(0.25f, joy.Value.X, 4);
        host.PointerUp();
        // A release returns the knob to the origin this drag chose, not to where the layout first
        // placed it.
        Assert.Equal(new Vector3(300, 200, 0), knob.Position);
        host.Steps(5);
        // The origin stays put between drags and changes when the next one begins.
        Assert.Equal(new Vector3(300, 200, 0), joy.startPos);

        var second = new Vector2(150, 420);
        Pull(second, second + new Vector2(0, -64));
        Assert.Equal(new Vector3(150, 420, 0), joy.startPos);
        Assert.Equal(-1f, joy.Value.Y, 4);
    }

    [Fact]
    public void A_press_without_a_drag_only_presses()
    {
        host.PointerDown(Home);
        Assert.True(joy.Pressing);
        Assert.False(joy.Dragging);
        host.PointerUp();
        Assert.False(joy.Pressing);
        // With no drag started, releasing the finger must not report a drag end either.
        Assert.Empty(events);
        Assert.Equal(Vector2.Zero, joy.Value);
    }
}
