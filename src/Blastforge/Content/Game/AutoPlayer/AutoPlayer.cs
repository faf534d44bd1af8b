using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Plays the game by itself, as a good player would and only through a player's input: while it is active it is the
/// engine's <see cref="Input.Driver"/>, and each frame it gives the pointer's place and button from what it sees of
/// the scene. On the board it builds the best gun the offer allows (<see cref="BoardSolver"/>) by dragging the blocks
/// and presses Play; on the road it fires, steers into lanes with traffic it can shoot down in time and round cars it
/// cannot, follows the boss; on the end screen it presses Next or Restart. Since it gives only input, a recording of
/// its run replays like a player's.
/// <para>
/// Add it once, to an object of its own, when the game starts (in a scene's build, or after the host is made); it
/// keeps itself across scene loads and waits while no game scene is open. Take it away (destroy it, or switch it off)
/// to hand the devices back. It draws no random numbers, so a run with it is as reproducible as the run's seeds.
/// </para>
/// </summary>
public sealed partial class AutoPlayer : Behaviour, IInputDriver
{
    /// <summary>Seconds it looks at a new board before it takes the first block, and between two blocks.</summary>
    public float thinkSeconds = 0.4f;

    /// <summary>Frames a block takes to travel from the tray to its cell.</summary>
    public int dragFrames = 10;

    /// <summary>Whether it goes on after a level ends; off, it stops at the end screen.</summary>
    public bool pressOn = true;

    readonly Queue<(Vector2 At, bool Held)> gesture = new();
    Vector2 pointer;
    bool held;
    GameStates seenState = (GameStates)(-1);
    float waited;

    /// <summary>The plan it builds the current board by; null before the first board.</summary>
    public BoardPlan? Plan { get; private set; }

    /// <summary>Levels it saw end, won or lost.</summary>
    public int LevelsEnded { get; private set; }

    /// <summary>Of those, the levels won.</summary>
    public int LevelsWon { get; private set; }

    protected override void Awake()
    {
        if (Transform.Parent is null)
            DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable() => Input.Driver = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(Input.Driver, this))
            Input.Driver = null;
    }

    DrivenInput IInputDriver.Drive()
    {
        var state = GameController.GameState;
        if (state != seenState)
            Enter(state);
        waited += Time.DeltaTime;

        if (gesture.Count > 0)
            (pointer, held) = gesture.Dequeue();
        else if (GameUI.Instance.IsAlive() && LevelController.instance.IsAlive())
        {
            switch (state)
            {
                case GameStates.Pre:
                    BoardFrame();
                    break;
                case GameStates.Game when pause is { IsPaused: true }:
                    PausedFrame(pause);
                    break;
                case GameStates.Game:
                    DriveFrame();
                    break;
                default:
                    EndFrame();
                    break;
            }
        }
        else
            held = false;
        return new DrivenInput(pointer, held);
    }

    void Enter(GameStates state)
    {
        // A gesture of the state left behind (a drag, the tap on Play) means nothing in the new one.
        gesture.Clear();
        held = false;
        waited = 0f;
        if (state is GameStates.Won or GameStates.Lost && seenState == GameStates.Game)
        {
            LevelsEnded++;
            if (state == GameStates.Won)
                LevelsWon++;
        }
        seenState = state;
        switch (state)
        {
            case GameStates.Pre:
                EnterBoard();
                break;
            case GameStates.Game:
                EnterDrive();
                break;
        }
    }

    /// <summary>Press and let go on a widget, a frame each, as a click.</summary>
    void Tap(Component widget)
    {
        var at = GameScreens.CentreOf(widget);
        gesture.Enqueue((at, false));
        gesture.Enqueue((at, true));
        gesture.Enqueue((at, false));
    }
}
