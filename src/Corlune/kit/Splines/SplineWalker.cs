using Engine;

namespace Velmora.GameKit;

/// <summary>
/// Moves its object along a spline, one pass every <see cref="duration"/> seconds of game time, looping or
/// going back and forth, optionally facing the way it travels: a camera flying over a backdrop, a prop on a
/// track. The spline's points are world points, so the walker is best a root object.
/// </summary>
public sealed class SplineWalker : Behaviour
{
    public BezierSpline? spline;

    /// <summary>Seconds for one pass from the start to the end. Zero or less holds the walker where it is.</summary>
    public float duration = 1f;

    public bool lookForward;

    public SplineWalkerMode mode;

    public float progress;

    public bool goingForward = true;

    protected override void Update()
    {
        if (spline is null || !spline.IsAlive())
            return;
        if (duration > 0f)
            Advance(Time.DeltaTime / duration);

        var position = spline.GetPoint(progress);
        Transform.LocalPosition = position;
        if (lookForward)
            Transform.LookAt(position + spline.GetDirection(progress));
    }

    void Advance(float step)
    {
        if (goingForward)
        {
            progress += step;
            if (progress > 1f)
            {
                if (mode == SplineWalkerMode.Loop)
                {
                    progress -= 1f;
                }
                else
                {
                    progress = 2f - progress;
                    goingForward = false;
                }
            }
        }
        else
        {
            progress -= step;
            if (progress < 0f)
            {
                progress = -progress;
                goingForward = true;
            }
        }
    }
}
