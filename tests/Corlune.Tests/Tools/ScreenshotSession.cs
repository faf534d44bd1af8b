using Engine;
using Engine.Hosting;
using Velmora;

namespace Corlune.Tests.Tools;

/// <summary>
/// The screenshot tool in a scene of its own, on a host whose "screen" is a picture that names every pixel by its
/// coordinates, so a test can tell which block of the screen ended up in the file. Every shot written is recorded.
/// </summary>
sealed class ScreenshotSession : IDisposable
{
    public ScreenshotSession(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        ScreenCapture.Service = Screen;
        Rozirureve.onScreenshotTaken += Record;
        Tool = new GameObject("Screenshots").AddComponent<Rozirureve>();
        Tool.dateStamp = false;
        Tool.button = "";
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Rozirureve Tool { get; }

    public CodedScreen Screen { get; } = new();

    public List<(string Path, Texture2D Image)> Taken { get; } = [];

    public string Folder => Path.Combine(Host.DataPath, "screenshots");

    /// <summary>The file a shot without a date stamp goes to.</summary>
    public string File => Path.Combine(Folder, "Screenshot.png");

    public void Dispose()
    {
        Rozirureve.onScreenshotTaken -= Record;
        Host.Dispose();
    }

    void Record(string path, Texture2D image) => Taken.Add((path, image));

    /// <summary>Pixel (x, y) of the screen, counted from the bottom-left, has red x % 256, green y % 256, blue x / 256 + 16 · (y / 256).</summary>
    public sealed class CodedScreen : IScreenCaptureService
    {
        public int Captures { get; private set; }

        /// <summary>How many GUI commands the frame being captured had drawn: the tool's window and guide must be gone.</summary>
        public int GuiCommandsAtCapture { get; private set; } = -1;

        public Texture2D Capture(int factor)
        {
            Captures++;
            GuiCommandsAtCapture = GUI.Commands.Count;
            var image = new Texture2D(Engine.Screen.Width * factor, Engine.Screen.Height * factor, TextureFormat.RGB24);
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    image.SetPixel(x, y, Code(x, y));
            return image;
        }

        public static Color Code(int x, int y) => Color.FromBytes((byte)(x % 256), (byte)(y % 256), (byte)(x / 256 + 16 * (y / 256)), 255);
    }
}
