using Engine;

namespace Velmora.GameKit;

/// <summary>
/// The screens controller of the game scene, and the game's one place for short user feedback. Its parts
/// live in files by concern: <c>GameUI.Screens.cs</c> shows the screen of each state, writes the level texts and
/// dots, runs the idle hint and holds the buttons' and toggles' handlers; <c>GameUI.Hud.cs</c> keeps the boss badge and
/// the progress bar up to date in play; <c>GameUI.Feedback.cs</c> holds the click,
/// the hit flash and the UI sound bank that other components borrow through <see cref="Instance"/>.
/// </summary>
public sealed partial class GameUI : Behaviour
{
    /// <summary>The screens controller that started last; set at its first frame and never cleared.</summary>
    public static GameUI? Instance { get; private set; }

    protected override void Start()
    {
        Instance = this;
        StartScreens();
    }

    /// <summary>The screens' own start-up, after <see cref="Instance"/> is set.</summary>
    partial void StartScreens();
}
