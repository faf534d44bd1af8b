namespace Blastforge;

/// <summary>What the drive scene was built of, kept for tests and probes.</summary>
public sealed record DriveSceneParts(BoardScreen Board, DriveHud.Parts Hud, DriveLevel Level, CameraScript Rig);
