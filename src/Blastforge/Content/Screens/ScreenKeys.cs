using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Keys for the screens' main buttons, for a player at the keyboard: P presses Play on the start screen (Enter and
/// Space belong to the board's own keys there), and Enter, Space or the pad's A press Next or Restart on the end
/// screen. They run after the frame's updates, so the key that brings the board back is not taken by the board too.
/// </summary>
public sealed class ScreenKeys : Behaviour
{
    public const KeyCode PlayKey = KeyCode.P;

    public GameUI? ui;

    protected override void LateUpdate()
    {
        if (!ui.IsAlive())
            return;
        switch (GameController.GameState)
        {
            case GameStates.Pre when Input.GetKeyDown(PlayKey):
                ui!.Play();
                break;
            case GameStates.Won when Input.GetActionDown(InputAction.Confirm):
                ui!.Next();
                break;
            case GameStates.Lost when Input.GetActionDown(InputAction.Confirm):
                ui!.Restart();
                break;
        }
    }
}
