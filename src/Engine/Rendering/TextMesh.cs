namespace Engine;

/// <summary>
/// A text label in the world (the hit points over a car): centred on its object, <see cref="CharacterSize"/>
/// world units tall, always turned toward the camera, and hidden behind nearer geometry unless told otherwise.
/// </summary>
public sealed class TextMesh : Behaviour
{
    static readonly List<TextMesh> enabledLabels = new();

    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in world units, before the object's scale.</summary>
    public float CharacterSize { get; set; } = 1f;

    /// <summary>Hidden where nearer geometry stands in front of it (a car between the camera and the label); off
    /// draws it over everything.</summary>
    public bool DepthTest { get; set; } = true;

    /// <summary>A thin rim around the letters so they read over any background; clear for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Enabled labels on active objects.</summary>
    public static IReadOnlyList<TextMesh> AllEnabled => enabledLabels;

    protected override void OnEnable() => enabledLabels.Add(this);

    protected override void OnDisable() => enabledLabels.Remove(this);
}
