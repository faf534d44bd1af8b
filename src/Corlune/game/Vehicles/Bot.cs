using System.Globalization;
using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// A car of road traffic: an enemy car standing in a lane and driving straight ahead, whose hit points grow with
/// the level and float over it as a whole number. A hit from the player plays "hit", a kill by the player's shots
/// in play gives a short buzz (a car wrecked by contact gives none), and a car that reaches the finish line far
/// up the road, out of the player's sight, leaves quietly. The boss (<see cref="Enemy"/>) is a kind of it.
/// </summary>
public class Bot : Movable
{
    /// <summary>Hit-point multiplier at level index 0 and from level index 19 on.</summary>
    public static Vector2 HPMultiplier = new(1f, 3f);

    /// <summary>The level index from which hit points are at their highest multiple.</summary>
    const float ToughestLevel = 19f;

    /// <summary>A car this far (or less) ahead of the camera rig when it reaches the finish stays on the road.</summary>
    public const float FinishVanishDistance = 95f;

    /// <summary>Shows the current hit points as a whole number.</summary>
    public TextMesh? hpText;

    /// <summary>What the car is worth; nothing reads it yet.</summary>
    public int score = 5;

    protected override bool IsBot => true;

    /// <summary>The hit-point multiplier at <paramref name="levelIndex"/>: 1, rising evenly to 3 at index 19 and above.</summary>
    public static float Multiplier(int levelIndex) =>
        HPMultiplier.X + (HPMultiplier.Y - HPMultiplier.X) * Math.Clamp(levelIndex / ToughestLevel, 0f, 1f);

    /// <summary>The drawn hit points scale with the level and show over the car; a car left below 1 dies at once.</summary>
    protected override void Init()
    {
        base.Init();
        HP = hp * Multiplier(GameController.LevelIndex);
        initialHP = hp;
        ShowHP();
        // Where the multiplier is 1 the write above changes nothing, so it cannot have killed a car drawn below 1.
        if (hp < 1f)
            Death();
    }

    protected override void HPChanged(float diff)
    {
        base.HPChanged(diff);
        ShowHP();
    }

    protected override void OnDamage()
    {
        base.OnDamage();
        if (lastHit == Teams.Player && GameUI.Instance is { } ui && ui.SoundContainer.IsAlive())
            ui.SoundContainer.PlaySound("hit");
    }

    protected override void Kill()
    {
        base.Kill();
        if (GameController.GameState == GameStates.Game && lastHit == Teams.Player)
        {
            Haptic.Vibrate(10, 10, IosImpact.Light);
            LevelTally.Kill();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Player.FinishTag) || CameraScript.Instance is not { } rig || !rig.IsAlive())
            return;
        if (Transform.Position.Z - rig.Transform.Position.Z > FinishVanishDistance)
            Destroy(GameObject);
    }

    void ShowHP()
    {
        if (hpText.IsAlive())
            hpText.Text = WholeNumber(hp);
    }

    static readonly string[] wholeNumbers = new string[1000];

    /// <summary>
    /// <paramref name="value"/> as a whole number, exactly as the "F0" format gives it (halves go to the even
    /// neighbour); the common values come from a table, since a label changes with every hit and should not make a
    /// new string each time.
    /// </summary>
    public static string WholeNumber(float value)
    {
        double rounded = Math.Round(value, MidpointRounding.ToEven);
        if (rounded >= 1 && rounded < wholeNumbers.Length)
        {
            int i = (int)rounded;
            return wholeNumbers[i] ??= value.ToString("F0", CultureInfo.InvariantCulture);
        }
        return value.ToString("F0", CultureInfo.InvariantCulture);
    }
}
