/*
 * Checks what Instantiate copies, shares, repoints or drops when it clones an object or a
 * component. Tests build a template that stays asleep, fill a component's fields with different
 * kinds of reference, clone it and compare the clone with its source. Rig covers single
 * references, records and events; Grid covers structs and two-dimensional arrays; Lookups covers
 * the framework's collections. The Recorder journal shows when callbacks ran, and as it is static
 * it has to be cleared between tests.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class CloningTests : IDisposable
{
    readonly HeadlessHost host = new();

    public CloningTests() => Recorder.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A plain class, neither component nor asset, so a clone must get its own copy.
    /// </summary>
    sealed class SoundEntry
    {
        public string Id = "";
        public float Volume;
    }

    /// <summary>
    /// An asset is the opposite case: clones go on pointing at the same instance.
    /// </summary>
    sealed class Shared : Asset
    {
    }

    sealed class Rig : Recorder
    {
        public Transform? Muzzle;
        public Rig? Self;
        public GameObject? Outside;
        public Shared? Asset;
        public List<SoundEntry> Sounds = new();
        public SoundEntry[] Spare = [];
        public float Speed;
        public event Action? Fired;
        public Action? Callback;
        public bool AwakeSawEnabledFields;

        /// <summary>
        /// An event can be compared with null only inside its own class, so the tests need this to
        /// see whether listeners survived.
        /// </summary>
        public bool HasListeners => Fired is not null;

        public void RaiseFired() => Fired?.Invoke();

        protected override void Awake()
        {
            base.Awake();
            // True if the copied fields were already in place when Awake ran; filling them
            // afterwards would leave it false.
            AwakeSawEnabledFields = Muzzle is not null && Speed > 0;
        }
    }

    static (GameObject Template, Rig Rig, GameObject Outside, Shared Asset) BuildTemplate()
    {
        var template = GameObject.CreateTemplate("car");
        var muzzle = new GameObject("muzzle", template.Transform);
        // The child records its callbacks too, which makes the waking order of parent and child
        // visible.
        muzzle.AddComponent<Recorder>();
        muzzle.Transform.LocalPosition = new Vector3(0, 1, 2);
        // The road is not under the template, so references to it must come through cloning
        // unchanged.
        var outside = new GameObject("road");
        var asset = new Shared { Name = "mesh" };
        var rig = template.AddComponent<Rig>();
        rig.Muzzle = muzzle.Transform;
        rig.Self = rig;
        rig.Outside = outside;
        rig.Asset = asset;
        rig.Speed = 12;
        rig.Sounds.Add(new SoundEntry { Id = "hit", Volume = 0.5f });
        rig.Spare = [new SoundEntry { Id = "spare" }];
        // Both delegates get a listener, since an empty one in the clone would prove nothing if
        // the source were empty too.
        rig.Fired += () => { };
        rig.Callback = () => { };
        return (template, rig, outside, asset);
    }

    [Fact]
    public void A_template_never_wakes_and_its_clone_is_awake_and_enabled_before_instantiate_returns()
    {
        var (template, _, _, _) = BuildTemplate();
        host.Steps(2);
        Assert.DoesNotContain(Recorder.Journal, j => j.StartsWith("car", StringComparison.Ordinal) || j.StartsWith("muzzle", StringComparison.Ordinal));

        var clone = EngineObject.Instantiate(template, new Vector3(3, 0, 10), Quaternion.Identity);
        var rig = clone.GetComponent<Rig>()!;
        Assert.True(rig.IsActiveAndEnabled);
        Assert.True(rig.AwakeSawEnabledFields);
        // Parent before child, and Awake directly followed by OnEnable on each object. The match
        // covers the whole journal, so it also proves that Start has not run yet; it comes with
        // the next frame.
        Assert.Equal(["car(Clone).Awake", "car(Clone).OnEnable", "muzzle.Awake", "muzzle.OnEnable"], Recorder.Journal);
        // The clone's place plus the muzzle's offset: (3, 0, 10) + (0, 1, 2) = (3, 1, 12).
        Assert.Equal(new Vector3(3, 1, 12), rig.Muzzle!.Position);

        host.Step();
        Assert.Contains("car(Clone).Start", Recorder.Journal);
    }

    [Fact]
    public void Cloning_repoints_inner_references_shares_outer_ones_copies_records_and_empties_events()
    {
        var (template, original, outside, asset) = BuildTemplate();
        var rig = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Rig>()!;

        Assert.NotSame(original.Muzzle, rig.Muzzle);
        // Being a different object is not enough: the muzzle must be the one inside this clone.
        Assert.True(rig.Muzzle!.IsChildOf(rig.Transform));
        Assert.Same(rig, rig.Self);
        Assert.Same(outside, rig.Outside);
        Assert.Same(asset, rig.Asset);

        Assert.NotSame(original.Sounds, rig.Sounds);
        Assert.NotSame(original.Sounds[0], rig.Sounds[0]);
        Assert.Equal("hit", rig.Sounds[0].Id);
        // Writing through the clone and reading the source shows that the entries themselves were
        // copied, not just the list around them.
        rig.Sounds[0].Volume = 1;
        Assert.Equal(0.5f, original.Sounds[0].Volume);
        Assert.NotSame(original.Spare[0], rig.Spare[0]);

        Assert.False(rig.HasListeners);
        Assert.Null(rig.Callback);
        Assert.True(original.HasListeners);
    }

    [Fact]
    public void A_component_clone_returns_the_counterpart_and_an_inactive_template_gives_a_sleeping_clone()
    {
        var (template, original, _, _) = BuildTemplate();
        // Cloning by component copies the whole object and hands back the matching component on
        // the copy.
        var rig = EngineObject.Instantiate(original, Vector3.One, Quaternion.Identity);
        Assert.NotSame(original, rig);
        Assert.Equal(Vector3.One, rig.Transform.Position);

        template.SetActive(false);
        // Earlier clones have written to the journal, so it is emptied to make the silence of the
        // sleeping one visible.
        Recorder.Clear();
        var sleeping = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.False(sleeping.ActiveInHierarchy);
        Assert.Empty(Recorder.Journal);
        // Activation delivers the Awake that was held back while the clone slept.
        sleeping.SetActive(true);
        Assert.Equal("car(Clone).Awake", Recorder.Journal[0]);
    }

    [Fact]
    public void A_clone_under_a_parent_follows_it()
    {
        var (template, _, _, _) = BuildTemplate();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var clone = EngineObject.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, clone.Transform.Parent);
        // The template stands at the origin, so the clone lands on its parent. After the move the
        // muzzle is at (20, 0, 0) + (0, 1, 2).
        Assert.Equal(new Vector3(10, 0, 0), clone.Transform.Position);
        parent.Transform.Position = new Vector3(20, 0, 0);
        Assert.Equal(new Vector3(20, 1, 2), clone.GetComponent<Rig>()!.Muzzle!.Position);
    }

    /// <summary>
    /// Copying a struct by value would carry along the reference to the template's own cell, so
    /// cloning has to look inside it.
    /// </summary>
    struct Slot
    {
        public Transform? Anchor;
        public int Index;
    }

    sealed class Grid : Behaviour
    {
        public Slot[] Slots = [];
        public (Transform? Cell, int Row)[,] Cells = new (Transform?, int)[0, 0];
    }

    [Fact]
    public void Structs_and_two_dimensional_arrays_holding_inner_references_are_repointed()
    {
        var template = GameObject.CreateTemplate("grid");
        var cell = new GameObject("cell", template.Transform).Transform;
        var grid = template.AddComponent<Grid>();
        grid.Slots = [new Slot { Anchor = cell, Index = 4 }];
        // Unequal sides and a filled far corner expose swapped dimensions: [1, 2] does not exist
        // in a 3 × 2 array.
        grid.Cells = new (Transform?, int)[2, 3];
        grid.Cells[1, 2] = (cell, 1);

        var clone = EngineObject.Instantiate(grid);
        var clonedCell = clone.Transform.GetChild(0);

        Assert.Same(clonedCell, clone.Slots[0].Anchor);
        Assert.Equal(4, clone.Slots[0].Index);
        Assert.Equal(2, clone.Cells.GetLength(0));
        Assert.Equal(3, clone.Cells.GetLength(1));
        Assert.Same(clonedCell, clone.Cells[1, 2].Cell);
        Assert.Equal(1, clone.Cells[1, 2].Row);
        Assert.NotSame(grid.Cells, clone.Cells);
    }

    sealed class Lookups : Behaviour
    {
        public Dictionary<string, int> FilledInAwake = new();
        public Dictionary<string, Transform> ByName = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<Transform> Marked = new();
        public Queue<string> Pending = new();
        public Stack<int> Undo = new();

        /// <summary>
        /// Add throws on a key that is already there, so a dictionary shared between clones would
        /// fail on the second waking.
        /// </summary>
        protected override void Awake() => FilledInAwake.Add("muzzle", 1);
    }

    [Fact]
    public void Framework_collections_a_component_owns_are_copied_per_clone_with_their_comparer_order_and_inner_references_repointed()
    {
        var template = GameObject.CreateTemplate("gun");
        var muzzle = new GameObject("muzzle", template.Transform).Transform;
        var road = new GameObject("road").Transform;
        var lookups = template.AddComponent<Lookups>();
        lookups.ByName["Muzzle"] = muzzle;
        lookups.Marked.Add(muzzle);
        // One member inside the template and one outside: the first must be repointed and the
        // second kept.
        lookups.Marked.Add(road);
        lookups.Pending.Enqueue("first");
        lookups.Pending.Enqueue("second");
        lookups.Undo.Push(1);
        lookups.Undo.Push(2);

        // Two clones each fill their own dictionary when they wake; a shared one would refuse the second key.
        var first = EngineObject.Instantiate(lookups);
        var second = EngineObject.Instantiate(lookups);

        Assert.NotSame(first.FilledInAwake, second.FilledInAwake);
        // The template never woke, so its own dictionary has stayed empty.
        Assert.Empty(lookups.FilledInAwake);
        var clonedMuzzle = second.Transform.GetChild(0);
        // The key was stored as "Muzzle", so this lookup succeeds only if the case-blind comparer
        // was copied along.
        Assert.Same(clonedMuzzle, second.ByName["MUZZLE"]);
        Assert.Same(muzzle, lookups.ByName["muzzle"]);
        Assert.Equal(new[] { clonedMuzzle, road }.ToHashSet(), second.Marked);
        Assert.Equal(["first", "second"], second.Pending);
        // A stack lists its top first, so 1 then 2 reads as 2, 1. Refilling a new stack in that
        // listed order would turn it upside down.
        Assert.Equal([2, 1], second.Undo);
        // Adding to the clone's queue leaves the template's at two entries.
        second.Pending.Enqueue("third");
        Assert.Equal(2, lookups.Pending.Count);
    }
}
