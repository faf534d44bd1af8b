namespace Engine;

/// <summary>Whether an image shows its whole rect or only the part its fill amount covers.</summary>
public enum ImageType
{
    Simple = 0,
    Filled = 1,
}
