namespace Engine;

/// <summary>
/// Surface look shared by renderers: a base colour under the scene's light. A renderer that needs its own
/// colour sets <see cref="MeshRenderer.Color"/> instead of changing a shared material.
/// </summary>
public sealed class Material : Asset
{
    public Material() { }

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Unlit materials ignore the light and fog (sky props, glowing effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>A copy that can be changed without touching this one.</summary>
    public Material Clone() => new(Name, Color) { Unlit = Unlit };
}
