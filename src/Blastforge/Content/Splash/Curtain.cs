using Engine;

namespace Blastforge;

/// <summary>
/// The splash's way out: a navy sheet over everything that the splash closes in its last moments, kept through the
/// scene load, and opened over the first moments of the next scene before it removes itself. So the game appears from
/// the splash's navy instead of cutting to it. A scene opened without the splash has none. It lets every pointer through.
/// </summary>
public sealed class Curtain : Behaviour
{
    public Image? image;

    /// <summary>Seconds the opening takes in the next scene.</summary>
    public float seconds = 0.45f;

    int sceneAtStart = -1;
    float openedFrom = -1f, opening;

    /// <summary>How closed it is, 0 … 1.</summary>
    public float Closed
    {
        get => image.IsAlive() ? image!.Color.A : 0f;
        set
        {
            if (image.IsAlive() && openedFrom < 0f)
                image!.Color = image.Color.WithAlpha(Math.Clamp(value, 0f, 1f));
        }
    }

    protected override void Awake()
    {
        sceneAtStart = SceneManager.ActiveScene.BuildIndex;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (SceneManager.ActiveScene.BuildIndex == sceneAtStart)
            return;
        if (openedFrom < 0f)
            openedFrom = Closed;
        opening += Time.UnscaledDeltaTime;
        float alpha = seconds > 0f ? openedFrom * (1f - Math.Clamp(opening / seconds, 0f, 1f)) : 0f;
        if (image.IsAlive())
            image!.Color = image.Color.WithAlpha(alpha);
        if (alpha <= 0f)
            Destroy(GameObject);
    }

    /// <summary>A curtain on a canvas of its own above every screen, open to begin with.</summary>
    public static Curtain Build(Color colour)
    {
        var canvas = Widgets.Canvas("Curtain", sortingOrder: 100);
        var image = Widgets.Fill("Sheet", canvas.Transform, colour.WithAlpha(0f));
        var curtain = canvas.GameObject.AddComponent<Curtain>();
        curtain.image = image;
        return curtain;
    }
}
