namespace Engine;

/// <summary>Advances every live tween once per frame.</summary>
internal sealed class TweenManager
{
    internal static TweenManager Current { get; private set; } = new();

    internal static void Reset() => Current = new TweenManager();

    internal void Advance(float scaledDt)
    {
    }
}
