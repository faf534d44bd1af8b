namespace Engine;

/// <summary>
/// Plays every tween. The runtime advances it once a frame with scaled game time, after Update and the
/// scheduler; a test host starts each run with a fresh manager. Advancing allocates nothing: tweens that
/// ended are dropped from the list in place at the end of the pass.
/// </summary>
public sealed class TweenManager
{
    const int ShakeSeed = 0x5EED;

    readonly List<Tween> tweens = new(64);
    bool advancing;
    int passes;

    internal static TweenManager Current { get; private set; } = new();

    /// <summary>Generator for shake paths, seeded per manager so a run replays the same shakes.</summary>
    internal Random Random { get; } = new(ShakeSeed);

    /// <summary>Tweens still active that are not steps of a sequence.</summary>
    public static int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in Current.tweens)
                if (tween.IsActive && tween.Owner == null)
                    count++;
            return count;
        }
    }

    internal static void Reset() => Current = new TweenManager();

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> (a transform, a graphic, or any id set
    /// with <c>SetTarget</c>). Steps inside sequences are left to their sequence. Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var list = Current.tweens;
        // Only tweens that exist now: completions may start new ones for the same target.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = list[i];
            if (tween.IsActive && tween.Owner == null && Equals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public static void KillAll(bool complete = false)
    {
        var list = Current.tweens;
        var count = list.Count;
        for (var i = 0; i < count; i++)
            if (list[i].Owner == null)
                list[i].Kill(complete);
    }

    /// <summary>A destroyed engine object ends its tweens quietly; any other target is always alive.</summary>
    internal static bool IsTargetAlive(object? target) => target is not EngineObject obj || obj.IsAlive();

    internal void Add(Tween tween)
    {
        tweens.Add(tween);
        tween.ListedIn = this;
    }

    /// <summary>A restarted tween: back in the list if it had left it, and left alone by a pass under way.</summary>
    internal void Readd(Tween tween)
    {
        if (advancing)
            tween.RestartedInPass = passes;
        if (!ReferenceEquals(tween.ListedIn, this))
            Add(tween);
    }

    internal void Advance(float scaledDt)
    {
        if (advancing)
            return;
        if (!(scaledDt > 0f))
            scaledDt = 0f;
        advancing = true;
        passes++;
        try
        {
            // Tweens created by callbacks during this pass wait for the next frame.
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (!tween.IsActive || tween.Owner != null || tween.RestartedInPass == passes)
                    continue;
                try
                {
                    tween.Step(scaledDt);
                }
                catch (Exception e)
                {
                    Debug.LogError($"A tween stopped after an error in its setter or callback: {e.GetType().Name}: {e.Message}");
                    tween.Kill();
                }
            }
        }
        finally
        {
            advancing = false;
            Compact();
        }
    }

    void Compact()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Owner == null)
                tweens[kept++] = tween;
            else
                tween.ListedIn = null;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
