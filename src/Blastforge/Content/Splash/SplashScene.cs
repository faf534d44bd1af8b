using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Scene 0, the splash: the game's name over a camera drifting down the road, then on to the game by itself. It is
/// also where the app-wide services begin, so they live from the first frame and survive the move: the analytics
/// front, the kit's routine host, the frame-rate scaler and the screenshot tool, and the music.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>Seconds of game time before it moves on; a tap moves on at once.</summary>
    public const float Seconds = 2.6f;

    /// <summary>Pieces of road under the camera's drift.</summary>
    const int RoadPieces = 4;

    /// <summary>The scene; <paramref name="built"/> is handed what was built (tests keep it).</summary>
    public static SceneDefinition Definition(bool music = false, Action<SplashScreen.Parts>? built = null) =>
        new(Name, () =>
        {
            var parts = Build(music);
            built?.Invoke(parts);
        });

    public static SplashScreen.Parts Build(bool music)
    {
        AppServices.Ensure(music);
        Daylight.Apply(GameWorld.FogStart, GameWorld.FogEnd);
        var road = new GameObject("Road");
        var props = RoadsideProps.Build();
        for (int i = 0; i < RoadPieces; i++)
        {
            var segment = RoadSegment.Create(-RoadSegment.Length + i * RoadSegment.Length, road.Transform);
            VergeProps.Decorate(segment.Transform, RoadSegment.Length, RoadSegment.HalfWidth, props);
        }
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 420f;
        BackdropFlight.Fly(cameraObject.Transform);

        var switcher = new GameObject("Scene switcher").AddComponent<SceneSwitcher>();
        switcher.delay = Seconds;
        return SplashScreen.Build(switcher);
    }
}
