/*
 * Pins down the order and timing of a component's hooks, from Awake to OnDestroy, and the look-up
 * rules that depend on an object's state. The Recorder behaviour adds "object.hook" entries to one
 * static Journal, and each test compares that list after creating, toggling, stepping or
 * destroying objects. Awake and OnEnable run inside the call that makes a component active, Start
 * waits for a frame, and a plain Destroy takes effect at the frame's end. The journal is shared by
 * all recorders, so a test clears it before the part it wants to examine.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// The journal is static and outlives a test, so entries of an earlier one would otherwise lead
    /// the list.
    /// </summary>
    public LifecycleTests() => Recorder.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Keeps the journal's order, not that of the arguments. The leading dot makes the match exact:
    /// "car.FixedUpdate" ends with "Update" but not with ".Update".
    /// </summary>
    static string[] Only(params string[] hooks) => Recorder.Journal.Where(j => hooks.Any(h => j.EndsWith("." + h, StringComparison.Ordinal))).ToArray();

    [Fact]
    public void Created_active_wakes_at_once_and_starts_with_the_next_frame()
    {
        var car = new GameObject("car");
        car.AddComponent<Recorder>();
        Assert.Equal(["car.Awake", "car.OnEnable"], Recorder.Journal);

        // A frame of 0.02 s holds exactly one physics step, so FixedUpdate appears; the default
        // 1/60 s would give none in the first frame.
        host.Step(0.02f);
        Assert.Equal(["car.Awake", "car.OnEnable", "car.Start", "car.FixedUpdate", "car.Update", "car.LateUpdate"], Recorder.Journal);
    }

    [Fact]
    public void Created_inactive_sleeps_until_first_activated()
    {
        var car = new GameObject("car");
        car.SetActive(false);
        car.AddComponent<Recorder>();
        host.Steps(3);
        Assert.Empty(Recorder.Journal);

        car.SetActive(true);
        Assert.Equal(["car.Awake", "car.OnEnable"], Recorder.Journal);
        // Switching off and on before the first frame repeats OnDisable and OnEnable but not
        // Awake, and Start still runs once.
        car.SetActive(false);
        car.SetActive(true);
        host.Step();
        Assert.Equal(["car.Awake", "car.OnEnable", "car.OnDisable", "car.OnEnable", "car.Start", "car.Update", "car.LateUpdate"],
            Only("Awake", "OnEnable", "OnDisable", "Start", "Update", "LateUpdate"));
    }

    [Fact]
    public void A_child_under_an_inactive_parent_wakes_with_the_parent()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        // The child gets its component before the parent does, so the expected order can only come
        // from the hierarchy, not from the order of creation.
        child.AddComponent<Recorder>();
        parent.AddComponent<Recorder>();
        Assert.Empty(Recorder.Journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable"], Recorder.Journal);
    }

    [Fact]
    public void Start_never_runs_inside_the_call_that_created_the_component()
    {
        var spawner = new GameObject("spawner").AddComponent<SpawnsInStart>();
        host.Step();
        // Skip(2) drops the spawner's own Awake and OnEnable. The new object wakes inside
        // AddComponent, ahead of the "after-spawn" note, but its Start runs once the spawner's has
        // returned, still in the same frame.
        Assert.Equal(["spawner.Start", "spawned.Awake", "spawned.OnEnable", "spawner.after-spawn", "spawned.Start"], Only("Start", "Awake", "OnEnable", "after-spawn").Skip(2));
        Assert.NotNull(spawner.Spawned);
    }

    sealed class SpawnsInStart : Recorder
    {
        public Recorder? Spawned;

        protected override void Start()
        {
            base.Start();
            Spawned = new GameObject("spawned").AddComponent<Recorder>();
            Note("after-spawn");
        }
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_frame_hooks_and_starts_when_enabled()
    {
        var r = new GameObject("car").AddComponent<Recorder>();
        // The component woke in AddComponent, so disabling it adds OnDisable at once; Start is
        // held back until a frame finds it enabled.
        r.Enabled = false;
        host.Steps(2);
        Assert.Equal(["car.Awake", "car.OnEnable", "car.OnDisable"], Recorder.Journal);
        r.Enabled = true;
        host.Step();
        Assert.Equal(["car.OnEnable", "car.Start", "car.Update"], Only("OnEnable", "Start", "Update").Skip(1));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_runs_disable_before_destroy_children_first()
    {
        var car = new GameObject("car");
        car.AddComponent<Recorder>();
        var wheel = new GameObject("wheel", car.Transform);
        wheel.AddComponent<Recorder>();
        var killer = new GameObject("killer").AddComponent<DestroysInUpdate>();
        killer.Target = car;
        // One frame gets the Start hooks out of the way, so the cleared journal shows only the
        // frame of the destruction.
        host.Step();
        Recorder.Clear();

        killer.Armed = true;
        host.Step();
        // The doomed objects still get their LateUpdate. The teardown then makes two passes,
        // children first in each: all OnDisable calls, then all OnDestroy calls.
        Assert.Equal(
            ["car.Update", "wheel.Update", "killer.Update", "killer.alive-after-destroy", "car.LateUpdate", "wheel.LateUpdate", "killer.LateUpdate",
             "wheel.OnDisable", "car.OnDisable", "wheel.OnDestroy", "car.OnDestroy"],
            Only("Update", "alive-after-destroy", "LateUpdate", "OnDisable", "OnDestroy"));
        Assert.False(car.IsAlive());
        Assert.False(wheel.IsAlive());
        Assert.Null(GameObject.Find("car"));
    }

    sealed class DestroysInUpdate : Recorder
    {
        public GameObject? Target;
        public bool Armed;

        protected override void Update()
        {
            base.Update();
            if (!Armed)
                return;
            // Disarmed before the call, so Destroy is asked for only once.
            Armed = false;
            EngineObject.Destroy(Target);
            if (Target.IsAlive())
                Note("alive-after-destroy");
        }
    }

    [Fact]
    public void Destroy_with_a_delay_uses_game_time_and_destroy_immediate_runs_now()
    {
        var a = new GameObject("a");
        a.AddComponent<Recorder>();
        EngineObject.Destroy(a, 0.5f);
        // 0.45 s falls short of the 0.5 s delay, and the further 0.1 s passes it.
        host.RunFor(0.45f);
        Assert.True(a.IsAlive());
        host.RunFor(0.1f);
        Assert.False(a.IsAlive());

        var b = new GameObject("b");
        b.AddComponent<Recorder>();
        EngineObject.DestroyImmediate(b);
        Assert.False(b.IsAlive());
        // No step lies between the call and this check, so both hooks ran inside DestroyImmediate.
        Assert.Equal(["b.OnDisable", "b.OnDestroy"], Recorder.Journal.TakeLast(2));
        // IsAlive can be called on a null reference and answers false, so callers need no null
        // check first.
        Assert.False(((GameObject?)null).IsAlive());
    }

    [Fact]
    public void An_inactive_object_is_destroyed_without_disable_and_an_unawoken_one_without_destroy()
    {
        var slept = new GameObject("slept");
        slept.SetActive(false);
        slept.AddComponent<Recorder>();
        var woke = new GameObject("woke");
        woke.AddComponent<Recorder>();
        woke.SetActive(false);
        // The journal is cleared after "woke" was switched off, so its OnDisable is already behind
        // it and must not come a second time. "slept" never had its Awake and therefore gets no
        // OnDestroy.
        Recorder.Clear();

        EngineObject.Destroy(slept);
        EngineObject.Destroy(woke);
        host.Step();
        Assert.Equal(["woke.OnDestroy"], Recorder.Journal);
    }

    [Fact]
    public void Look_ups_by_type_and_tag_skip_inactive_and_destroyed_objects()
    {
        // The inactive object is made first, so a look-up that ignored the active state would
        // return it instead of "shown".
        var hidden = new GameObject("hidden") { Tag = "Player" };
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        var shown = new GameObject("shown") { Tag = "Player" };
        var r = shown.AddComponent<Recorder>();
        var child = new GameObject("child", shown.Transform);
        var inner = child.AddComponent<Recorder>();

        Assert.Same(shown, GameObject.FindWithTag("Player"));
        Assert.Same(r, EngineObject.FindFirstObjectByType<Recorder>());
        Assert.Same(hidden.GetComponent<Recorder>(), EngineObject.FindFirstObjectByType<Recorder>(includeInactive: true));
        // The downward search begins with the object itself, so the child's own component is
        // found.
        Assert.Same(inner, child.GetComponentInChildren<Recorder>());
        var leaf = new GameObject("leaf", child.Transform);
        Assert.Same(inner, leaf.GetComponentInParent<Recorder>());
        Assert.Equal(2, shown.GetComponentsInChildren<Recorder>().Length);

        EngineObject.DestroyImmediate(shown);
        // "hidden" still carries the tag, but it is inactive and so does not count.
        Assert.Null(GameObject.FindWithTag("Player"));
    }
}
