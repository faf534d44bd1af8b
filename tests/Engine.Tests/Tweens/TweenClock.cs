namespace Engine.Tests.Tweens;

/// <summary>Drives the tween manager frame by frame with a fixed step, as the runtime does after Update.</summary>
sealed class TweenClock
{
    public TweenClock(float frame = 1f / 64f)
    {
        Frame = frame;
        TweenManager.Reset();
    }

    public float Frame { get; }

    public float Now { get; private set; }

    public void Step() => Step(Frame);

    public void Step(float dt)
    {
        Now += dt;
        TweenManager.Current.Advance(dt);
    }

    /// <summary>Runs whole frames for <paramref name="seconds"/>, calling <paramref name="eachFrame"/> after each.</summary>
    public void Run(float seconds, Action? eachFrame = null)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Step();
            eachFrame?.Invoke();
        }
    }
}
