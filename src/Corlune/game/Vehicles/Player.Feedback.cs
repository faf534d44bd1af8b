using Engine;
using Velmora.GameKit;

namespace Blastforge;

public partial class Player
{
    const float ImpactVolume = 0.3f;

    /// <summary>Every hit: a short buzz, the screen-edge flash, an impact sound and the camera shake.</summary>
    protected override void OnDamage()
    {
        Haptic.Vibrate(25, 10, IosImpact.Light);
        GameUI.Instance?.Damage();
        if (impactSounds.Length > 0 && Utils.RandomElement(impactSounds) is { } clip)
            Utils.PlayAudio(clip, ImpactVolume, 1f);
        CameraScript.Instance?.Impact();
    }

    /// <summary>The car is gone: the level is lost, with a double buzz (a plain longer one where patterns are missing).</summary>
    protected override void Kill()
    {
        GameController.GameOver(false);
        Haptic.VibratePredefined(Haptic.PredefinedEffect.Effects.DoubleClick, () => Haptic.Vibrate(30, 30, IosImpact.Medium));
    }
}
