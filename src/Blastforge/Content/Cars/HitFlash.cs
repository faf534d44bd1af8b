using Engine;

namespace Blastforge;

/// <summary>Flashes a car white for a moment whenever it loses hit points, on top of the punch the rules give.</summary>
public sealed class HitFlash : Behaviour
{
    public const float Duration = 0.07f;

    public Movable? car;

    /// <summary>The renderers that flash (the shadow stays as it is).</summary>
    public MeshRenderer[] renderers = [];

    [KeptOnReuse] Color[] colors = [];
    float lastHP = float.NaN;
    float left;

    /// <summary>True while the car is drawn whitened by a hit.</summary>
    public bool Lit => left > 0f;

    protected override void Start()
    {
        if (colors.Length != renderers.Length)
            colors = new Color[renderers.Length];
        for (int i = 0; i < renderers.Length; i++)
            colors[i] = renderers[i].Color;
    }

    protected override void LateUpdate()
    {
        if (!car.IsAlive())
            return;
        float hp = car.HP;
        if (hp < lastHP)
        {
            left = Duration;
            Paint(0.75f);
        }
        else if (left > 0f)
        {
            left -= Time.DeltaTime;
            if (left <= 0f)
                Paint(0f);
        }
        lastHP = hp;
    }

    void Paint(float white)
    {
        for (int i = 0; i < renderers.Length; i++)
        {
            if (renderers[i].IsAlive())
                renderers[i].Color = Color.Lerp(colors[i], Color.White, white);
        }
    }
}
