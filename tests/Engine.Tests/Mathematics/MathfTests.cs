/*
 * Feeds SmoothDamp its own value and velocity for three rounds, so a NaN from dividing by a zero
 * time step would carry through to the check. With a zero step the value must also stay where it
 * was, even away from the target.
 */
using Engine;

namespace Engine.Tests.Mathematics;

public sealed class MathfTests
{
    [Theory]
    [InlineData(5f, 5f, 0f)]   // at rest on a paused clock
    [InlineData(2f, 5f, 0f)]
    [InlineData(5f, 5f, 1f / 60f)]
    public void Smooth_damp_on_a_paused_or_settled_clock_stays_a_number(float current, float target, float dt)
    {
        var velocity = 0f;
        var value = current;
        for (var i = 0; i < 3; i++)
            value = Mathf.SmoothDamp(value, target, ref velocity, 0.3f, dt);
        Assert.False(float.IsNaN(value) || float.IsNaN(velocity), $"value {value}, velocity {velocity}");
        if (dt == 0f)
            Assert.Equal(current, value);
    }
}
