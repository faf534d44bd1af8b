namespace Engine;

internal sealed partial class Runtime
{
    /// <summary>How far the clock has run past the last physics step, as a share of a step (0 to 1).</summary>
    public float StepFraction
    {
        get
        {
            var step = Time.FixedDeltaTime;
            return step > 0f ? Math.Clamp((float)(accumulator / step), 0f, 1f) : 0f;
        }
    }

    /// <summary>
    /// Before the frame is drawn: objects moved by physics steps go to their drawn poses and UI that follows world
    /// points is placed over them. Every <see cref="BeginDraw"/> must be followed by <see cref="EndDraw"/>, which
    /// gives game code its simulated poses back; hosts call both even when they draw nothing, so that tests see
    /// the same frame the window shows.
    /// </summary>
    public void BeginDraw()
    {
        InterpolatedPose.ApplyAll(StepFraction);
        WorldFollower.PlaceAll();
    }

    public void EndDraw() => InterpolatedPose.RestoreAll();
}
