using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The splash's motion, by the scene's clock: the badge springs up from small, the tagline fades in under it, and in
/// the last third of a second the navy <see cref="Curtain"/> closes over everything; it opens again over the game.
/// A skip moves on at once, once.
/// </summary>
public sealed class SplashTimeline : Behaviour
{
    const float PopSeconds = 0.45f;
    const float TaglineFrom = 0.35f, TaglineSeconds = 0.4f;
    public const float CurtainSeconds = 0.35f;

    public RectTransform? logo;
    public CanvasGroup? tagline;
    public Curtain? curtain;
    public SceneSwitcher? switcher;

    /// <summary>The splash's length; the curtain closes over its last moments.</summary>
    public float seconds = SplashScene.Seconds;

    bool skipped;

    public void Skip()
    {
        if (skipped || !switcher.IsAlive())
            return;
        skipped = true;
        switcher!.LoadSceneNext();
    }

    protected override void Update()
    {
        float t = Time.SinceLevelLoad;
        if (logo.IsAlive())
        {
            float pop = Math.Clamp(t / PopSeconds, 0f, 1f);
            float scale = 0.6f + 0.4f * EaseCurves.Evaluate(Ease.OutBack, pop);
            logo!.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (tagline.IsAlive())
            tagline!.Alpha = Math.Clamp((t - TaglineFrom) / TaglineSeconds, 0f, 1f);
        if (curtain.IsAlive())
            curtain!.Closed = Math.Clamp((t - (seconds - CurtainSeconds)) / CurtainSeconds, 0f, 1f);
    }
}
