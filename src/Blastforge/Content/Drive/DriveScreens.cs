using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Shows what belongs to each state of the drive: the construction board and the Play button before play, the
/// controls hint while driving (hidden while the pointer is held), and the end banner after a win or a crash.
/// Space or Enter does what the visible button does.
/// </summary>
public sealed class DriveScreens : Behaviour
{
    public GameObject? board;
    public GameObject? play;
    public GameObject? hint;
    public GameObject? end;
    public GameObject? won;
    public GameObject? lost;

    /// <summary>Starts the level: the Play button's handler.</summary>
    public void Play()
    {
        if (GameController.GameState != GameStates.Pre)
            return;
        GameUI.Instance?.Click();
        GameController.StartGame();
    }

    /// <summary>Back to the construction screen, for the next level after a win or the same one after a crash.</summary>
    public void Continue()
    {
        var state = GameController.GameState;
        if (state != GameStates.Won && state != GameStates.Lost)
            return;
        GameUI.Instance?.Click();
        if (state == GameStates.Won)
            GameController.Next();
        else
            GameController.RestartGame();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return))
        {
            if (GameController.GameState == GameStates.Pre)
                Play();
            else
                Continue();
        }
        var state = GameController.GameState;
        Show(board, state == GameStates.Pre);
        Show(play, state == GameStates.Pre);
        Show(hint, state == GameStates.Game && !Input.GetMouseButton(0));
        Show(end, state is GameStates.Won or GameStates.Lost);
        Show(won, state == GameStates.Won);
        Show(lost, state == GameStates.Lost);
    }

    static void Show(GameObject? go, bool shown)
    {
        if (go.IsAlive() && go.ActiveSelf != shown)
            go.SetActive(shown);
    }
}
