using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// Punches a label whenever its words change (a new level number, another language), so the change catches the eye;
/// the first text it sees is taken quietly. Put it on the label's object.
/// </summary>
public sealed class TextPunch : Behaviour
{
    static readonly Vector3 punch = new(0.22f, 0.22f, 0f);

    public Text? text;

    string? seen;

    protected override void LateUpdate()
    {
        if (!text.IsAlive())
            return;
        var now = text!.Value;
        if (seen is null)
        {
            seen = now;
            return;
        }
        if (string.Equals(now, seen, StringComparison.Ordinal))
            return;
        seen = now;
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        Transform.TweenPunchScale(punch, 0.35f, 4, 0.4f);
    }
}
