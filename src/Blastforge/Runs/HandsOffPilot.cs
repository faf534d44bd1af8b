using System.Numerics;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// A player who does the least: clicks Play on the bare gun, holds the button down to fire and never steers. A level
/// this pilot wins asks nothing of the player. It plays one level; on the end screen it lets go and waits.
/// </summary>
public sealed class HandsOffPilot(HeadlessHost host, GameSceneParts parts) : IPilot
{
    /// <summary>Frames to let the start screen settle before a click, and between clicks a screen did not take.</summary>
    const int SettleFrames = 40;

    int framesInPre;

    public void Frame()
    {
        var hold = new Vector2(Screen.Width / 2f, Screen.Height * 0.45f);
        bool held = Input.GetMouseButton(0);
        switch (GameController.GameState)
        {
            case GameStates.Pre:
                framesInPre++;
                if (held)
                    host.PointerUp();
                else if (framesInPre % SettleFrames == 0)
                    host.PointerDown(GameScreens.CentreOf(parts.Screens.Start.Play));
                else
                    host.Step();
                break;
            case GameStates.Game when !held:
                host.PointerDown(hold);
                break;
            case GameStates.Game:
                host.Step();
                break;
            default:
                if (held)
                    host.PointerUp();
                else
                    host.Step();
                break;
        }
    }
}
