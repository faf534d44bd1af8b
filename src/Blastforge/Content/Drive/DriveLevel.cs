using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Loads the drive's level when the scene starts and every time the game returns to the construction screen:
/// announces the load (last level's debris and finish go), clears the old cars, makes a fresh player car at the
/// origin, then lays out a straight course: standing targets in the lanes and the finish line. The road itself
/// is laid once, when the scene is built.
/// </summary>
public sealed class DriveLevel : Behaviour
{
    /// <summary>Target templates, used in turn for the places below.</summary>
    public GameObject[] targets = [];

    /// <summary>Where the targets stand.</summary>
    public Vector3[] targetPlaces = [];

    public GameObject? finish;

    public float finishZ = 300f;

    public LevelController? controller;

    /// <summary>Loads so far; a test can tell a reload from none.</summary>
    public int Loads { get; private set; }

    protected override void OnEnable() => GameController.onGameStateChanged += OnGameStateChanged;

    protected override void OnDisable() => GameController.onGameStateChanged -= OnGameStateChanged;

    protected override void Start() => Load();

    void OnGameStateChanged(GameStates state)
    {
        if (state == GameStates.Pre)
            Load();
    }

    void Load()
    {
        Loads++;
        controller?.AnnounceLevelLoad();
        Movable.Clear();
        Player.CreatePlayer();
        for (int i = 0; i < targetPlaces.Length && targets.Length > 0; i++)
            Instantiate(targets[i % targets.Length], targetPlaces[i], Quaternion.Identity);
        if (finish is not null)
            Instantiate(finish, new Vector3(0f, 0f, finishZ), Quaternion.Identity);
    }
}
