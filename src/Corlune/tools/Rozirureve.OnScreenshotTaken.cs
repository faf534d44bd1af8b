using Engine;

namespace Velmora;

public sealed partial class Rozirureve
{
    /// <summary>Told of every screenshot written: the file's path and the image as saved (cropped, if asked).</summary>
    public delegate void OnScreenshotTaken(string name, Texture2D screenshot);
}
