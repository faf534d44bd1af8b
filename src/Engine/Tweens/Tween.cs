using System.Numerics;

namespace Engine;

/// <summary>
/// A timed animation driven by <see cref="TweenManager"/> with scaled game time, after every behaviour's
/// Update. A tween plays as soon as it is created: it waits out its delay, reads its start value when it
/// begins to play (so it starts from wherever the property is by then), and ends exactly on its end
/// value. Settings chain: <c>Tween.To(...).SetEase(Ease.InCubic).SetLoops(-1).OnComplete(...)</c>.
/// </summary>
/// <remarks>
/// Tweens advance in the order they were created, so of two tweens writing the same property in one
/// frame the later one has the last word. A tween whose <see cref="Target"/> is a destroyed engine object
/// stops silently. A tween placed in a <see cref="Sequence"/> is played by it and no longer by the manager.
/// </remarks>
public abstract class Tween
{
    Ease ease;
    int loops = 1;
    float delay;
    Action? onComplete;
    double played;
    bool started;

    private protected Tween(float duration, Ease defaultEase)
    {
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        ease = defaultEase;
        TweenManager.Current.Add(this);
    }

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public float Duration { get; private protected set; }

    public float Delay => delay;

    /// <summary>Number of loops; -1 loops forever, each loop restarting from the start value.</summary>
    public int Loops => loops;

    public Ease Ease => ease;

    /// <summary>What the tween animates, used by <see cref="TweenManager.Kill"/> and the liveness check.</summary>
    public object? Target { get; private set; }

    /// <summary>True from creation until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the delay is over and the start value was read, while still active.</summary>
    public bool IsPlaying => IsActive && started;

    /// <summary>True once the last loop reached its end (also after <c>Kill(complete: true)</c>).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds of play so far, delay included.</summary>
    public float Elapsed => (float)played;

    internal Sequence? Owner { get; set; }

    internal bool HasRun => started || played > 0;

    /// <summary>Set when a nested tween finished within the current loop of its sequence.</summary>
    internal bool CompletedInPlay { get; private set; }

    /// <summary>Length of the whole tween inside a sequence: delay plus every loop.</summary>
    internal float FullLength => delay + Duration * Math.Max(loops, 1);

    /// <summary>Tweens a float from its current value to <paramref name="endValue"/>.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenLerp.Float);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenLerp.Vector2);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenLerp.Vector3);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenLerp.Color);

    /// <summary>Turns a rotation the shortest way round to <paramref name="endValue"/>.</summary>
    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenLerp.Rotation);

    /// <summary>Fades only the alpha of a colour; the other channels are read live, so they may change meanwhile.</summary>
    public static ValueTween<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        new(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration, TweenLerp.Float);

    /// <summary>A damped swing toward start + <paramref name="punch"/> and back; see <see cref="PunchTween"/>.</summary>
    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        new(new TweenAccess<Vector3>(getter, setter), punch, duration, vibrato, elasticity);

    /// <summary>Random jolts around the start value; see <see cref="ShakeTween"/>.</summary>
    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        new(new TweenAccess<Vector3>(getter, setter), duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value (the end of the
    /// loop in progress for an endless tween) and runs its completion callback; without, it stays where it is
    /// and the callback never runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
        {
            if (loops < 0)
                loops = CompletedLoops + 1;
            GoTo(FullLength);
        }
        Deactivate();
    }

    /// <summary>
    /// Plays the tween again from its very beginning, as a new one built the same way would play: its delay, its
    /// loops, and each step's start value read again when the tween reaches it. Killed or complete, it comes back;
    /// playing, it starts over where it stands. Use it for an effect replayed on every hit (a punch), instead of
    /// building the same tween anew each time. Restarted in the middle of the manager's pass, it waits for the
    /// next frame, as a tween created there would. A step of a sequence restarts with its sequence only.
    /// </summary>
    public void Restart()
    {
        if (Owner != null)
            throw new InvalidOperationException("A step of a sequence restarts with its sequence.");
        ResetPlay();
        TweenManager.Current.Readd(this);
    }

    /// <summary>
    /// Back to the state of a tween just built: nothing played, no start value read, and its target's life the one
    /// it lives now (a pooled object's tween kept for its next life plays for that life).
    /// </summary>
    private protected virtual void ResetPlay()
    {
        SetTargetCore(Target);
        IsActive = true;
        IsComplete = false;
        CompletedInPlay = false;
        CompletedLoops = 0;
        started = false;
        played = 0;
    }

    /// <summary>A step of a restarted sequence: fresh again, still its sequence's.</summary>
    internal void ResetStep() => ResetPlay();

    /// <summary>The manager whose list holds the tween, if any.</summary>
    internal TweenManager? ListedIn { get; set; }

    /// <summary>The manager's pass in which it was restarted; that pass leaves it alone.</summary>
    internal int RestartedInPass { get; set; } = -1;

    internal void SetEaseCore(Ease value) => ease = value;

    internal void SetLoopsCore(int value)
    {
        ThrowIfNested();
        loops = value switch { < 0 => -1, 0 => 1, _ => value };
    }

    internal void SetDelayCore(float value)
    {
        ThrowIfNested();
        delay = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    internal void SetTargetCore(object? value)
    {
        Target = value;
        targetIncarnation = value is EngineObject obj ? Runtime.IncarnationOf(obj) : 0;
    }

    // A pooled target handed out again is a new life: the tween belonged to the one that ended.
    int targetIncarnation;

    internal void SetOnCompleteCore(Action? value) => onComplete = value;

    internal void Step(float dt) => GoTo(played + dt);

    /// <summary>
    /// Moves the tween to <paramref name="time"/> seconds after it began (delay included). Value tweens
    /// depend only on the time, so a sequence can jump its children anywhere.
    /// </summary>
    internal void GoTo(double time)
    {
        if (!IsActive)
            return;
        if (!TweenManager.IsTargetAlive(Target) || (Target is EngineObject obj && Runtime.IncarnationOf(obj) != targetIncarnation))
        {
            Deactivate();
            return;
        }
        played = time;
        if (time < delay)
            return;
        if (!started)
        {
            started = true;
            OnPlayStart();
            if (!IsActive)
                return;
        }
        var local = time - delay;
        var d = Duration;
        if (d <= 0f || (loops > 0 && local >= (double)d * loops))
        {
            var last = Math.Max(loops, 1) - 1;
            MoveTo(last, d);
            if (!IsActive)
                return;
            CompletedLoops = last + 1;
            Finish();
            return;
        }
        var loop = (int)Math.Min(Math.Floor(local / d), int.MaxValue - 1);
        CompletedLoops = loop;
        MoveTo(loop, (float)(local - (double)loop * d));
    }

    /// <summary>Puts a nested tween back to its start for the next loop of its sequence.</summary>
    internal void Rewind()
    {
        if (started)
            OnRewind();
        played = 0;
        CompletedLoops = 0;
        CompletedInPlay = false;
        IsComplete = false;
    }

    internal virtual void Deactivate() => IsActive = false;

    /// <summary>Shows the start state again; the start value itself is kept.</summary>
    private protected virtual void OnRewind() => MoveTo(0, 0f);

    /// <summary>Reads the start value: called once, when the delay is over.</summary>
    private protected abstract void OnPlayStart();

    /// <summary>Shows the state at <paramref name="timeInLoop"/> seconds into loop number <paramref name="loop"/>.</summary>
    private protected abstract void MoveTo(int loop, float timeInLoop);

    void Finish()
    {
        IsComplete = true;
        if (Owner == null)
            Deactivate();
        else
            CompletedInPlay = true;
        onComplete?.Invoke();
    }

    void ThrowIfNested()
    {
        if (Owner != null)
            throw new InvalidOperationException("A tween's loops and delay are fixed once it is placed in a sequence.");
    }
}
