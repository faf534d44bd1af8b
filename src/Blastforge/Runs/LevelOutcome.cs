namespace Blastforge;

/// <summary>How a level attempt ended: the car through the gate, the car destroyed, or out of time with neither.</summary>
public enum LevelOutcome
{
    Won,
    Lost,
    Unfinished,
}
