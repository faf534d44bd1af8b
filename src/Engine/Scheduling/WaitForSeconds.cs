namespace Engine;

/// <summary>Yield from a coroutine to resume once this many seconds of game (scaled) time have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
