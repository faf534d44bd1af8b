using Engine;
using Velmora.GameKit;

namespace Blastforge;

public sealed partial class AutoPlayer
{
    /// <summary>Seconds on the end screen after it has come in, before the button is pressed: long enough to read it.</summary>
    public float readSeconds = 0.6f;

    /// <summary>After a level, once the end screen has come in: Next after a win, Restart after a crash.</summary>
    void EndFrame()
    {
        held = false;
        if (!pressOn || GameUI.Instance is not { endScreen: { } end } ui || !end.ActiveInHierarchy)
            return;
        if (end.GetComponent<ScreenFade>() is { Settled: false })
        {
            waited = 0f;
            return;
        }
        if (waited < readSeconds)
            return;
        bool won = GameController.GameState == GameStates.Won;
        var group = won ? ui.wonGroup : ui.loseGroup;
        if (group is { ActiveInHierarchy: true } && Find<Button>(group, won ? "Next" : "Restart") is { } button)
            Tap(button);
        waited = 0f;
    }
}
