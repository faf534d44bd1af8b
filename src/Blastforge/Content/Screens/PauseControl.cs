using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Pauses a level in play: Esc (or the pad's Start, or the HUD's pause button) stops the clock and holds every sound
/// where it is, and shows <see cref="panel"/>; Esc again, or Resume, lets it all run on; Restart lets go and restarts
/// the level. Leaving the window in play pauses too, and the panel waits for the player's return. Outside play it
/// does nothing, and it never leaves the game stopped behind it.
/// </summary>
public sealed class PauseControl : Behaviour
{
    public GameObject? panel;

    float timeScale = 1f;

    public bool IsPaused { get; private set; }

    public void Pause()
    {
        // No click here: the held sounds would keep it until play resumes, and the button's press is answer enough.
        if (IsPaused || GameController.GameState != GameStates.Game)
            return;
        IsPaused = true;
        timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        panel?.SetActive(true);
    }

    /// <summary>The player's way on (Resume, Esc again): it clicks as a tap does.</summary>
    public void Resume()
    {
        if (!IsPaused)
            return;
        LetGo();
        GameUI.Instance?.Click();
    }

    /// <summary>The level again, from its start screen.</summary>
    public void Restart()
    {
        // Restart's own click is the tap's one answer.
        LetGo();
        if (GameUI.Instance is { } ui)
            ui.Restart();
        else
            GameController.RestartGame();
    }

    protected override void Update()
    {
        // Whatever ended play meanwhile (nothing should while the clock stands), the game must not stay stopped.
        if (IsPaused && GameController.GameState != GameStates.Game)
            LetGo();
        if (!Input.GetActionDown(InputAction.Back))
            return;
        if (IsPaused)
            Resume();
        else
            Pause();
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
            Pause();
    }

    protected override void OnDisable()
    {
        if (IsPaused)
            LetGo();
    }

    // The clock and the sounds run on and the panel goes, with no tap to answer.
    void LetGo()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        Time.TimeScale = timeScale;
        AudioListener.Pause = false;
        panel?.SetActive(false);
    }
}
