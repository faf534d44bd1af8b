using System.Globalization;
using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>Shows a car's hit points as a whole number over it, popping each time they change.</summary>
public sealed class HitPointLabel : Behaviour
{
    public Movable? car;

    public TextMesh? label;

    float shown = float.NaN;

    protected override void LateUpdate()
    {
        if (!car.IsAlive() || !label.IsAlive())
            return;
        float hp = car.HP;
        if (hp == shown)
            return;
        bool first = float.IsNaN(shown);
        shown = hp;
        label.Text = MathF.Max(0f, hp).ToString("F0", CultureInfo.InvariantCulture);
        if (!first)
        {
            label.Transform.KillTweens(complete: true);
            label.Transform.TweenPunchScale(new Vector3(0.35f), 0.25f, 3, 0f);
        }
    }
}
