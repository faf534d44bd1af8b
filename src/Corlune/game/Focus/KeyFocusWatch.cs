using Engine;

namespace Blastforge;

/// <summary>
/// Looks at <see cref="KeyFocus"/> every frame, so a key pressed while no focus frame asks (on the board, in play)
/// still counts when a screen with a frame opens. Put one on an object that stays active through the whole scene.
/// </summary>
public sealed class KeyFocusWatch : Behaviour
{
    protected override void Update() => _ = KeyFocus.InUse;
}
