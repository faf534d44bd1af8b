/*
 * Drives the steering stick with scripted pointer events and reads back its value and knob
 * position. Start builds a scene holding only the stick and returns the host, which the caller
 * must dispose. Pointer positions are screen pixels with Y counted from the bottom, while the
 * stick's reach is in canvas units, so the tests scale it by the screen size.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Blastforge.Tests.Screens;

/// <summary>The steering stick on its own canvas, pulled by the scripted finger on a 540 × 960 screen and on one twice that size.</summary>
public sealed class SteeringStickTests
{
    static (HeadlessHost Host, Joy Stick, Vector2 Centre) Start(int width, int height)
    {
        Joy? stick = null;
        var host = new HeadlessHost(new HostOptions
        {
            Scenes = [new SceneDefinition("Stick", () => stick = SteeringStick.Build())],
            ScreenWidth = width,
            ScreenHeight = height,
        });
        // The scene's build callback sets the stick, so it and its resting position can be read
        // only after this step.
        host.Step();
        var centre = stick!.movable!.Position;
        return (host, stick, new Vector2(centre.X, centre.Y));
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 2f)]
    public void Half_the_rings_reach_sideways_steers_a_quarter_and_the_knob_stops_at_the_ring(int width, int height, float pixelsPerUnit)
    {
        var (host, stick, centre) = Start(width, height);
        using (host)
        {
            // At 1080 pixels wide a canvas unit covers two pixels, so the finger must travel twice
            // as far for the same steering.
            float reach = SteeringStick.Reach * pixelsPerUnit;
            host.PointerDown(centre);
            // Moves in four steps, to 1/8, 1/4, 3/8 and 1/2 of the reach, as a dragged finger
            // would.
            for (int i = 1; i <= 4; i++)
                host.PointerMove(centre + new Vector2(reach / 2f * i / 4f, 0));

            // The response is not linear: half the reach gives 0.25, yet the full reach below
            // gives 1.
            Assert.Equal(0.25f, stick.Value.X, 3);
            Assert.Equal(0f, stick.Value.Y, 3);

            // Five times the reach to the left; both the value and the knob must stop at the ring.
            host.PointerMove(centre + new Vector2(-5f * reach, 0));
            Assert.Equal(-1f, stick.Value.X, 3);
            Assert.Equal(centre.X - reach, stick.movable!.Position.X, 2);

            host.PointerUp();
            Assert.Equal(Vector2.Zero, stick.Value);
            Assert.Equal(centre.X, stick.movable.Position.X, 3);
        }
    }

    [Fact]
    public void A_thumb_anywhere_in_the_lower_third_takes_hold_of_the_stick()
    {
        var (host, stick, centre) = Start(540, 960);
        using (host)
        {
            // Well away from the knob but inside the lower third, which ends at 960 / 3 = 320.
            var thumb = new Vector2(60, 40);
            host.PointerDown(thumb);
            host.PointerMove(thumb + new Vector2(20, 0));
            Assert.True(stick.Pressing && stick.Dragging);
            host.PointerUp();

            // At a height of 600 this press is above that limit and must be left alone.
            host.PointerDown(new Vector2(270, 600));
            Assert.False(stick.Pressing);
        }
    }
}
