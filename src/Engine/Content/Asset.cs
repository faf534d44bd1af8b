namespace Engine;

/// <summary>
/// Shared content: meshes, materials, clips, fonts, layout records. Cloning an object never copies an
/// asset it points to, and nothing in play should modify one.
/// </summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    public override string ToString() => $"{Name} ({GetType().Name})";
}
