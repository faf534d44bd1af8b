/*
 * Steps a HeadlessHost and reads a shared journal to check when coroutines and delayed calls run.
 * Runner and the Script iterator add entries stamped with the frame number, so the order of
 * entries shows where in a frame each resume falls. The journal is static so the static iterators
 * can reach it, and the constructor empties it before each test.
 */
using System.Collections;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Scheduling;

public sealed class SchedulerTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// xUnit runs the tests of one class one after another, so they do not write to this list at
    /// the same time.
    /// </summary>
    static readonly List<string> journal = new();

    public SchedulerTests() => journal.Clear();

    public void Dispose() => host.Dispose();

    sealed class Runner : Behaviour
    {
        protected override void Update() => journal.Add($"Update {Time.FrameCount}");
        protected override void LateUpdate() => journal.Add($"LateUpdate {Time.FrameCount}");
    }

    static IEnumerator Script()
    {
        journal.Add($"start {Time.FrameCount}");
        yield return null;
        journal.Add($"next {Time.FrameCount}");
        yield return new WaitForSeconds(0.5f);
        journal.Add($"after 0.5s {Time.FrameCount}");
        yield return WaitForEndOfFrame.Instance;
        journal.Add($"end of frame {Time.FrameCount}");
        // Yielding another iterator runs it to its end before this one goes on.
        yield return Nested();
        journal.Add("done");
    }

    static IEnumerator Nested()
    {
        journal.Add("nested");
        yield return null;
    }

    [Fact]
    public void A_coroutine_runs_to_its_first_yield_at_once_then_follows_its_waits()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        // One step first brings the frame count to 1, and clearing then leaves only entries made
        // from the coroutine's start onward.
        host.Step();
        journal.Clear();
        var co = runner.StartCoroutine(Script());
        Assert.Equal(["start 1"], journal);

        host.Step();
        // A null wait resumes after Update and before LateUpdate of the next frame.
        Assert.Equal(["start 1", "Update 2", "next 2", "LateUpdate 2"], journal);

        // Half a second is 30 frames of 1/60 s. The wait began in frame 2, so it ends in frame 32.
        host.RunFor(0.5f);
        var afterIndex = journal.FindIndex(j => j.StartsWith("after 0.5s", StringComparison.Ordinal));
        Assert.Equal("after 0.5s 32", journal[afterIndex]);
        Assert.Equal("LateUpdate 32", journal[afterIndex + 1]);
        Assert.Equal("end of frame 32", journal[afterIndex + 2]);
        // Nested starts within the same end-of-frame resume, then waits one frame, so Script
        // finishes in the next step.
        Assert.Equal("nested", journal[afterIndex + 3]);
        host.Step();
        Assert.True(co.IsDone);
        // The frame's LateUpdate entry comes last, which puts "done" second from the end.
        Assert.Equal("done", journal[^2]);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_coroutines()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        var co = runner.StartCoroutine(Forever());
        host.Steps(2);
        // Switching the object off ends the coroutine for good; switching it on again does not
        // resume it, so the tick count stays put.
        runner.GameObject.SetActive(false);
        runner.GameObject.SetActive(true);
        var count = journal.Count(j => j == "tick");
        host.Steps(3);
        Assert.True(co.IsDone);
        Assert.Equal(count, journal.Count(j => j == "tick"));

        static IEnumerator Forever()
        {
            while (true)
            {
                journal.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void Delayed_and_repeating_calls_use_game_time_and_can_be_cancelled()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        var once = 0;
        var repeats = 0;
        runner.Invoke(() => once++, 0.25f);
        runner.InvokeRepeating(() => repeats++, 0.1f, 0.2f);

        // By 0.2 s the repeat has fired once, at 0.1, and is next due at 0.3, while the single
        // call waits for 0.25.
        host.RunFor(0.2f);
        Assert.Equal((0, 1), (once, repeats));
        host.RunFor(0.55f); // t = 0.75: the repeat fired at 0.1, 0.3, 0.5, 0.7
        Assert.Equal((1, 4), (once, repeats));

        // The single call has already fired, so this stops the repeat, which would otherwise fire
        // about five more times in the next second.
        runner.CancelInvoke();
        host.RunFor(1f);
        Assert.Equal((1, 4), (once, repeats));

        runner.Invoke(() => once++, 0.1f);
        // Destroying the owner drops its pending call, so the count stays at 1.
        EngineObject.Destroy(runner.GameObject);
        host.RunFor(0.5f);
        Assert.Equal(1, once);
    }
}
