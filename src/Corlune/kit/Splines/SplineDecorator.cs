using Engine;

namespace Velmora.GameKit;

/// <summary>
/// Lays copies of template objects along a spline once, when it is created: the items in order, the whole list
/// <see cref="frequency"/> times, evenly spaced in the spline's parameter from its start to its end (a loop leaves
/// the end free, as it is the start). The copies become children of the decorator, so they travel with it.
/// </summary>
/// <remarks>Set the fields while the object is inactive; the decoration happens when it first becomes active.</remarks>
public sealed class SplineDecorator : Behaviour
{
    public BezierSpline? spline;

    /// <summary>How many times the item list is laid down.</summary>
    public int frequency;

    public bool lookForward;

    public Transform[] items = [];

    protected override void Awake()
    {
        if (frequency <= 0 || items is null || items.Length == 0)
            return;
        if (spline is null || !spline.IsAlive())
        {
            Debug.LogWarning($"Spline decorator '{GameObject.Name}' has no spline; nothing was placed.");
            return;
        }

        int count = frequency * items.Length;
        float step = spline.Loop || count == 1 ? 1f / count : 1f / (count - 1);
        int placed = 0;
        for (int f = 0; f < frequency; f++)
        {
            foreach (var item in items)
            {
                float t = placed * step;
                // An empty or destroyed slot keeps its place in the spacing, so the other items stay where they belong.
                if (!item.IsAlive())
                {
                    placed++;
                    continue;
                }
                var copy = Instantiate(item.GameObject).Transform;
                var position = spline.GetPoint(t);
                copy.LocalPosition = position;
                if (lookForward)
                    copy.LookAt(position + spline.GetDirection(t));
                copy.SetParent(Transform, worldPositionStays: true);
                placed++;
            }
        }
    }
}
