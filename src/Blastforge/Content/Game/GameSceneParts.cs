using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>What the game scene was built of, kept for tests, probes and the screens that join it.</summary>
public sealed record GameSceneParts(LevelController Level, Generator Generator, CameraScript Rig, BoardScreen Board, GameScreens Screens);
