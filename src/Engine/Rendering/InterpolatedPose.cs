using System.Numerics;

namespace Engine;

/// <summary>
/// Draws its object between the poses of the last two physics steps. Put it on objects that physics steps move
/// (cars, shots, a camera rig that follows a car): 50 steps a second seen at 60 frames a second would otherwise
/// jump a step in most frames and stand still in the others. The drawn pose lags the simulated one by less than
/// a step; game code always reads the simulated pose, because drawing puts it back when it is done. A move made
/// outside a physics step (a teleport, a new level) shows at once.
/// </summary>
public sealed class InterpolatedPose : Behaviour
{
    static readonly List<InterpolatedPose> enabled = new();

    /// <summary>
    /// A step that moves the object further than this (in its parent's units) is a jump, not motion: a camera rig
    /// sent back to the start of a new level in its physics step. It is drawn where it landed, not on the way.
    /// </summary>
    public float jumpDistance = 10f;

    [NonCloned] Vector3 startPosition, endPosition, simulatedPosition;
    [NonCloned] Quaternion startRotation = Quaternion.Identity, endRotation = Quaternion.Identity, simulatedRotation = Quaternion.Identity;
    [NonCloned] bool drawn;

    /// <summary>Enabled ones, in the order they were enabled.</summary>
    internal static IReadOnlyList<InterpolatedPose> AllEnabled => enabled;

    protected override void OnEnable()
    {
        Snap();
        enabled.Add(this);
    }

    protected override void OnDisable()
    {
        Restore();
        enabled.Remove(this);
    }

    /// <summary>Before a physics step: where each object starts it.</summary>
    internal static void BeginStep()
    {
        for (int i = 0; i < enabled.Count; i++)
        {
            var t = enabled[i].Transform;
            enabled[i].startPosition = t.LocalPosition;
            enabled[i].startRotation = t.LocalRotation;
        }
    }

    /// <summary>After a physics step and its contacts: where each object ended it.</summary>
    internal static void EndStep()
    {
        for (int i = 0; i < enabled.Count; i++)
        {
            var t = enabled[i].Transform;
            enabled[i].endPosition = t.LocalPosition;
            enabled[i].endRotation = t.LocalRotation;
        }
    }

    /// <summary>
    /// Puts every object at <paramref name="fraction"/> of the way through its last step (0: where the step began,
    /// 1: where it ended), remembering the simulated pose for <see cref="RestoreAll"/>.
    /// </summary>
    internal static void ApplyAll(float fraction)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        for (int i = 0; i < enabled.Count; i++)
            enabled[i].Apply(fraction);
    }

    internal static void RestoreAll()
    {
        for (int i = 0; i < enabled.Count; i++)
            enabled[i].Restore();
    }

    void Apply(float fraction)
    {
        var t = Transform;
        var position = t.LocalPosition;
        var rotation = t.LocalRotation;
        if (position != endPosition || rotation != endRotation)
        {
            // Moved since the last step ended: nothing to blend from, so it is drawn where it is.
            Snap();
            return;
        }
        bool moves = startPosition != endPosition;
        bool turns = startRotation != endRotation;
        if (!moves && !turns)
            return;
        if (Vector3.DistanceSquared(startPosition, endPosition) > jumpDistance * jumpDistance)
        {
            Snap();
            return;
        }
        simulatedPosition = position;
        simulatedRotation = rotation;
        drawn = true;
        if (moves)
            t.LocalPosition = Vector3.Lerp(startPosition, endPosition, fraction);
        if (turns)
            t.LocalRotation = Quaternion.Slerp(startRotation, endRotation, fraction);
    }

    void Restore()
    {
        if (!drawn)
            return;
        drawn = false;
        var t = Transform;
        if (startPosition != endPosition)
            t.LocalPosition = simulatedPosition;
        if (startRotation != endRotation)
        {
            t.LocalRotation = simulatedRotation;
            // The setter normalises; keep the end pose equal to what the transform now holds.
            endRotation = t.LocalRotation;
        }
    }

    void Snap()
    {
        var t = Transform;
        startPosition = endPosition = t.LocalPosition;
        startRotation = endRotation = t.LocalRotation;
    }
}
