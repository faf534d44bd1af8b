using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Counts what the player did in the level being played: shots let go and enemy cars (the boss among them) shot
/// down, both only in play, not in the board's preview. Read it when a level ends; the level runner and replays do,
/// to say how a level went. <see cref="Reset"/> at the start of each level.
/// </summary>
public static class LevelTally
{
    public static int Shots { get; private set; }

    public static int Kills { get; private set; }

    public static void Reset()
    {
        Shots = 0;
        Kills = 0;
    }

    internal static void Shot(Teams team)
    {
        if (team == Teams.Player && GameController.GameState == GameStates.Game)
            Shots++;
    }

    internal static void Kill() => Kills++;
}
