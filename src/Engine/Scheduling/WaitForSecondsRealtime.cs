namespace Engine;

/// <summary>Yield from a coroutine to resume after this many seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
