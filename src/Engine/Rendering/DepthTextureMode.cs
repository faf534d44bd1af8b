namespace Engine;

/// <summary>Extra textures a camera renders besides the picture.</summary>
[Flags]
public enum DepthTextureMode
{
    None = 0,
    Depth = 1,
}
