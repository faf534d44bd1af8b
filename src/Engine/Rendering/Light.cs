namespace Engine;

/// <summary>
/// A sun: light travelling along its object's forward axis, the same everywhere. The renderer uses the
/// first enabled one.
/// </summary>
public sealed class Light : Behaviour
{
    static readonly List<Light> enabledLights = new();

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The light the scene is lit by, or null (the renderer then lights from straight above).</summary>
    public static Light? Sun
    {
        get
        {
            foreach (var light in enabledLights)
                if (light.IsAlive() && light.IsActiveAndEnabled)
                    return light;
            return null;
        }
    }

    protected override void OnEnable() => enabledLights.Add(this);

    protected override void OnDisable() => enabledLights.Remove(this);
}
