namespace Engine;

/// <summary>
/// How a tween reads and writes its value: a getter and setter of the caller's, or an owner with two static accessors.
/// The second form is what the engine's own shortcuts use: a hit punch on a car's scale then costs its tween and nothing
/// else, where a pair of lambdas over the transform would cost a closure and two delegates on every hit.
/// </summary>
internal readonly struct TweenAccess<T>
{
    readonly Func<T>? getter;
    readonly Action<T>? setter;
    readonly object? owner;
    readonly Func<object, T>? ownerGetter;
    readonly Action<object, T>? ownerSetter;

    public TweenAccess(Func<T> getter, Action<T> setter)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    /// <summary><paramref name="getter"/> and <paramref name="setter"/> should be static lambdas, so they are made once.</summary>
    public TweenAccess(object owner, Func<object, T> getter, Action<object, T> setter)
    {
        this.owner = owner ?? throw new ArgumentNullException(nameof(owner));
        ownerGetter = getter;
        ownerSetter = setter;
    }

    public T Get() => getter is not null ? getter() : ownerGetter!(owner!);

    public void Set(T value)
    {
        if (setter is not null)
            setter(value);
        else
            ownerSetter!(owner!, value);
    }
}
