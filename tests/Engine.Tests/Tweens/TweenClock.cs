using Engine.Hosting;

namespace Engine.Tests.Tweens;

/// <summary>A headless host stepped with one fixed frame length, keeping the time it has run.</summary>
sealed class TweenClock : IDisposable
{
    readonly HeadlessHost host = new();

    public TweenClock(float frame = 1f / 64f) => Frame = frame;

    public float Frame { get; }

    public float Now { get; private set; }

    public LogCapture Log => host.Log;

    public void Step() => Step(Frame);

    public void Step(float dt)
    {
        Now += dt;
        host.Step(dt);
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

    public void Dispose() => host.Dispose();
}
