namespace Engine;

/// <summary>
/// Easing curves for tweens. Every curve maps 0 to 0 and 1 to 1; Back, Elastic and Bounce overshoot or
/// rebound in between. Tweens default to <see cref="OutQuad"/>; sequences, punches and shakes to
/// <see cref="Linear"/>, because their own shape already carries the motion.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
