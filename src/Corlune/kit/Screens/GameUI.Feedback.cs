using Engine;

namespace Velmora.GameKit;

public sealed partial class GameUI
{
    const float DamageAlphaStep = 0.3f;
    const float DamageAlphaPeak = 0.5f;
    const float DamageRise = 0.2f;
    const float DamageFade = 1.2f;

    /// <summary>The UI sound bank; it must hold "click" and "hit".</summary>
    public SoundContainer? soundContainer;

    /// <summary>A full-screen edge image; only the alpha of its colour is animated.</summary>
    public Image? vignette;

    public SoundContainer? SoundContainer => soundContainer;

    /// <summary>
    /// A tap's feedback: "click" from the bank, then a light 10 ms buzz. The bank's rules and the vibration
    /// setting decide what is heard and felt, each on its own.
    /// </summary>
    public void Click()
    {
        if (soundContainer.IsAlive())
            soundContainer!.PlaySound("click");
        Haptic.Vibrate(10, 10, IosImpact.Light);
    }

    /// <summary>
    /// Flashes the screen edge for a hit: up by 0.3 alpha (never past 0.5) in 0.2 s, then down to clear in
    /// 1.2 s. A new hit does not stop the flash of an earlier one; it starts from wherever the alpha is.
    /// </summary>
    public void Damage()
    {
        if (!vignette.IsAlive())
            return;
        var image = vignette!;
        var peak = Math.Clamp(image.Color.A + DamageAlphaStep, 0f, DamageAlphaPeak);
        new Sequence()
            .Append(image.TweenFade(peak, DamageRise))
            .Append(image.TweenFade(0f, DamageFade))
            .SetTarget(image);
    }
}
