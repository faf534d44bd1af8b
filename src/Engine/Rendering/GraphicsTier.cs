namespace Engine;

/// <summary>Rough class of the graphics device; Tier1 is the weakest.</summary>
public enum GraphicsTier
{
    Tier1 = 0,
    Tier2 = 1,
    Tier3 = 2,
}
