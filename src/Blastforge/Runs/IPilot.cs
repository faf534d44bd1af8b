namespace Blastforge;

/// <summary>
/// A hand on the game scene that plays only through the host's input, as a player would, so a recording of its run
/// replays without it. Each <see cref="Frame"/> runs exactly one frame of the host.
/// </summary>
public interface IPilot
{
    void Frame();
}
