using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// Brings a screen in rather than blinking it on: each time it becomes active its group fades from clear and its
/// content rises a little into place, on unscaled time (the pause panel fades in over a stopped game). Put it beside
/// a <see cref="CanvasGroup"/> on the screen's root; <see cref="content"/> is what slides.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    public CanvasGroup? group;

    /// <summary>The rect that slides into place; none only fades.</summary>
    public RectTransform? content;

    /// <summary>Where the content starts from, relative to its place.</summary>
    public Vector2 from = new(0, -36);

    public float seconds = 0.28f;

    /// <summary>Seconds to wait, fully clear, before fading in (an end screen lets the crash be seen first).</summary>
    public float delay;

    Vector2 home;
    bool homeKnown;
    float elapsed;

    /// <summary>True once the fade of this showing is done.</summary>
    public bool Settled => elapsed >= delay + seconds;

    protected override void OnEnable()
    {
        if (content.IsAlive() && !homeKnown)
        {
            home = content!.AnchoredPosition;
            homeKnown = true;
        }
        elapsed = 0f;
        Apply(0f);
    }

    protected override void OnDisable() => Apply(1f);

    protected override void Update()
    {
        if (Settled)
            return;
        elapsed += Time.UnscaledDeltaTime;
        float t = seconds > 0f ? Math.Clamp((elapsed - delay) / seconds, 0f, 1f) : 1f;
        Apply(t);
    }

    void Apply(float t)
    {
        // Out-cubic: quick to arrive, gentle to settle.
        float eased = 1f - MathF.Pow(1f - t, 3f);
        if (group.IsAlive())
            group!.Alpha = eased;
        if (content.IsAlive() && homeKnown)
            content!.AnchoredPosition = home + from * (1f - eased);
    }
}
