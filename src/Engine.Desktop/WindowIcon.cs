using System.Runtime.InteropServices;
using Raylib_cs;
using RaylibImage = Raylib_cs.Image;

namespace Engine.Desktop;

/// <summary>Gives the open window its icon at a few sizes, so the title bar, the task bar and the switcher each take a sharp one.</summary>
static class WindowIcon
{
    static readonly int[] sizes = [16, 32, 64];

    /// <summary>
    /// The icon drawn at each size on a worker, started before the window opens: drawing it is plain arithmetic that
    /// would otherwise hold up the first frame.
    /// </summary>
    public static Task<byte[][]> DrawInBackground(Func<int, byte[]> draw) => Task.Run(() => sizes.Select(draw).ToArray());

    /// <summary><paramref name="pixels"/> holds RGBA pixels at each size, size × size, rows from the top.</summary>
    public static unsafe void Set(byte[][] pixels)
    {
        var images = stackalloc RaylibImage[sizes.Length];
        var pins = pixels.Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();
        try
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                if (pixels[i].Length != sizes[i] * sizes[i] * 4)
                    throw new ArgumentException($"The icon drawn at {sizes[i]} px has {pixels[i].Length} bytes, not {sizes[i] * sizes[i] * 4}.", nameof(pixels));
                images[i] = new RaylibImage
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = sizes[i],
                    Height = sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // GLFW copies the pixels before this returns.
            Raylib.SetWindowIcons(images, sizes.Length);
        }
        finally
        {
            foreach (var pin in pins)
                pin.Free();
        }
    }
}
