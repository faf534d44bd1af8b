namespace Engine;

/// <summary>Impact strengths of the iOS haptics plugin.</summary>
public enum IosImpact
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
}
