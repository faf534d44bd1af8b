using Engine;

namespace Blastforge;

/// <summary>
/// Opens a scene from the splash's navy: a full-screen image that starts opaque and clears over its first moments,
/// then switches itself off. It lets every pointer through.
/// </summary>
public sealed class Curtain : Behaviour
{
    public Image? image;

    public float seconds = 0.45f;

    float elapsed;

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        float alpha = seconds > 0f ? 1f - Math.Clamp(elapsed / seconds, 0f, 1f) : 0f;
        if (image.IsAlive())
            image!.Color = image.Color.WithAlpha(alpha);
        if (alpha <= 0f)
            GameObject.SetActive(false);
    }

    /// <summary>Adds a curtain in <paramref name="colour"/> over everything on <paramref name="canvas"/>.</summary>
    public static Curtain AddTo(Transform canvas, Color colour)
    {
        var image = Widgets.Fill("Curtain", canvas, colour.WithAlpha(1f));
        var curtain = image.GameObject.AddComponent<Curtain>();
        curtain.image = image;
        return curtain;
    }
}
