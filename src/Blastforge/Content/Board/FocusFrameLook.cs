using Engine;

namespace Blastforge;

/// <summary>Lets the focus frame's gold breathe between full and three quarters, about once a second.</summary>
public sealed class FocusFrameLook : Behaviour
{
    public Image[] bars = [];

    protected override void Update()
    {
        float alpha = 0.875f + 0.125f * MathF.Cos(Time.UnscaledElapsed * MathF.Tau);
        foreach (var bar in bars)
            bar.Color = bar.Color.WithAlpha(alpha);
    }
}
