/*
 * Drives an object tree through SetActive calls that are made from inside Awake or OnDisable, then
 * checks that behaviours and journal agree with the final active state. The constructor clears the
 * shared journal before each case, and Toggler makes the nested call while the outer SetActive is
 * still running.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>Objects switched on or off again from inside the hooks that switching them runs.</summary>
public sealed class ReentrantActivationTests : IDisposable
{
    readonly HeadlessHost host = new();

    public ReentrantActivationTests() => Recorder.Clear();

    public void Dispose() => host.Dispose();

    sealed class Toggler : Recorder
    {
        public GameObject? OffInAwake, OnInDisable;

        protected override void Awake()
        {
            base.Awake();
            OffInAwake?.SetActive(false);
        }

        protected override void OnDisable()
        {
            base.OnDisable();
            var target = OnInDisable;
            // The field is emptied before the nested call, so an OnDisable that runs later, or
            // within that call, does not switch the target on again.
            OnInDisable = null;
            target?.SetActive(true);
        }
    }

    public static TheoryData<string> Cases => new()
    {
        "Awake switches its own object off",
        "OnDisable switches its own object back on",
        "a child's OnDisable switches its parent back on",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_behaviour_ends_enabled_exactly_when_its_object_is_active(string scene)
    {
        var parent = new GameObject("parent");
        // The parent is off while components are added, so that Awake waits for SetActive(true)
        // and finds OffInAwake already set.
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        var toggler = (scene.StartsWith("a child", StringComparison.Ordinal) ? child : parent).AddComponent<Toggler>();
        parent.AddComponent<Recorder>();
        child.AddComponent<Recorder>();

        if (scene.StartsWith("Awake", StringComparison.Ordinal))
        {
            toggler.OffInAwake = parent;
            parent.SetActive(true);
        }
        else
        {
            parent.SetActive(true);
            toggler.OnInDisable = parent;
            parent.SetActive(false);
        }
        host.Step();

        foreach (var go in new[] { parent, child })
            foreach (var b in go.GetComponents<Recorder>())
            {
                Assert.True(b.IsActiveAndEnabled == go.ActiveInHierarchy, $"{go.Name} {b.GetType().Name}: {string.Join(", ", Recorder.Journal)}");
                var enables = Recorder.Journal.Count(j => j == $"{go.Name}.OnEnable");
                var disables = Recorder.Journal.Count(j => j == $"{go.Name}.OnDisable");
                // Journal lines carry the object's name, not the component's, so recorders on one
                // object are counted together. A parent holding a Toggler and a Recorder may end
                // with a surplus of 0, 1 or 2 enables; a negative one would mean a disable without
                // its enable.
                Assert.InRange(enables - disables, 0, go.GetComponents<Recorder>().Length);
            }
    }
}
