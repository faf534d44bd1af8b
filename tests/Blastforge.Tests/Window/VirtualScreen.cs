using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;

namespace Blastforge.Tests.Window;

/// <summary>
/// An X screen of a chosen size for one test: its own Xvfb on a display number the server picks itself, so
/// tests running side by side never share one. Programs started through it see only this screen; what is on
/// it is read back whole with xwd, window borders and letterbox bars included.
/// </summary>
sealed class VirtualScreen : IDisposable
{
    readonly ChildProcess server;

    VirtualScreen(ChildProcess server, string display, int width, int height)
    {
        this.server = server;
        Display = display;
        Width = width;
        Height = height;
    }

    public string Display { get; }

    public int Width { get; }

    public int Height { get; }

    public static void RequireTools() => WindowEnvironment.RequireTools("Xvfb", "xdotool", "xwd");

    public static VirtualScreen Start(int width, int height)
    {
        var size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}x24");
        var server = new ChildProcess("Xvfb", ["-displayfd", "1", "-screen", "0", size, "-nolisten", "tcp"]);
        var number = server.WaitForLine(l => int.TryParse(l, out _), 20000);
        if (number == null)
        {
            var why = server.ErrorText;
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start: " + why);
        }
        return new VirtualScreen(server, ":" + number, width, height);
    }

    /// <summary>The game's environment with this screen as its display.</summary>
    public Dictionary<string, string?> Environment(string dir)
    {
        var env = ShowroomWindowTests.GameEnvironment(dir);
        env["DISPLAY"] = Display;
        env["WAYLAND_DISPLAY"] = null;
        return env;
    }

    public void Xdo(params string[] arguments)
    {
        var (code, _, err) = ChildProcess.Run("xdotool", arguments, Environment(Path.GetTempPath()));
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)}: {err}");
    }

    /// <summary>The game window's place and size on this screen, asked of X itself.</summary>
    public (Vector2 Origin, Vector2 Size) GameWindow()
    {
        var (code, output, err) = ChildProcess.Run("xdotool", ["search", "--sync", "--onlyvisible", "--name", WindowEnvironment.TitlePattern, "getwindowgeometry", "--shell"],
            Environment(Path.GetTempPath()));
        Assert.True(code == 0, "xdotool could not find the game window: " + err);
        var values = output.Split('\n').Select(l => l.Split('=')).Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => float.Parse(p[1], CultureInfo.InvariantCulture));
        return (new Vector2(values["X"], values["Y"]), new Vector2(values["WIDTH"], values["HEIGHT"]));
    }

    /// <summary>Everything on the screen now, as a person would see it.</summary>
    public Screenshot Capture(string path)
    {
        var (code, _, err) = ChildProcess.Run("sh", ["-c", $"xwd -root -silent > '{path}'"], Environment(Path.GetTempPath()));
        Assert.True(code == 0, "xwd failed: " + err);
        return ReadXwd(File.ReadAllBytes(path));
    }

    /// <summary>An X window dump of a true-colour screen: a big-endian header, a colour map, then rows of pixels.</summary>
    static Screenshot ReadXwd(byte[] file)
    {
        uint Field(int i) => BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4 * i));
        int headerSize = (int)Field(0), width = (int)Field(4), height = (int)Field(5);
        bool msbFirst = Field(7) != 0;
        int bytesPerPixel = (int)Field(11) / 8, bytesPerLine = (int)Field(12), colours = (int)Field(19);
        uint redMask = Field(14), greenMask = Field(15), blueMask = Field(16);
        Assert.True(bytesPerPixel is 3 or 4, $"xwd wrote {8 * bytesPerPixel} bits a pixel");
        int start = headerSize + 12 * colours;
        var pixels = new Raylib_cs.Color[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var bytes = file.AsSpan(start + y * bytesPerLine + x * bytesPerPixel, bytesPerPixel);
                uint value = 0;
                for (int b = 0; b < bytesPerPixel; b++)
                    value |= (uint)bytes[msbFirst ? bytesPerPixel - 1 - b : b] << (8 * b);
                pixels[y * width + x] = new Raylib_cs.Color(Channel(value, redMask), Channel(value, greenMask), Channel(value, blueMask), (byte)255);
            }
        }
        return new Screenshot(width, height, pixels);
    }

    static byte Channel(uint value, uint mask) => (byte)((value & mask) >> System.Numerics.BitOperations.TrailingZeroCount(mask));

    public void Dispose() => server.Dispose();
}
