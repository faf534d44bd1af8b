using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>The puff of a car breaking up: its parts swell, rise a little and fade out, then it is gone.</summary>
public sealed class Puff : Behaviour
{
    public float lifetime = 0.55f;
    public float growth = 2.4f;

    public MeshRenderer[] parts = [];

    float age;
    Color[] colors = [];
    Vector3[] scales = [];

    protected override void Start()
    {
        colors = Array.ConvertAll(parts, p => p.Color);
        scales = Array.ConvertAll(parts, p => p.Transform.LocalScale);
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
        if (t >= 1f)
            Destroy(GameObject);
    }
}
