/*
 * Samples the hand's horizontal position at six moments and compares it with a steady sway between
 * 80 and -80 that repeats every two seconds.
 */
using Blastforge;
using Engine;
using Engine.Hosting;

namespace Blastforge.Tests.Board;

public class HandTweenTests
{
    [Fact]
    public void The_hand_sways_right_left_and_back_then_starts_over()
    {
        Transform? hand = null;
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes = [new SceneDefinition("Game", () => hand = new GameObject("Hand").AddComponent<HandTween>().Transform)],
        });
        host.Step(0f);

        // Frames of 10 ms, sampled at 0.25, 0.5, 1, 1.5, 2 and 2.5 s.
        var seen = new List<float>();
        int done = 0;
        foreach (int frame in new[] { 25, 50, 100, 150, 200, 250 })
        {
            host.Steps(frame - done, 0.01f);
            done = frame;
            seen.Add(hand!.LocalPosition.X);
        }

        // At 160 units a second a 10 ms frame moves the hand 1.6, so the tolerance of 2 allows one
        // frame of lag.
        float[] expected = [40, 80, 0, -80, 0, 80];
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(seen[i], expected[i] - 2, expected[i] + 2);
    }
}
