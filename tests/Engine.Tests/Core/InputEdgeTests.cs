/*
 * Checks that button and key changes made between two frames are kept as edges and not lost to the
 * final state. Changes are fed in through Input's setters, and a Watcher notes down, held and up
 * for each frame. An edge lasts one frame, while held shows the state the last change left.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class InputEdgeTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Watcher : Behaviour
    {
        public readonly List<string> Frames = new();

        /// <summary>
        /// Words come in a fixed order whatever the order of events; TrimEnd removes the space
        /// after the last one.
        /// </summary>
        protected override void Update() => Frames.Add((
            $"{(Input.GetMouseButtonDown(0) ? "down " : "")}{(Input.GetMouseButton(0) ? "held " : "")}{(Input.GetMouseButtonUp(0) ? "up " : "")}" +
            $"{(Input.GetKeyDown(KeyCode.Space) ? "kdown " : "")}{(Input.GetKey(KeyCode.Space) ? "kheld " : "")}{(Input.GetKeyUp(KeyCode.Space) ? "kup" : "")}").TrimEnd());
    }

    [Fact]
    public void A_press_and_release_between_two_polls_still_shows_both_edges_in_one_frame()
    {
        var watcher = new GameObject("w").AddComponent<Watcher>();
        host.Step();

        Input.SetButton(0, true);
        Input.SetButton(0, false);
        Input.SetKey(KeyCode.Space, true);
        Input.SetKey(KeyCode.Space, false);
        host.Step();
        host.Step();

        // PointerDown runs a frame of its own, giving "down held". The release and re-press then
        // fall between two frames, so the next shows both edges and still reads held.
        host.PointerDown(default);
        Input.SetButton(0, false);
        Input.SetButton(0, true);
        host.Step(); // the host's own state says held, as the re-press left it

        Assert.Equal(["", "down up kdown kup", "", "down held", "down held up"], watcher.Frames);
    }
}
