using Engine;

namespace Blastforge;

/// <summary>Shows the hand hint while the board holds no block, and hides it as soon as the player has placed one.</summary>
public sealed class HintWhileEmpty : Behaviour
{
    public GameObject? hint;

    protected override void OnEnable() => GridManagerView.onGunValueUpdated += OnGunValueUpdated;

    protected override void OnDisable() => GridManagerView.onGunValueUpdated -= OnGunValueUpdated;

    void OnGunValueUpdated(GridManagerView sender, float value, GunOperatorView[] gunOperators) =>
        hint?.SetActive(gunOperators.Length == 0);
}
