namespace Engine;

/// <summary>What a host offers for reading back the drawn screen.</summary>
public interface IScreenCaptureService
{
    /// <summary>The last drawn frame at <paramref name="factor"/> times the screen size in each dimension.</summary>
    Texture2D Capture(int factor);
}
