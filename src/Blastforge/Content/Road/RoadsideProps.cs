using Engine;

namespace Blastforge;

/// <summary>
/// The road-side prop templates, built once per scene and shared by every decorated segment: lamps for either
/// verge, a sign, and two kinds of tree.
/// </summary>
public sealed class RoadsideProps
{
    RoadsideProps()
    {
    }

    /// <summary>A lamp for the left verge, its arm reaching right, over the road.</summary>
    public required GameObject LeftLamp { get; init; }

    public required GameObject RightLamp { get; init; }

    public required GameObject Sign { get; init; }

    public required GameObject RoundTree { get; init; }

    public required GameObject Pine { get; init; }

    public static RoadsideProps Build() => new()
    {
        LeftLamp = LampPost.Template(reachesRight: true),
        RightLamp = LampPost.Template(reachesRight: false),
        Sign = RoadSign.Template(),
        RoundTree = Blastforge.RoundTree.Template(),
        Pine = PineTree.Template(),
    };
}
