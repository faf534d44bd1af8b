using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Keeps a <see cref="Joy"/>'s reach, which it measures in screen pixels, equal to its ring's radius in layout units
/// however the canvas is scaled to the window.
/// </summary>
public sealed class StickReach : Behaviour
{
    /// <summary>The ring's radius in canvas units.</summary>
    public float reach = SteeringStick.Reach;

    Joy? joy;

    protected override void Awake()
    {
        joy = GetComponent<Joy>();
        Update();
    }

    protected override void Update()
    {
        if (joy is not null && GetComponent<Graphic>()?.Canvas is { } canvas)
            joy.maxDist = reach * canvas.ScaleFactor;
    }
}
