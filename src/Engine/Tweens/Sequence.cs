namespace Engine;

/// <summary>
/// Tweens laid out on one timeline: <see cref="Append"/> puts a tween after everything so far,
/// <see cref="Join"/> starts one together with the last appended. Each step reads its start value when the
/// timeline reaches it (so a step starts from where the one before left the property), and keeps it for
/// later loops. Build the whole sequence in the call that creates it: once it has begun to play it cannot
/// take new steps. A looping sequence puts every step back to its start before the next loop.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<Placed> steps = [];
    float lastAppendAt;
    int currentLoop;

    public Sequence() : base(0f, Ease.Linear)
    {
    }

    /// <summary>Number of tweens and callbacks placed so far.</summary>
    public int StepCount => steps.Count;

    /// <summary>Places <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween)
    {
        var at = Duration;
        Insert(at, tween);
        lastAppendAt = at;
        return this;
    }

    /// <summary>Starts <paramref name="tween"/> together with the last appended step.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendAt, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/> from the sequence's start.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfLocked();
        if (ReferenceEquals(tween, this) || tween.Owner != null || tween.HasRun || !tween.IsActive)
            throw new InvalidOperationException("Only a fresh tween that is not in another sequence can be placed in a sequence.");
        if (tween.Loops < 0)
            throw new InvalidOperationException("A tween that loops forever cannot be placed in a sequence.");
        atSeconds = float.IsFinite(atSeconds) ? MathF.Max(0f, atSeconds) : 0f;
        tween.Owner = this;
        steps.Add(new Placed(atSeconds, tween));
        Duration = MathF.Max(Duration, atSeconds + tween.FullLength);
        return this;
    }

    /// <summary>Adds a pause after everything placed so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfLocked();
        lastAppendAt = Duration;
        if (float.IsFinite(seconds) && seconds > 0f)
            Duration += seconds;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches the end of everything placed so far.</summary>
    public Sequence AppendCallback(Action callback) => Append(new CallbackTween(callback));

    public Sequence InsertCallback(float atSeconds, Action callback) => Insert(atSeconds, new CallbackTween(callback));

    private protected override void OnPlayStart()
    {
    }

    private protected override void MoveTo(int loop, float timeInLoop)
    {
        if (loop > currentLoop)
        {
            // Finish the loop in progress (callbacks and completions included), then start over. Loops
            // skipped entirely by one long frame are not replayed.
            PlaySteps(Duration);
            if (!IsActive)
                return;
            RewindSteps();
            currentLoop = loop;
        }
        var t = Duration > 0f ? Duration * EaseCurves.Evaluate(Ease, timeInLoop / Duration) : 0f;
        if (timeInLoop >= Duration)
            t = Duration;
        PlaySteps(t);
    }

    private protected override void OnRewind()
    {
        RewindSteps();
        currentLoop = 0;
    }

    private protected override void ResetPlay()
    {
        base.ResetPlay();
        currentLoop = 0;
        foreach (var step in steps)
            step.Tween.ResetStep();
    }

    internal override void Deactivate()
    {
        base.Deactivate();
        foreach (var step in steps)
            step.Tween.Deactivate();
    }

    void PlaySteps(float time)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (time < step.At || step.Tween.CompletedInPlay || !step.Tween.IsActive)
                continue;
            step.Tween.GoTo(time - step.At);
            if (!IsActive)
                return;
        }
    }

    // Backwards, so that of several steps on one property the first step's start value is what remains.
    void RewindSteps()
    {
        for (var i = steps.Count - 1; i >= 0; i--)
            steps[i].Tween.Rewind();
    }

    void ThrowIfLocked()
    {
        if (HasRun)
            throw new InvalidOperationException("A sequence cannot change once it has begun to play.");
    }

    readonly record struct Placed(float At, Tween Tween);
}
