using System.Globalization;
using System.Numerics;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// The coin counter: writes the balance into <see cref="coinsText"/> whenever it changes, and punches itself when the
/// balance really moved. Put it on the counter's root; it fills itself in on activation and again at its first frame,
/// because the stored coins only arrive after the first scene became active.
/// </summary>
public sealed class CoinsHolder : Behaviour
{
    static readonly Vector3 punch = new(0.2f, 0.2f, 0.2f);
    const float PunchSeconds = 0.3f;
    const int PunchSwings = 2;

    public Text? coinsText;

    protected override void OnEnable()
    {
        GameController.onCoinsChanged += Refresh;
        Refresh(GameController.Coins, 0);
    }

    protected override void OnDisable() => GameController.onCoinsChanged -= Refresh;

    protected override void Start() => Refresh(GameController.Coins, 0);

    void Refresh(int value, int diff)
    {
        // A punch still swinging from the last change would fight the new one: it ends where it stands.
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        if (diff != 0)
            Transform.TweenPunchScale(punch, PunchSeconds, PunchSwings, elasticity: 0f);
        if (coinsText.IsAlive())
            coinsText!.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
