using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Names the level in the window's title bar ("Blastforge · Level 3"), from every level load on and in the chosen
/// language, so the level shows in the task bar too. Put one in the game scene; the title goes back to the game's
/// name when it goes.
/// </summary>
public sealed class WindowTitle : LevelAnchor
{
    public override void LevelChanged(LevelController controller) => Write();

    protected override void OnEnable()
    {
        base.OnEnable();
        LanguageManager.onReload += Write;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        LanguageManager.onReload -= Write;
    }

    protected override void Start() => Write();

    protected override void OnDestroy() => Application.Title = "";

    static void Write() => Application.Title = TextFormat.Get(TextIds.WindowTitle, GameController.LevelIndex + 1);
}
