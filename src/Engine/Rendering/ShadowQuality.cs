namespace Engine;

/// <summary>Which shadows the renderer may draw.</summary>
public enum ShadowQuality
{
    Disable = 0,
    HardOnly = 1,
    All = 2,
}
