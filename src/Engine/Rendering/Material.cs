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

    /// <summary>The name content uses for <see cref="Color"/> when it sets colours by property name.</summary>
    public const string ColorProperty = "_Color";

    Dictionary<string, Color>? otherColors;

    /// <summary>Sets a colour by property name: <see cref="ColorProperty"/> is the colour drawn; other names are kept for whoever reads them.</summary>
    public void SetColor(string name, Color color)
    {
        if (name == ColorProperty)
            Color = color;
        else
            (otherColors ??= new(StringComparer.Ordinal))[name] = color;
    }

    /// <summary>The colour under a property name; white for a name never set.</summary>
    public Color GetColor(string name) =>
        name == ColorProperty ? Color : otherColors is not null && otherColors.TryGetValue(name, out var c) ? c : Color.White;

    public bool HasProperty(string name) => name == ColorProperty || (otherColors?.ContainsKey(name) ?? false);

    /// <summary>Makes this material look like <paramref name="other"/>: its name, colours and lighting.</summary>
    public void CopyFrom(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Name = other.Name;
        Color = other.Color;
        Unlit = other.Unlit;
        if (other.otherColors is null)
        {
            otherColors?.Clear();
            return;
        }
        otherColors ??= new(StringComparer.Ordinal);
        otherColors.Clear();
        foreach (var (name, color) in other.otherColors)
            otherColors[name] = color;
    }

    /// <summary>A copy that can be changed without touching this one.</summary>
    public Material Clone() => new(Name, Color)
    {
        Unlit = Unlit,
        otherColors = otherColors is null ? null : new Dictionary<string, Color>(otherColors, StringComparer.Ordinal),
    };
}
