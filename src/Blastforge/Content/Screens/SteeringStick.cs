using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The on-screen steering stick: a ring low in the middle of the screen with a knob the thumb pulls sideways, on a
/// canvas of its own above the game's screens. Its <see cref="Joy.ValueSmoothed"/> x is the steering input, from −1
/// (full left) to 1 (full right). Press anywhere in the lower third to take hold of it.
/// </summary>
public static class SteeringStick
{
    /// <summary>Radius of the ring, in units of the 540 × 960 layout; the knob travels as far.</summary>
    public const float Reach = 70f;

    static readonly Vector2 referenceResolution = new(540, 960);
    static readonly Color ringRim = new(0.36f, 0.41f, 0.68f, 0.9f);
    static readonly Color ringFace = new(0.10f, 0.12f, 0.25f, 0.6f);
    static readonly Color knobRim = new(1f, 0.76f, 0.27f);
    static readonly Color knobFace = new(0.98f, 0.92f, 0.80f);

    public static Joy Build()
    {
        var canvas = new GameObject("Steering stick").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = referenceResolution;
        canvas.SortingOrder = 10;

        // The whole lower third takes the thumb, so the stick need not be hit exactly.
        var area = Widgets.Image("Stick area", canvas.Transform, Color.Clear, new Vector2(540, 320), new Vector2(0, 0),
            anchor: new Vector2(0.5f, 0f), pivot: new Vector2(0.5f, 0f), hits: true);
        area.GameObject.SetActive(false);
        var ring = Circle("Ring", area.Transform, 2f * Reach + 16f, ringRim);
        Circle("Ring face", ring.Transform, 2f * Reach + 4f, ringFace, centred: true);
        var knob = Circle("Knob", area.Transform, 62f, knobRim);
        Circle("Knob face", knob.Transform, 54f, knobFace, centred: true);

        var joy = area.GameObject.AddComponent<Joy>();
        joy.movable = knob.Transform;
        joy.background = ring.Transform;
        joy.constrained = true;
        joy.continuous = true;
        area.GameObject.AddComponent<StickReach>().reach = Reach;
        area.GameObject.SetActive(true);
        return joy;
    }

    static Image Circle(string name, Transform parent, float diameter, Color color, bool centred = false)
    {
        var image = centred
            ? Widgets.Image(name, parent, color, new Vector2(diameter), Vector2.Zero)
            : Widgets.Image(name, parent, color, new Vector2(diameter), new Vector2(0, 150), anchor: new Vector2(0.5f, 0f));
        image.CornerRadius = diameter / 2f;
        return image;
    }
}
