/*
 * Runs coroutines and delayed calls on the main thread, against the clocks and frame count in
 * Time. Start runs a routine to its first yield at once; Advance then records the wait through
 * SetWait, and Track files the routine by that wait, in endOfFrame or in routines. RunFrame
 * resumes routines whose wait is over and then fires due calls, while RunEndOfFrame resumes the
 * other list. Stopping and cancelling only set flags, which the run methods check before they
 * resume or call anything.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// The main-thread timetable: coroutine resumptions, delayed and repeating calls, delayed destruction.
/// Frame work runs at <see cref="RunFrame"/> (after Update); end-of-frame waits at <see cref="RunEndOfFrame"/>.
/// </summary>
internal sealed class Scheduler
{
    readonly List<Coroutine> routines = new();
    readonly List<Coroutine> endOfFrame = new();
    readonly List<DelayedCall> delays = new();
    /// <summary>
    /// Scratch list for one RunFrame. Actions may add to delays while they run, which would break a
    /// foreach over delays itself.
    /// </summary>
    readonly List<DelayedCall> dueCalls = new();


    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.IsAlive() || !owner.GameObject.ActiveInHierarchy)
        {
            Debug.LogWarning($"Coroutine couldn't be started because '{owner.Name}' is inactive");
            co.IsDone = true;
            return co;
        }
        // The code before the first yield runs inside this call, before the caller has the
        // coroutine. A routine that never waits comes back done and is not tracked.
        Advance(co);
        if (!co.IsDone)
            Track(co);
        return co;
    }

    /// <summary>
    /// Marks rather than removes, because a routine may call this while RunFrame walks the list by
    /// index.
    /// </summary>
    public void StopAll(Behaviour owner)
    {
        foreach (var co in routines)
            if (co.Owner == owner)
                co.IsDone = true;
        foreach (var co in endOfFrame)
            if (co.Owner == owner)
                co.IsDone = true;
    }

    /// <summary>
    /// A negative delay counts as zero. Zero still waits for RunFrame to gather due calls: asked
    /// for in Update it runs the same frame, asked for by another delayed call it runs the next.
    /// </summary>
    public void Delay(Behaviour owner, Action action, float delay, float rate)
        => delays.Add(new DelayedCall(owner, action, Time.Elapsed + MathF.Max(0f, delay), rate));

    public void CancelDelays(Behaviour owner)
    {
        foreach (var d in delays)
            if (d.Owner == owner)
                d.Cancelled = true;
    }

    /// <summary>
    /// A one-shot call is already marked cancelled while its own action runs, so it does not count
    /// itself here.
    /// </summary>
    public bool HasDelays(Behaviour owner)
    {
        foreach (var d in delays)
            if (d.Owner == owner && !d.Cancelled && d.OwnerAlive)
                return true;
        return false;
    }

    /// <summary>Coroutines due this frame, then delayed and repeating calls, in the order they were scheduled.</summary>
    public void RunFrame()
    {
        var frame = Time.FrameCount;
        // Routines started while we walk are appended and wait for a later frame.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var co = routines[i];
            if (co.IsDone || co.Wait == Coroutine.WaitKind.EndOfFrame || frame < co.NotBeforeFrame)
                continue;
            // Checked before the wait, so a routine in a long wait ends as soon as its owner is
            // found inactive, and activating the owner later does not revive it.
            if (!OwnerAlive(co))
            {
                co.IsDone = true;
                continue;
            }
            if (Ready(co))
            {
                Advance(co);
                if (!co.IsDone && co.Wait == Coroutine.WaitKind.EndOfFrame)
                    endOfFrame.Add(co);
            }
        }
        // Swept after the walk so indexes stay valid; this also drops routines just handed to
        // endOfFrame.
        routines.RemoveAll(static c => c.IsDone || c.Wait == Coroutine.WaitKind.EndOfFrame);

        dueCalls.Clear();
        foreach (var d in delays)
            if (!d.Cancelled && d.OwnerAlive && Time.Elapsed + 1e-6f >= d.Due)
                dueCalls.Add(d);
        foreach (var d in dueCalls)
        {
            // An earlier call of this batch may have cancelled this one or destroyed its owner.
            if (d.Cancelled || !d.OwnerAlive)
                continue;
            // Settled before the action runs, so a throwing action is still rescheduled or
            // retired. The next time counts from the due time, not from now: due 1.0, rate 0.5,
            // run at 1.2 gives 1.5, not 1.7. A call that is several periods late catches up one
            // run a frame.
            if (d.Rate > 0f)
                d.Due += d.Rate;
            else
                d.Cancelled = true;
            try
            {
                d.Action();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Runtime.Require().ReportFailure(d.Owner, e);
            }
        }
        delays.RemoveAll(static d => d.Cancelled || !d.OwnerAlive);
    }

    /// <summary>Resumes routines waiting for the end of the frame (after drawing).</summary>
    public void RunEndOfFrame()
    {
        if (endOfFrame.Count == 0)
            return;
        // Copied and cleared first, since resumed routines may add to endOfFrame.
        var batch = endOfFrame.ToArray();
        endOfFrame.Clear();
        foreach (var co in batch)
        {
            if (co.IsDone)
                continue;
            // Matters when this runs twice in one frame: a routine that yielded end-of-frame again
            // in frame 10 carries 11 and goes back on the list.
            if (co.NotBeforeFrame > Time.FrameCount)
            {
                endOfFrame.Add(co);
                continue;
            }
            if (!OwnerAlive(co))
            {
                co.IsDone = true;
                continue;
            }
            Advance(co, insideEndOfFrame: true);
            if (!co.IsDone)
                Track(co);
        }
    }

    public void Clear()
    {
        routines.Clear();
        endOfFrame.Clear();
        delays.Clear();
    }

    void Track(Coroutine co)
    {
        if (co.Wait == Coroutine.WaitKind.EndOfFrame)
            endOfFrame.Add(co);
        else
            routines.Add(co);
    }

    static bool OwnerAlive(Coroutine co)
        => co.Owner is null || (co.Owner.IsAlive() && co.Owner.GameObject.ActiveInHierarchy);

    /// <summary>
    /// The casts rely on SetWait pairing each kind with its WaitObject. A routine waiting on
    /// another resumes the same frame if the other ended earlier in the walk, else on a later one.
    /// </summary>
    static bool Ready(Coroutine co) => co.Wait switch
    {
        Coroutine.WaitKind.NextFrame => true,
        Coroutine.WaitKind.GameTime => Time.Elapsed + 1e-6f >= co.WaitUntilTime,
        Coroutine.WaitKind.RealTime => Time.UnscaledElapsed + 1e-6f >= co.WaitUntilTime,
        Coroutine.WaitKind.Until => ((Func<bool>)co.WaitObject!)(),
        Coroutine.WaitKind.While => !((Func<bool>)co.WaitObject!)(),
        Coroutine.WaitKind.Routine => ((Coroutine)co.WaitObject!).IsDone,
        Coroutine.WaitKind.Load => ((SceneLoadHandle)co.WaitObject!).IsDone,
        _ => false,
    };

    /// <summary>Runs the routine to its next yield and records what it waits for.</summary>
    void Advance(Coroutine co, bool insideEndOfFrame = false)
    {
        // The stack holds the nested routines, innermost on top. When one ends, its parent goes on
        // in the same call without losing a frame.
        while (co.stack.Count > 0 && !co.IsDone)
        {
            var top = co.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A failing routine ends; the rest of the frame goes on.
                co.IsDone = true;
                if (co.Owner is not null)
                    Runtime.Require().ReportFailure(co.Owner, e);
                return;
            }
            if (!more)
            {
                co.stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                co.stack.Push(nested);
                continue;
            }
            SetWait(co, yielded, insideEndOfFrame);
            return;
        }
        co.IsDone = true;
    }

    static void SetWait(Coroutine co, object? yielded, bool insideEndOfFrame)
    {
        // Keeps a routine started in Update of frame 10 from resuming in that frame's RunFrame, so
        // even a zero-second wait lasts until frame 11.
        co.NotBeforeFrame = Time.FrameCount + 1;
        co.WaitObject = null;
        switch (yielded)
        {
            case WaitForSeconds w:
                co.Wait = Coroutine.WaitKind.GameTime;
                co.WaitUntilTime = Time.Elapsed + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                co.Wait = Coroutine.WaitKind.RealTime;
                co.WaitUntilTime = Time.UnscaledElapsed + w.Seconds;
                break;
            case WaitForEndOfFrame:
                co.Wait = Coroutine.WaitKind.EndOfFrame;
                // Yielding it again from an end-of-frame resumption means the end of the next frame.
                co.NotBeforeFrame = insideEndOfFrame ? Time.FrameCount + 1 : Time.FrameCount;
                break;
            case WaitUntil w:
                co.Wait = Coroutine.WaitKind.Until;
                co.WaitObject = w.Condition;
                break;
            case WaitWhile w:
                co.Wait = Coroutine.WaitKind.While;
                co.WaitObject = w.Condition;
                break;
            case Coroutine other:
                co.Wait = Coroutine.WaitKind.Routine;
                co.WaitObject = other;
                break;
            case SceneLoadHandle load:
                co.Wait = Coroutine.WaitKind.Load;
                co.WaitObject = load;
                break;
            // Null lands here, and so does any yielded object of another type: both wait one
            // frame.
            default:
                co.Wait = Coroutine.WaitKind.NextFrame;
                break;
        }
    }

}
