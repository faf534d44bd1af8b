using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Captures by drawing the last frame again into an offscreen target of the asked size, so a factor of
/// 2 has twice the detail rather than doubled pixels, and a capture taken after the frame was presented
/// still holds it.
/// </summary>
internal sealed class DesktopScreenCapture : IScreenCaptureService
{
    readonly DesktopHost host;

    public DesktopScreenCapture(DesktopHost host) => this.host = host;

    public unsafe Engine.Texture2D Capture(int factor)
    {
        factor = Math.Clamp(factor, 1, 8);
        int width = Math.Max(1, Screen.Width) * factor, height = Math.Max(1, Screen.Height) * factor;
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            host.DrawFrame(new Viewport(0, 0, width, height, width, height, factor), replayGui: true);
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Render targets come back bottom row first, which is the engine image's own order.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var result = new Engine.Texture2D(width, height, TextureFormat.RGB24);
                var bytes = new ReadOnlySpan<byte>(image.Data, width * height * 4);
                result.LoadRgbaBottomUp(bytes);
                return result;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
