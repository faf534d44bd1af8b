/*
 * Checks that an exception in game code harms only the hook, coroutine, call or handler that threw
 * it. Each test puts a throwing component beside a counting one and steps the headless host. The
 * engine logs the error and completes the frame, and only then does the host rethrow, so the
 * counters can be read after Assert.Throws. A last test covers the precision of the clock after a
 * long run.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class HookFailureTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    sealed class Faulty : Behaviour
    {
        public bool ThrowInStart, ThrowInUpdate;
        protected override void Start() { if (ThrowInStart) throw new InvalidOperationException("start broke"); }
        protected override void Update() { if (ThrowInUpdate) throw new InvalidOperationException("update broke"); }
    }

    [Fact]
    public void A_throwing_hook_is_logged_the_frame_goes_on_and_the_headless_host_still_fails_the_step()
    {
        var faulty = new GameObject("faulty").AddComponent<Faulty>();
        faulty.ThrowInStart = true;
        faulty.ThrowInUpdate = true;
        var after = new GameObject("after").AddComponent<Counter>();

        // Both Start and Update throw in this frame, and the host rethrows the first of them; the
        // second is found only in the log.
        var thrown = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Equal("start broke", thrown.Message);
        Assert.Equal(1, after.Updates);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'faulty'", StringComparison.Ordinal) && e.Message.Contains("start broke", StringComparison.Ordinal));
        Assert.Contains(host.Log.Messages, m => m.Contains("update broke", StringComparison.Ordinal));

        // ThrowInStart is still true, yet this step passes: a Start that threw is not run again.
        faulty.ThrowInUpdate = false;
        host.Step();
        Assert.Equal(2, after.Updates);
    }

    [Fact]
    public void A_throwing_coroutine_ends_and_a_throwing_delayed_call_does_not_stop_the_next()
    {
        var owner = new GameObject("owner").AddComponent<Counter>();
        var co = owner.StartCoroutine(Breaks());
        var ran = false;
        // Both calls are due in the same step, the throwing one queued first, so the flag is set
        // only if the queue goes on past a failure.
        owner.Invoke(() => throw new InvalidOperationException("call broke"), 0f);
        owner.Invoke(() => ran = true, 0f);

        Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.True(co.IsDone);
        Assert.True(ran);
        // These steps would throw if the ended coroutine or the failed call were still scheduled.
        host.Steps(3);

        static IEnumerator Breaks()
        {
            // The yield puts the throw in a later resumption, run by the host's step, not in the
            // first stretch of the routine.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    sealed class BrokenHandler : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("click broke");
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("contact broke");
    }

    sealed class CountingHandler : Behaviour, IPointerClickHandler
    {
        public int Clicks, Contacts;
        public void OnPointerClick(PointerEventData eventData) => Clicks++;
        protected override void OnTriggerEnter(Collider other) => Contacts++;
    }

    [Fact]
    public void A_throwing_pointer_or_contact_handler_does_not_rob_its_neighbours()
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var button = RectTransform.Create("button", canvas.Transform);
        button.SizeDelta = new Vector2(100, 100);
        button.GameObject.AddComponent<Image>();
        // The broken handler is added ahead of the counting one on the same object, so a dispatch
        // that stopped at the first exception would leave the count at zero.
        button.GameObject.AddComponent<BrokenHandler>();
        var clicks = button.GameObject.AddComponent<CountingHandler>();
        host.Step();
        Assert.Throws<InvalidOperationException>(() => host.Tap(button.ScreenCenter()));
        Assert.Equal(1, clicks.Clicks);

        var zone = new GameObject("zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.AddComponent<BrokenHandler>();
        var contacts = zone.AddComponent<CountingHandler>();
        var car = new GameObject("car");
        car.AddComponent<BoxCollider>();
        // Zone and car both sit at the origin, so their boxes overlap from the start and the
        // trigger reports one enter.
        car.AddComponent<Rigidbody>().IsKinematic = true;
        Assert.Throws<InvalidOperationException>(() => host.Steps(3));
        Assert.Equal(1, contacts.Contacts);
    }

    [Fact]
    public void The_clock_keeps_whole_frames_after_hours_of_play()
    {
        // A float near 36,000 has a spacing of 1/256 s. Adding 1/60 s to it would round to
        // 0.015625 s, and 60 frames would come to 0.9375 s, outside the tolerance. The sum must
        // therefore be kept in the finer ElapsedPrecise.
        Time.ElapsedPrecise = 36_000; // ten hours in
        var before = Time.Elapsed;
        host.Steps(60);
        Assert.Equal(1f, Time.Elapsed - before, 2);
    }
}
