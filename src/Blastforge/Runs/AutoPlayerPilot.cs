using Engine;
using Engine.Hosting;

namespace Blastforge;

/// <summary>The game's own <see cref="AutoPlayer"/> at the controls: it gives the input of every frame itself.</summary>
public sealed class AutoPlayerPilot : IPilot
{
    readonly HeadlessHost host;

    public AutoPlayerPilot(HeadlessHost host)
    {
        this.host = host;
        new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
    }

    public void Frame() => host.Step();
}
