using Engine;
using Velmora.GameKit;

namespace Blastforge;

public sealed partial class AutoPlayer
{
    /// <summary>Seconds on the end screen after it has come in, before the button is pressed: long enough to read it.</summary>
    public float readSeconds = 0.6f;

    float pausedFor;

    /// <summary>
    /// The level was paused under it (the window left, say): it lets go, and once the panel has been seen a moment (in
    /// real time, the game's clock stands still) presses Resume, so the drive goes on where it stopped.
    /// </summary>
    void PausedFrame(PauseControl paused)
    {
        held = false;
        pausedFor += Time.UnscaledDeltaTime;
        if (pausedFor < readSeconds || paused.panel is not { ActiveInHierarchy: true } panel || Find<Button>(panel, "Resume") is not { } resume)
            return;
        pausedFor = 0f;
        Tap(resume);
        // The press that follows starts the drag afresh where the finger lands.
        gesture.Enqueue((Rest(), false));
    }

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
