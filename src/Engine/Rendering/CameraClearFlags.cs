namespace Engine;

/// <summary>How a camera prepares the screen before drawing; the numbers are the ones scene data stores.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings"/>.</summary>
    Skybox = 1,
    /// <summary>The camera's background colour.</summary>
    SolidColor = 2,
    /// <summary>Keep the colours drawn so far, clear depth.</summary>
    DepthOnly = 3,
    /// <summary>Keep colours and depth.</summary>
    Nothing = 4,
}
