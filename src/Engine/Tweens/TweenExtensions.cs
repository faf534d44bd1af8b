namespace Engine;

/// <summary>Chainable settings for any tween; each returns the tween itself with its own type.</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times (-1: forever), each loop restarting from the start value.</summary>
    public static T SetLoops<T>(this T tween, int loops) where T : Tween
    {
        tween.SetLoopsCore(loops);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> of game time before reading the start value and playing.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>Ties the tween to an object or id, so <see cref="TweenManager.Kill"/> can find it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetCore(target);
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> when the tween ends on its own or by <c>Kill(complete: true)</c>; replaces any earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnCompleteCore(callback);
        return tween;
    }
}
