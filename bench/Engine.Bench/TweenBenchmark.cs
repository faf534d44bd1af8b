using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;

namespace Engine.Bench;

/// <summary>
/// Tweens and audio in steady play: 300 objects with endless tweens (pulsing sequences, hand-style
/// move loops, turning rotations) and 60 sources looping clips while a one-shot starts and ends every few
/// frames, so voices cycle through their pool. Prints time and managed bytes per frame in steady play,
/// then the bytes it costs to start one hit-punch sequence or one shake.
/// Arguments: frames to measure (default 5000).
/// </summary>
static class TweenBenchmark
{
    public static void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 5000;
        using var host = new HeadlessHost();
        var click = AudioClip.Create("click", new float[441], 44100);
        var loop = AudioClip.Create("engine", new float[44100], 44100);
        var sources = new List<AudioSource>();
        for (var i = 0; i < 300; i++)
        {
            var t = new GameObject($"tweened {i}").Transform;
            switch (i % 3)
            {
                case 0:
                    new Sequence().Append(t.TweenScale(0.75f, 0.5f).SetEase(Ease.InOutCubic))
                        .Append(t.TweenScale(1f, 0.5f).SetEase(Ease.InOutCubic)).SetLoops(-1);
                    break;
                case 1:
                    new Sequence().Append(t.TweenLocalMoveX(80f, 0.5f).SetEase(Ease.Linear))
                        .Append(t.TweenLocalMoveX(-80f, 1f).SetEase(Ease.Linear))
                        .Append(t.TweenLocalMoveX(0f, 0.5f).SetEase(Ease.Linear)).SetLoops(-1);
                    break;
                default:
                    t.TweenLocalRotate(new Vector3(0f, 0f, 180f), 0.7f).SetLoops(-1);
                    break;
            }
            if (i % 5 == 0)
            {
                var source = t.GameObject.AddComponent<AudioSource>();
                source.Clip = loop;
                source.Loop = true;
                source.Play();
                sources.Add(source);
            }
        }

        var frame = 0;
        void PlayFrame()
        {
            if (frame++ % 4 == 0)
                sources[frame % sources.Count].PlayOneShot(click);
            host.Step();
        }

        for (var i = 0; i < 600; i++)
            PlayFrame(); // warm up: tiering, voice pool, list capacities
        var run = MeasuredFrames.Run(frames, PlayFrame);
        Console.WriteLine($"tweens: {frames} frames, {TweenManager.ActiveCount} endless tweens, {sources.Count} looping sources, a 10 ms one-shot every 4 frames");
        Console.WriteLine(run.TimeLine(" per whole frame"));
        Console.WriteLine(run.AllocationLine());

        var car = new GameObject("car").Transform;
        var camera = new GameObject("camera").Transform;
        Sequence? hit = null;
        Measure("hit-punch sequence", () =>
        {
            hit?.Kill();
            hit = new Sequence().Append(car.TweenScale(1f, 0f)).Append(car.TweenPunchScale(new Vector3(0.2f), 0.3f, 4, 0f))
                .Append(car.TweenScale(1f, 0.1f)).SetTarget(car);
            host.Step();
        });
        Measure("position shake", () =>
        {
            camera.KillTweens();
            camera.TweenShakePosition(0.4f, 2f, 7, 45f);
            host.Step();
        });
        Measure("no new tween", () => host.Step());
    }

    static void Measure(string what, Action startAndStep)
    {
        for (var i = 0; i < 200; i++)
            startAndStep();
        const int count = 2000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
            startAndStep();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count;
        Console.WriteLine($"  {what} started and stepped each frame: {bytes:F0} bytes per frame");
    }
}
