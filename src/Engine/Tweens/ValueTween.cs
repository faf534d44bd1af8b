namespace Engine;

/// <summary>A tween of a getter/setter pair from the value found when it starts to a fixed end value.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    readonly TweenAccess<T> access;
    readonly Func<T, T, float, T> lerp;
    T start;

    internal ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
        : this(new TweenAccess<T>(getter, setter), endValue, duration, lerp)
    {
    }

    internal ValueTween(TweenAccess<T> access, T endValue, float duration, Func<T, T, float, T> lerp)
        : base(duration, Ease.OutQuad)
    {
        this.access = access;
        this.lerp = lerp;
        EndValue = endValue;
    }

    /// <summary>The value read when the tween began to play (default until then).</summary>
    public T StartValue => start;

    public T EndValue { get; }

    private protected override void OnPlayStart() => start = access.Get();

    private protected override void MoveTo(int loop, float timeInLoop)
    {
        var raw = Duration > 0f ? timeInLoop / Duration : 1f;
        // The last frame writes the end value itself, not an interpolation that may be off by rounding.
        access.Set(raw >= 1f ? EndValue : lerp(start, EndValue, EaseCurves.Evaluate(Ease, raw)));
    }
}
