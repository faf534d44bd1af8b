namespace Velmora.GameKit;

/// <summary>The kind of a level: every fifth one is a boss level.</summary>
public enum LevelTypes
{
    Normal = 0,
    Boss = 1,
}
