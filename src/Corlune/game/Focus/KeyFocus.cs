using Engine;

namespace Blastforge;

/// <summary>
/// Whether the player is on the keys or a pad rather than the mouse: true from the first action they press (or
/// steering from the keys or the pad), false again from the next press of the pointer. Screens read it to show
/// their focus frame only to a player who can use it.
/// </summary>
public static class KeyFocus
{
    static readonly InputAction[] actions = Enum.GetValues<InputAction>();
    static int seenFrame = -1;
    static bool inUse;

    public static bool InUse
    {
        get
        {
            if (seenFrame != Time.FrameCount)
            {
                seenFrame = Time.FrameCount;
                if (Input.GetMouseButtonDown(0))
                    inUse = false;
                else if (AnyActionDown() || Input.SteerAxis != 0f)
                    inUse = true;
            }
            return inUse;
        }
    }

    static bool AnyActionDown()
    {
        foreach (var action in actions)
        {
            if (Input.GetActionDown(action))
                return true;
        }
        return false;
    }

    /// <summary>A test host started after another in the same process starts on the mouse.</summary>
    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void Forget()
    {
        inUse = false;
        seenFrame = -1;
    }
}
