using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Corlune.Tests.Performance;

/// <summary>
/// A frame-rate scaler in the first of two scenes (under a parent, the second scene holds another), on a host
/// whose frames cost what the test says, in 50 ms frames so the waits read in whole frames.
/// </summary>
sealed class ScalerSession : IDisposable
{
    public const float Frame = 0.05f;
    readonly List<Performancer> built = [];

    public ScalerSession(double refreshRate = 60.0)
    {
        Host = new HeadlessHost(new HostOptions
        {
            Scenes =
            [
                new SceneDefinition("First", () => built.Add(Scaler("Scaler", under: new GameObject("Services").Transform))),
                new SceneDefinition("Second", () => built.Add(Scaler("Second scaler"))),
            ],
            StartupAssemblies = [typeof(Performancer).Assembly],
            RefreshRate = refreshRate,
        });
    }

    public HeadlessHost Host { get; }

    /// <summary>The scaler of the first scene.</summary>
    public Performancer First => built[0];

    /// <summary>The scaler the second scene built, once it has been loaded.</summary>
    public Performancer Second => built[1];

    public static Performancer Scaler(string name, Transform? under = null) => new GameObject(name, under).AddComponent<Performancer>();

    public void CostsMs(double cpu, double gpu = 0) => Host.FrameCost = new FrameTiming(cpu, gpu);

    public void Steps(int frames) => Host.Steps(frames, Frame);

    public void Dispose() => Host.Dispose();
}
