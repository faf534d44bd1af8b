using Engine;

namespace Blastforge;

/// <summary>
/// The light and air of every scene on the road: a warm sun from the front left, high enough that the cars' tops
/// catch it, a soft ambient, the sky's gradient and the fog that melts the far road into the horizon.
/// </summary>
public static class Daylight
{
    public static Light Apply(float fogStart, float fogEnd)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(48f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.05f;
        RenderSettings.AmbientLight = new Color(0.42f, 0.45f, 0.52f);
        RenderSettings.SkyTopColor = new Color(0.36f, 0.6f, 0.9f);
        RenderSettings.SkyHorizonColor = CameraRigBuilder.Horizon;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = CameraRigBuilder.Horizon;
        RenderSettings.FogStartDistance = fogStart;
        RenderSettings.FogEndDistance = fogEnd;
        return light;
    }
}
