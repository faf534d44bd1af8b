using Engine;

namespace Blastforge;

/// <summary>On debris: makes sure, once per physics world, that debris chunks meet nothing.</summary>
public sealed class ChunkLayers : Behaviour
{
    protected override void Awake() => DebrisTemplate.KeepChunksApart();
}
