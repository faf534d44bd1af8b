using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>The puff of a car breaking up: its parts swell, rise a little and fade out, then it is switched off.</summary>
public sealed class Puff : Behaviour
{
    public float lifetime = 0.55f;
    public float growth = 2.4f;

    public MeshRenderer[] parts = [];

    float age;
    [KeptOnReuse] Color[] colors = [];
    [KeptOnReuse] Vector3[] scales = [];

    protected override void Start()
    {
        if (colors.Length != parts.Length)
        {
            colors = new Color[parts.Length];
            scales = new Vector3[parts.Length];
        }
        for (int i = 0; i < parts.Length; i++)
        {
            colors[i] = parts[i].Color;
            scales[i] = parts[i].Transform.LocalScale;
        }
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        float t = Math.Clamp(age / lifetime, 0f, 1f);
        float ease = 1f - (1f - t) * (1f - t);
        for (int i = 0; i < parts.Length; i++)
        {
            if (!parts[i].IsAlive())
                continue;
            parts[i].Transform.LocalScale = scales[i] * (1f + (growth - 1f) * ease);
            parts[i].Color = colors[i].WithAlpha(colors[i].A * (1f - t));
        }
        Transform.LocalPosition += new Vector3(0f, 1.2f * Time.DeltaTime, 0f);
        // Switched off rather than destroyed: the debris it belongs to goes back to its pool whole.
        if (t >= 1f)
            GameObject.SetActive(false);
    }
}
