namespace Engine;

/// <summary>Holds the mesh that a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>Shared: every clone of a template draws the same mesh object.</summary>
    public Mesh? Mesh { get; set; }
}
