/*
 * Checks that a pooled instance, once reused, cannot be told from a fresh clone, apart from fields
 * marked to be kept. ObjectPool.Enable marks a template; Instantiate then takes from the pool when
 * it can, and Destroy returns the instance at the end of the frame. Most tests share the Shot
 * template: they fire a shot, change or destroy it, step the host and fire again, comparing
 * identity, values, hooks and the pool's counters. Others cover contacts, leftover timers, scene
 * changes, capacity and instances that no longer match their template.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Tests.Collisions;

namespace Engine.Tests.Core;

public sealed class ObjectPoolTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions
    {
        Scenes = [new SceneDefinition("Road", () => new GameObject("road")), new SceneDefinition("Shop", () => new GameObject("shop"))],
    });

    /// <summary>
    /// Recorder's journal is static, so it must be emptied before each test.
    /// </summary>
    public ObjectPoolTests() => Recorder.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A plain class inside a cloned list, holding a Transform: a clone needs its own copy, with
    /// Where pointing at the clone's part.
    /// </summary>
    sealed class Note
    {
        public string Text = "";
        public Transform? Where;
    }

    /// <summary>A shot of the kind the game pools: it draws, changes its own fields and keeps a scratch array.</summary>
    sealed class Shot : Recorder
    {
        public float Speed = 40f;
        public Transform? Tip;
        public Transform?[] Parts = [];
        public List<Note> Notes = new();
        public Action? OnHit;
        /// <summary>
        /// NonCloned fields do not take the template's value; on reuse they must read as in a newly
        /// built component: false, 0, empty collections and a new Note.
        /// </summary>
        [NonCloned] public bool Done;
        [NonCloned] public int Hits;
        [NonCloned] public HashSet<string> Struck = new();
        [NonCloned] public Queue<int> Damage = new();
        [NonCloned] public Note Last = new();
        /// <summary>
        /// The one field that survives reuse with its contents, so the same array instance comes
        /// back.
        /// </summary>
        [KeptOnReuse] public float[] Scratch = [];
        public int Drawn;

        protected override void Awake()
        {
            base.Awake();
            // Drawn in Awake so that a reuse which skipped the hook, or drew more numbers than a
            // new clone does, would shift the random sequence.
            Drawn = GameRandom.Range(0, 1000);
        }

        /// <summary>
        /// Damages each kind of field both in place and by replacement, so that restoring only the
        /// references would not pass. Parts and Notes must hold an element already, which the
        /// template provides.
        /// </summary>
        public void Spoil(Transform stranger)
        {
            Speed += 10f;
            Tip = stranger;
            // The old array is changed first and then swapped for another, so neither putting the
            // old one back nor keeping the new one gives the right parts.
            Parts[0] = stranger;
            Parts = [stranger];
            Notes[0].Text = "spoiled";
            Notes[0].Where = stranger;
            Notes.Add(new Note { Text = "extra" });
            OnHit = () => { };
            Done = true;
            Hits = 7;
            Struck.Add("stranger");
            Damage.Enqueue(3);
            Last.Text = "spoiled";
            Scratch = [1f, 2f];
        }
    }

    /// <summary>
    /// Builds a template with one child, whose Transform is referred to from a field, an array and
    /// a list entry. The pool is enabled before any part exists, so it has to take the template's
    /// structure as it stands later, not at the time of Enable.
    /// </summary>
    static (GameObject Template, ObjectPool Pool) ShotTemplate(int capacity = ObjectPool.DefaultCapacity)
    {
        var template = GameObject.CreateTemplate("shot");
        var pool = ObjectPool.Enable(template, capacity);
        var tip = new GameObject("tip", template.Transform);
        tip.Transform.LocalPosition = new Vector3(0, 0, 1);
        tip.AddComponent<Recorder>();
        var shot = template.AddComponent<Shot>();
        shot.Tip = tip.Transform;
        // The array refers to both the child and the root, so a clone must map each of them to its
        // own counterpart.
        shot.Parts = [tip.Transform, template.Transform];
        shot.Notes.Add(new Note { Text = "fresh", Where = tip.Transform });
        return (template, pool);
    }

    /// <summary>
    /// Returns the Shot of a new or reused instance; its Awake and OnEnable have already run by
    /// then.
    /// </summary>
    static Shot Fire(GameObject template, float z = 0f) =>
        EngineObject.Instantiate(template, new Vector3(0, 0, z), Quaternion.Identity).GetComponent<Shot>()!;

    [Fact]
    public void A_destroyed_instance_comes_back_from_the_pool_and_lives_again_with_every_hook_of_a_new_clone()
    {
        var (template, pool) = ShotTemplate();
        var first = Fire(template);
        host.Step();
        EngineObject.Destroy(first.GameObject);
        Assert.True(first.IsAlive(), "alive until the end of the frame, as any destroyed object");
        host.Step();
        Assert.False(first.IsAlive());
        Assert.Equal(1, pool.Count);
        // An instance waiting in the pool is hidden from look-ups.
        Assert.Null(EngineObject.FindFirstObjectByType<Shot>());

        Recorder.Clear();
        var second = Fire(template, z: 5f);
        // Each object wakes and is enabled before its child, as with a new clone; Start follows
        // with the next frame.
        Assert.Equal(["shot(Clone).Awake", "shot(Clone).OnEnable", "tip.Awake", "tip.OnEnable"], Recorder.Journal);
        host.Step();

        Assert.Same(first, second);
        Assert.True(second.IsAlive());
        // The counters read: second life, one reuse, and nothing left in the pool because the only
        // instance is out again.
        Assert.Equal((1, 1, 0), (second.GameObject.Incarnation, pool.Reused, pool.Count));
        Assert.Equal(new Vector3(0, 0, 5), second.Transform.Position);
        Assert.Equal("shot(Clone)", second.GameObject.Name);
        Assert.Contains("shot(Clone).Start", Recorder.Journal);
        Assert.Same(second, EngineObject.FindFirstObjectByType<Shot>());
    }

    [Fact]
    public void A_reused_instance_has_the_template_s_values_its_own_parts_and_a_new_component_s_bookkeeping_but_keeps_its_scratch()
    {
        var (template, _) = ShotTemplate();
        var stranger = new GameObject("stranger").Transform;
        var shot = Fire(template);
        // Taken before the damage, to prove later that Tip points to this instance's own part
        // again, not to the template's or the stranger.
        var ownTip = shot.Tip!;
        shot.Spoil(stranger);
        // State outside the Shot's fields is changed too: the part's active flag, position and
        // tag, and the component's Enabled.
        ownTip.GameObject.SetActive(false);
        shot.Enabled = false;
        ownTip.LocalPosition = new Vector3(9, 9, 9);
        ownTip.GameObject.Tag = "Spent";
        var scratch = shot.Scratch;
        EngineObject.Destroy(shot.GameObject);
        host.Step();

        var again = Fire(template);
        Assert.Same(shot, again);
        Assert.Equal(40f, again.Speed);
        Assert.Same(ownTip, again.Tip);
        Assert.Equal([ownTip, again.Transform], again.Parts);
        Assert.Equal(["fresh"], again.Notes.Select(n => n.Text));
        Assert.Same(ownTip, again.Notes[0].Where);
        Assert.Null(again.OnHit);
        Assert.Equal((false, 0), (again.Done, again.Hits));
        Assert.Equal((0, 0, ""), (again.Struck.Count, again.Damage.Count, again.Last.Text));
        // Scratch was replaced during the last life, and it is that replacement which is kept.
        Assert.Same(scratch, again.Scratch);
        Assert.True(again.IsActiveAndEnabled);
        Assert.True(ownTip.GameObject.ActiveInHierarchy);
        Assert.Equal((new Vector3(0, 0, 1), "Untagged"), (ownTip.LocalPosition, ownTip.GameObject.Tag));
    }

    [Fact]
    public void A_reused_instance_draws_its_random_numbers_where_a_new_clone_would()
    {
        var (template, _) = ShotTemplate();
        GameRandom.InitState(5);
        var drawnFresh = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            var fresh = Fire(template);
            drawnFresh.Add(fresh.Drawn);
            EngineObject.Destroy(fresh.GameObject);
            host.Step();
            // Emptying the pool forces the next round to build a new clone, so this loop yields
            // the reference sequence for the seed.
            ObjectPool.Of(template)!.Clear();
        }

        GameRandom.InitState(5);
        var drawnReused = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            var shot = Fire(template);
            drawnReused.Add(shot.Drawn);
            EngineObject.Destroy(shot.GameObject);
            host.Step();
        }
        Assert.Equal(drawnFresh, drawnReused);
        // Three shots but two reuses: the pool was empty when the second loop began, so its first
        // shot was newly made.
        Assert.Equal(2, ObjectPool.Of(template)!.Reused);
    }

    [Fact]
    public void Colliders_of_nested_parts_end_their_contacts_silently_and_meet_again_as_new()
    {
        var template = GameObject.CreateTemplate("car");
        ObjectPool.Enable(template);
        var body = new GameObject("body", template.Transform);
        body.AddComponent<BoxCollider>().Size = Vector3.One;
        var rb = body.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        // This is the template's own log, checked at the end to show that the template itself
        // takes part in no contact.
        var log = body.AddComponent<ContactLog>();
        var wall = new GameObject("wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.5f);
        var ghost = new GameObject("ghost");
        ghost.AddComponent<BoxCollider>().Size = Vector3.One;

        var car = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var carLog = car.GetComponentInChildren<ContactLog>()!;
        // The ignored pair belongs to this life of the car; wall, ghost and car all overlap at the
        // origin, so only this call keeps the ghost out of the log.
        Physics.IgnoreCollision(car.GetComponentInChildren<BoxCollider>()!, ghost.GetComponent<BoxCollider>()!);
        // Three default frames of 1/60 s contain two physics steps, enough for the enter to be
        // reported.
        host.Steps(3);
        Assert.Contains("body collision-enter wall", carLog.Lines);
        Assert.DoesNotContain("body collision-enter ghost", carLog.Lines);
        EngineObject.Destroy(car);
        host.Step();
        // Cleared after the return, so the next three frames would reveal any contact message
        // still sent to a pooled body.
        carLog.Lines.Clear();
        host.Steps(3);
        Assert.Empty(carLog.Lines);

        // At z 0.2 the car still overlaps both objects. The wall is met as new, and so is the
        // ghost, since the ignored pair ended with the last life.
        var again = EngineObject.Instantiate(template, new Vector3(0, 0, 0.2f), Quaternion.Identity);
        Assert.Same(car, again);
        Assert.Same(carLog, again.GetComponentInChildren<ContactLog>());
        Assert.Empty(carLog.Lines);
        host.Steps(3);
        Assert.Contains("body collision-enter wall", carLog.Lines);
        Assert.Contains("body collision-enter ghost", carLog.Lines);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_reference_kept_to_a_returned_object_reads_it_destroyed_and_what_its_last_life_asked_for_never_reaches_the_next()
    {
        var (template, _) = ShotTemplate();
        var kept = Fire(template);
        var life = kept.GameObject.Incarnation;
        // Three requests are left pending, a destruction at 0.5 s, a move over 1 s and a call at
        // 0.4 s, before the shot is destroyed at once.
        EngineObject.Destroy(kept.GameObject, 0.5f);
        kept.Transform.TweenMove(new Vector3(0, 0, 100), 1f);
        kept.Invoke(() => kept.Hits = 99, 0.4f);
        EngineObject.Destroy(kept.GameObject);
        host.Step();
        Assert.False(kept.IsAlive());

        var next = Fire(template, z: 3f);
        Assert.Same(kept, next);
        // The C# reference is the same in both lives; only Incarnation tells a holder that the
        // object has been handed out again.
        Assert.NotEqual(life, next.GameObject.Incarnation);
        // 0.7 s passes both deadlines and most of the move, so any request carried over would show
        // as a dead object, another position or 99 hits.
        host.RunFor(0.7f);
        Assert.True(next.IsAlive(), "the delayed destruction was the last life's");
        Assert.Equal(new Vector3(0, 0, 3), next.Transform.Position);
        Assert.Equal(0, next.Hits);
    }

    /// <summary>Leaves a call behind as it goes, the way a car might schedule its wreck's sound.</summary>
    sealed class Farewell : Behaviour
    {
        public int Calls;

        /// <summary>
        /// The call is scheduled while the teardown is already running, so pending calls must also
        /// be dropped after OnDestroy. The lambda holds this same component, so a surviving call
        /// would count in its next life.
        /// </summary>
        protected override void OnDestroy() => Invoke(() => Calls++, 0.2f);
    }

    [Fact]
    public void A_call_asked_for_while_an_instance_is_destroyed_stays_with_that_life()
    {
        var template = GameObject.CreateTemplate("wreck");
        ObjectPool.Enable(template);
        template.AddComponent<Farewell>();
        var first = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Farewell>()!;
        host.Step();
        EngineObject.Destroy(first.GameObject);
        host.Step();

        var next = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Farewell>()!;
        Assert.Same(first, next);
        Assert.False(next.IsInvoking());
        // Well past the 0.2 s delay, so a call left over from the first life would have raised
        // Calls to 1.
        host.RunFor(0.5f);
        Assert.Equal(0, next.Calls);
    }

    [Fact]
    public void Instances_out_when_a_scene_loads_go_with_the_scene_and_come_back_for_the_next()
    {
        var (template, pool) = ShotTemplate();
        var shots = Enumerable.Range(0, 3).Select(i => Fire(template, i)).ToList();
        host.Step();
        Recorder.Clear();

        // Index 1 is the Shop scene of the host's list; the change has happened once the next step
        // returns.
        SceneManager.LoadScene(1);
        host.Step();
        Assert.All(shots, s => Assert.False(s.IsAlive()));
        // Matching the full entry leaves out the OnDestroy of each shot's tip, which is journalled
        // as well.
        Assert.Equal(3, Recorder.Journal.Count(j => j == "shot(Clone).OnDestroy"));
        Assert.Equal(3, pool.Count);
        // Pooled instances stay hidden even when inactive objects are asked for, and so does the
        // template.
        Assert.Empty(EngineObject.FindObjectsByType<Shot>(includeInactive: true));

        var again = Fire(template);
        Assert.Contains(again, shots);
        Assert.Single(EngineObject.FindObjectsByType<Shot>());
    }

    public static TheoryData<string> Changes => ["component added", "component added to a part", "child destroyed", "destroyed with its parent"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void An_instance_that_is_no_longer_made_like_its_template_is_not_reused(string change)
    {
        var (template, pool) = ShotTemplate();
        var shot = Fire(template);
        switch (change)
        {
            case "component added":
                shot.GameObject.AddComponent<Recorder>();
                EngineObject.Destroy(shot.GameObject);
                break;
            case "component added to a part":
                shot.Tip!.GameObject.AddComponent<Recorder>();
                EngineObject.Destroy(shot.GameObject);
                break;
            case "child destroyed":
                EngineObject.Destroy(shot.Tip!.GameObject);
                // The step completes the child's destruction, so the shot is already missing a
                // part when it is destroyed itself.
                host.Step();
                EngineObject.Destroy(shot.GameObject);
                break;
            // Here the shot's structure is untouched, but it goes down as part of another object
            // and not as the root of the destruction.
            default:
                var holder = new GameObject("holder");
                shot.Transform.SetParent(holder.Transform);
                EngineObject.Destroy(holder);
                break;
        }
        host.Step();

        var next = Fire(template);
        Assert.NotSame(shot, next);
        Assert.False(shot.IsAlive(), "what was let go stays destroyed for those still holding it");
        Assert.False(shot.Tip.IsAlive());
        Assert.Equal(0, pool.Reused);
        // Both shots were built from the template; the changed one was let go instead of being
        // stored.
        Assert.Equal(2, pool.Made);
    }

    [Fact]
    public void A_pool_keeps_up_to_its_capacity_and_a_prewarmed_instance_wakes_only_when_handed_out()
    {
        var (template, pool) = ShotTemplate(capacity: 2);
        var shots = Enumerable.Range(0, 3).Select(i => Fire(template, i)).ToList();
        // All three return in the same frame, but the capacity of two leaves no room for the last.
        foreach (var shot in shots)
            EngineObject.Destroy(shot.GameObject);
        host.Step();
        Assert.Equal(2, pool.Count);

        pool.Clear();
        // Prewarm stops at the capacity too: five are asked for and two are made. They run no
        // hooks and cannot be found until handed out.
        pool.Prewarm(5);
        Assert.Equal(2, pool.Count);
        Recorder.Clear();
        host.Step();
        Assert.Empty(Recorder.Journal);
        Assert.Null(EngineObject.FindFirstObjectByType<Shot>(includeInactive: true));

        var first = Fire(template);
        Assert.Equal(["shot(Clone).Awake", "shot(Clone).OnEnable", "tip.Awake", "tip.OnEnable"], Recorder.Journal);
        // Handing out a prewarmed instance counts as a reuse, though this is its first life.
        Assert.Equal((1, 1), (pool.Count, pool.Reused));
        Assert.Equal(40f, first.Speed);
    }

    [Fact]
    public void Only_a_template_root_can_be_marked()
    {
        var live = new GameObject("live");
        var template = GameObject.CreateTemplate("car");
        var part = new GameObject("wheel", template.Transform);
        Assert.Throws<ArgumentException>(() => ObjectPool.Enable(live));
        Assert.Throws<ArgumentException>(() => ObjectPool.Enable(part));
        // Enabling a template twice returns the existing pool and updates its capacity, here from
        // 4 to 8.
        Assert.Same(ObjectPool.Enable(template, 4), ObjectPool.Enable(template, 8));
        Assert.Equal(8, ObjectPool.Of(template)!.Capacity);
    }
}
