using Engine;

namespace Blastforge;

/// <summary>The drive's road and level under the game's own screens, until the full game scene takes their place.</summary>
public static class DriveWithScreens
{
    public static SceneDefinition Definition(Action<DriveSceneParts, GameScreens>? built = null, IReadOnlyList<string>? pool = null) =>
        new(DriveScene.Name, () =>
        {
            var parts = DriveScene.Build(pool);
            var screens = GameScreens.Build(parts.Board);
            // The drive's own furniture goes: the screens above do all it did.
            EngineObject.DestroyImmediate(parts.Hud.Canvas.GameObject);
            built?.Invoke(parts, screens);
        });
}
