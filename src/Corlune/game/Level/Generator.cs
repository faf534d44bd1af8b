using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Lays a level out along the road: a fixed set of road segments of <see cref="RoadLength"/> units placed end to
/// end (never created or destroyed, only moved), traffic in the four lanes of each newly placed segment by chance,
/// and the goal: the finish line at the end of a normal level, or the boss up the road on a boss level. Once the
/// level runs, the segment furthest behind moves ahead of the camera whenever the camera nears the end of the road.
/// </summary>
/// <remarks>
/// The road's order is shuffled on every load by a generator seeded with the level index, starting from the order
/// the last load left; the traffic draws come from the engine's shared random source, so traffic differs between
/// plays of the same level.
/// </remarks>
public class Generator : Behaviour
{
    /// <summary>z of segment position 0.</summary>
    public const float InitialPos = -50f;

    /// <summary>Length of a segment: position k starts at z = <see cref="InitialPos"/> + k × <see cref="RoadLength"/>.</summary>
    public const float RoadLength = 50f;

    /// <summary>Spacing of the traffic slots within a segment (four per lane, at 0, 10, 20 and 30).</summary>
    public const float CarDistance = 10f;

    /// <summary>Level length at level index 0 and from level index 19 on.</summary>
    public static readonly Vector2 LevelDistRange = new(550f, 800f);

    /// <summary>z at which the boss is created.</summary>
    public const float BossDistance = 150f;

    /// <summary>From where the boss dies to the finish it drops.</summary>
    public const float FinishBossDistance = 100f;

    /// <summary>How far ahead of the camera the road is kept laid.</summary>
    public const float LookAhead = 200f;

    /// <summary>No traffic below this z: the player gets a clear start.</summary>
    public const float TrafficFreeZone = 35f;

    const int SlotsPerLane = 4;

    /// <summary>The level index from which levels are at their longest.</summary>
    const float LongestLevel = 19f;

    /// <summary>x of the four lanes, left to right.</summary>
    public static readonly IReadOnlyList<float> LinePoses = [-4.5f, -1.5f, 1.5f, 4.5f];

    /// <summary>The road pieces; each covers <see cref="RoadLength"/> of z from its position. Shuffled on every load.</summary>
    public Transform[] roadSegments = [];

    /// <summary>Traffic templates, picked uniformly.</summary>
    public Bot[] bots = [];

    public Enemy? bossTemplate;

    /// <summary>The finish line of a normal level; it carries the trigger tagged "Finish".</summary>
    public GameObject? finish;

    /// <summary>The segment position the camera has reached.</summary>
    public int cameraIndex;

    /// <summary>The next segment position to fill; grows without bound.</summary>
    public int roadIndex;

    /// <summary>Chance of a car in each traffic slot, in percent.</summary>
    public float carSpawnChance = 20f;

    /// <summary>z of the finish of a normal level and the end of traffic.</summary>
    public float levelLength = 300f;

    /// <summary>
    /// Lays out a new level: a new road order, every segment placed once from z = −50 (each possibly with traffic),
    /// then the boss at z = 150 on a boss level or the finish at the level's length. <paramref name="carSpawnChance"/>
    /// is a percentage (halved on a boss level). Objects of earlier levels are left alone.
    /// </summary>
    public void Generate(float carSpawnChance, bool boss, out float levelLength)
    {
        Utils.Shuffle(roadSegments, new RandomSource(GameController.LevelIndex));
        cameraIndex = 0;
        roadIndex = 0;
        this.carSpawnChance = boss ? carSpawnChance * 0.5f : carSpawnChance;
        levelLength = this.levelLength = LevelLength(GameController.LevelIndex);
        for (int i = 0; i < roadSegments.Length; i++)
            SpawnRoadSegment();
        if (boss)
        {
            if (bossTemplate.IsAlive())
                Instantiate(bossTemplate, new Vector3(0f, 0f, BossDistance), Quaternion.Identity);
            else
                Debug.LogError("A boss level with no boss template: the level has no goal.");
        }
        else if (finish.IsAlive())
        {
            Instantiate(finish, new Vector3(0f, 0f, this.levelLength), Quaternion.Identity);
        }
        else
        {
            Debug.LogError("A level with no finish template: the level has no goal.");
        }
    }

    /// <summary>The length of a level: 550 at index 0, growing to 800 at index 19 and staying there.</summary>
    public static float LevelLength(int levelIndex) =>
        Mathf.Lerp(LevelDistRange.X, LevelDistRange.Y, Math.Clamp(levelIndex / LongestLevel, 0f, 1f));

    /// <summary>While the level runs (and after it ends), lays the next segment once the camera nears the road's end.</summary>
    protected override void Update()
    {
        if (GameController.GameState == GameStates.Pre || roadSegments.Length == 0 || Utils.MainCamera is not { } camera)
            return;
        cameraIndex = (int)((camera.Transform.Position.Z + LookAhead) / RoadLength);
        if (cameraIndex >= roadIndex)
            SpawnRoadSegment();
    }

    /// <summary>
    /// Moves the next segment to position <see cref="roadIndex"/> and fills its traffic slots by chance: a draw for
    /// every slot, even those the traffic-free start or the level's end leave empty.
    /// </summary>
    void SpawnRoadSegment()
    {
        if (roadSegments.Length == 0)
            return;
        var segment = roadSegments[roadIndex % roadSegments.Length];
        float z = roadIndex * RoadLength + InitialPos;
        if (segment.IsAlive())
            segment.Position = new Vector3(0f, 0f, z);
        if (roadIndex >= 1 && z < levelLength)
        {
            for (int lane = 0; lane < LinePoses.Count; lane++)
            {
                for (int slot = 0; slot < SlotsPerLane; slot++)
                {
                    bool passed = Utils.CalculateChance(carSpawnChance);
                    float at = z + CarDistance * slot;
                    if (passed && at >= TrafficFreeZone && bots.Length > 0)
                        Instantiate(Utils.RandomElement(bots), new Vector3(LinePoses[lane], 0f, at), Quaternion.Identity);
                }
            }
        }
        roadIndex++;
    }
}
