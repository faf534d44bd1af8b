using Engine;

namespace Blastforge;

/// <summary>On templates whose objects rely on <see cref="PhysicsLayers"/>: makes sure the world has the rules before they touch anything.</summary>
public sealed class PhysicsLayerSetup : Behaviour
{
    protected override void Awake() => PhysicsLayers.Apply();
}
