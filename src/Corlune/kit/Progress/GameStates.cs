namespace Velmora.GameKit;

/// <summary>The phase of play: Pre → Game → Won or Lost → Pre.</summary>
public enum GameStates
{
    /// <summary>The level is laid out and the gun is being built; the start screen shows.</summary>
    Pre = 0,

    /// <summary>The level is being played.</summary>
    Game = 1,

    /// <summary>The player's car reached the finish.</summary>
    Won = 2,

    /// <summary>The player's car was destroyed.</summary>
    Lost = 3,
}
