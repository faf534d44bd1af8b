using Engine.Hosting;

namespace Blastforge;

/// <summary>Where the level runner gets the hand that plays for it: the one place to swap the player in.</summary>
public static class Pilots
{
    /// <summary>The pilot that plays each level as well as it can.</summary>
    public static IPilot Attach(HeadlessHost host, GameSceneParts parts) => new AutoPlayerPilot(host);

    /// <summary>A pilot that presses Play on the bare gun and holds fire without ever steering: a level it wins is trivial.</summary>
    public static IPilot HandsOff(HeadlessHost host, GameSceneParts parts) => new HandsOffPilot(host, parts);
}
