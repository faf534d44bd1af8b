namespace Engine;

/// <summary>The open scene: its name and place in the build list.</summary>
public sealed record Scene(string Name, int BuildIndex)
{
    public static readonly Scene Empty = new("", -1);
}
