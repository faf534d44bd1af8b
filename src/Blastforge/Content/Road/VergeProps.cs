using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Lines a road segment's verges with props: on each side a kerb line of lamps with a sign now and then, and behind
/// it a wavy line of trees, each laid along a spline that is a child of the segment, so the props travel with the
/// segment wherever it is moved (a recycled segment keeps its decoration).
/// </summary>
/// <remarks>
/// The segment runs along its own +z from 0 to <c>length</c>, the road centred on x = 0. Works on a live segment and
/// on a segment template alike: a template's copies decorate themselves when they are made.
/// </remarks>
public static class VergeProps
{
    /// <summary>Distance from the road's edge to the kerb line and to the middle of the tree line.</summary>
    const float KerbOffset = 1.5f, TreeOffset = 4.8f;

    /// <summary>Roughly how far apart the lamps and the trees stand.</summary>
    const float LampSpacing = 14f, TreeSpacing = 7f;

    /// <summary>Adds the decoration under <paramref name="segmentRoot"/>; returns the four decorators (kerb and trees, left then right).</summary>
    public static SplineDecorator[] Decorate(Transform segmentRoot, float length, float roadHalfWidth, RoadsideProps props)
    {
        ArgumentNullException.ThrowIfNull(segmentRoot);
        ArgumentNullException.ThrowIfNull(props);
        return
        [
            Line(segmentRoot, "Left kerb props", -(roadHalfWidth + KerbOffset), length, wave: 0f, [props.LeftLamp, props.LeftLamp, props.Sign, props.LeftLamp], LampSpacing),
            Line(segmentRoot, "Left trees", -(roadHalfWidth + TreeOffset), length, wave: 1.4f, [props.Pine, props.RoundTree, props.Pine, props.Pine, props.RoundTree], TreeSpacing),
            Line(segmentRoot, "Right kerb props", roadHalfWidth + KerbOffset, length, wave: 0f, [props.RightLamp, props.RightLamp, props.RightLamp, props.Sign], LampSpacing),
            Line(segmentRoot, "Right trees", roadHalfWidth + TreeOffset, length, wave: 1.4f, [props.RoundTree, props.Pine, props.Pine, props.RoundTree, props.Pine], TreeSpacing),
        ];
    }

    /// <summary>
    /// One line of props along a spline of two curves at <paramref name="x"/>, swinging <paramref name="wave"/> to
    /// either side, its items repeated as often as the spacing allows.
    /// </summary>
    static SplineDecorator Line(Transform segment, string name, float x, float length, float wave, GameObject[] items, float spacing)
    {
        var go = new GameObject(name, segment);
        go.SetActive(false);
        var spline = go.AddComponent<BezierSpline>();
        // Joints at the ends and the middle, the handles a third of a curve along, pulled out and in by the wave.
        float third = length / 6f;
        float outward = MathF.Sign(x) * wave;
        spline.points =
        [
            new(x, 0, third * 0.5f), new(x + outward, 0, third * 1.2f), new(x - outward, 0, third * 2f),
            new(x, 0, third * 3f), new(x + outward, 0, third * 4f), new(x - outward, 0, third * 4.8f),
            new(x, 0, length - third * 0.5f),
        ];
        spline.modes = [BezierControlPointMode.Free, BezierControlPointMode.Mirrored, BezierControlPointMode.Free];

        var decorator = go.AddComponent<SplineDecorator>();
        decorator.spline = spline;
        decorator.items = Array.ConvertAll(items, item => item.Transform);
        decorator.frequency = Math.Max(1, (int)MathF.Round(length / (spacing * items.Length)));
        decorator.lookForward = true;
        go.SetActive(true);
        return decorator;
    }
}
