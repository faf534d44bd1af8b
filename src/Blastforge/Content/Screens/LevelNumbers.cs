using System.Globalization;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The numbers at the two ends of the HUD's progress bar: this level's and the next one's. Written at every level load
/// and whenever the HUD shows, since a hidden HUD hears of no load.
/// </summary>
public sealed class LevelNumbers : LevelAnchor
{
    public Text? current;

    public Text? next;

    public override void LevelChanged(LevelController controller) => Write();

    protected override void OnEnable()
    {
        base.OnEnable();
        Write();
    }

    void Write()
    {
        int level = GameController.LevelIndex + 1;
        if (current.IsAlive())
            current!.Value = level.ToString(CultureInfo.InvariantCulture);
        if (next.IsAlive())
            next!.Value = (level + 1).ToString(CultureInfo.InvariantCulture);
    }
}
