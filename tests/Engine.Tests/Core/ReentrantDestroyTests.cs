/*
 * Calls DestroyImmediate on an object or component whose hooks call DestroyImmediate again, on
 * themselves, their object or their parent. DestroysAgain takes the second target from a delegate
 * set by the test, and the journal then shows whether a hook was skipped or repeated. Each case
 * ends with a host step, so a frame also runs over what the nested destruction left behind.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>Destruction asked for again from inside the hooks that destruction itself runs.</summary>
public sealed class ReentrantDestroyTests : IDisposable
{
    readonly HeadlessHost host = new();

    public ReentrantDestroyTests() => Recorder.Clear();

    public void Dispose() => host.Dispose();

    sealed class DestroysAgain : Recorder
    {
        public Func<DestroysAgain, EngineObject>? InDisable, InDestroy;

        protected override void OnDisable()
        {
            base.OnDisable();
            // The delegate stays set after use, so the engine itself has to stop the recursion: a
            // second OnDisable would ask for destruction again and add another journal line.
            if (InDisable is { } pick)
                DestroyImmediate(pick(this));
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            if (InDestroy is { } pick)
                DestroyImmediate(pick(this));
        }
    }

    public static TheoryData<string, bool, bool, bool> Cases => new()
    {
        // what is destroyed, then what a hook of that destruction destroys at once again
        { "component; OnDisable destroys the component", false, false, true },
        { "component; OnDisable destroys the object", false, false, false },
        { "component; OnDestroy destroys the component", false, true, true },
        { "object; OnDestroy destroys the object", true, true, false },
        { "object; OnDestroy destroys the component", true, true, true },
        { "object; OnDisable destroys the component", true, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_hook_runs_once_when_a_hook_destroys_again(string _, bool destroyObject, bool fromDestroy, bool targetIsComponent)
    {
        var go = new GameObject("box");
        var b = go.AddComponent<DestroysAgain>();
        // Both lambdas need the common EngineObject return type, so the same hook can aim at the
        // component or at its whole object.
        Func<DestroysAgain, EngineObject> pick = targetIsComponent ? static d => d : static d => d.GameObject;
        if (fromDestroy) b.InDestroy = pick;
        else b.InDisable = pick;

        EngineObject.DestroyImmediate(destroyObject ? go : b);

        // The whole journal is compared, including the Awake and OnEnable from AddComponent, so a
        // repeated, missing or misplaced hook fails the case.
        Assert.Equal(["box.Awake", "box.OnEnable", "box.OnDisable", "box.OnDestroy"], Recorder.Journal);
        Assert.False(b.IsAlive());
        host.Step();
    }

    public static TheoryData<string, bool> ParentCases => new()
    {
        { "the child's OnDestroy destroys its parent at once", true },
        { "the child's OnDisable destroys its parent at once", false },
    };

    [Theory]
    [MemberData(nameof(ParentCases))]
    public void A_child_that_destroys_its_parent_from_its_own_destruction_leaves_every_hook_run_once(string _, bool fromDestroy)
    {
        var car = new GameObject("car");
        car.AddComponent<Recorder>();
        // The wheel takes no part in the nested call. It shows that a sibling still gets its hooks
        // when the parent goes down in the middle of the debris's destruction.
        new GameObject("wheel", car.Transform).AddComponent<Recorder>();
        var debris = new GameObject("debris", car.Transform).AddComponent<DestroysAgain>();
        // The parent is looked up when the hook runs, so the debris must still be attached to the
        // car at that moment, even in OnDestroy.
        Func<DestroysAgain, EngineObject> parent = static d => d.Transform.Parent!.GameObject;
        if (fromDestroy) debris.InDestroy = parent;
        else debris.InDisable = parent;
        // Drops the Awake and OnEnable lines of the setup, leaving the journal to the destruction
        // alone.
        Recorder.Clear();

        EngineObject.DestroyImmediate(debris.GameObject);

        foreach (var name in (string[])["car", "wheel", "debris"])
        {
            // Hooks are counted by name rather than compared as a list, because the order among
            // car, wheel and debris is not part of this rule.
            Assert.Equal(1, Recorder.Journal.Count(j => j == name + ".OnDisable"));
            Assert.Equal(1, Recorder.Journal.Count(j => j == name + ".OnDestroy"));
        }
        Assert.False(car.IsAlive());
        Assert.False(debris.IsAlive());
        host.Step();
    }
}
