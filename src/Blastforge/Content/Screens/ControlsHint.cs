using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Makes the HUD's idle hint speak to the controls the player used last: the swaying hand over the pointer's line
/// for the mouse, the keys' and pad's line with no hand for a player on those. Put it on the hint's root.
/// </summary>
public sealed class ControlsHint : Behaviour
{
    public GameObject? hand;

    /// <summary>The hint's line, rebound to the text that fits.</summary>
    public StringRead? line;

    // Chosen as the hint appears too, so it never shows a frame of the wrong line.
    protected override void OnEnable() => Choose();

    protected override void Update() => Choose();

    void Choose()
    {
        bool onKeys = KeyFocus.InUse;
        if (hand.IsAlive() && hand!.ActiveSelf == onKeys)
            hand.SetActive(!onKeys);
        var id = onKeys ? TextIds.HintKeys : TextIds.HintControls;
        if (line.IsAlive() && line!.id != id)
            line.Change(id);
    }
}
