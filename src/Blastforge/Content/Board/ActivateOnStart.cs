using Engine;

namespace Blastforge;

/// <summary>
/// Shows an object on this component's first frame, which comes after the stored progress is taken over,
/// so a board under it is built for the stored level rather than for level 0.
/// </summary>
public sealed class ActivateOnStart : Behaviour
{
    public GameObject? target;

    protected override void Start() => target?.SetActive(true);
}
