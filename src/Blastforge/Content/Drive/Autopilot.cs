using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Plays the drive without a hand, for benchmarks: starts the level after <see cref="startAfterFrames"/> frames
/// and then keeps the player's car firing (and its barrel spinning) every frame, in whatever lane it is.
/// </summary>
public sealed class Autopilot : Behaviour
{
    public int startAfterFrames = 30;

    /// <summary>The lane the car is put in when play starts.</summary>
    public float lane = 1.5f;

    /// <summary>Whether it holds the trigger in play.</summary>
    public bool fire = true;

    /// <summary>The gun's rate once play starts; 0 keeps the board's.</summary>
    public float shotsPerSecond;

    int frames;

    protected override void Update()
    {
        frames++;
        var state = GameController.GameState;
        if (state == GameStates.Pre && frames >= startAfterFrames)
        {
            GameController.StartGame();
            if (Player.Instance is { } starting)
            {
                starting.Transform.Position = new System.Numerics.Vector3(lane, 0f, starting.Transform.Position.Z);
                if (shotsPerSecond > 0f && starting.weapon is { } gun)
                    gun.Rof = shotsPerSecond * 60f;
            }
        }
        if (fire && state == GameStates.Game && Player.Instance is { weapon: { } weapon })
        {
            weapon.Fire();
            weapon.Rotate();
        }
    }
}
