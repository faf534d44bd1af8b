using System.Globalization;
using Velmora;

namespace Blastforge;

/// <summary>
/// The command-line switches a developer uses to see the capture tools, the frame-rate scaler and the showroom's
/// extras at work. <c>Program</c> hands each argument here first; the scene builders read what was set.
/// </summary>
public static class DeveloperSwitches
{
    public const string Help = "--frame-time MS, --capture-window, --capture-guide thirds|balance|golden|grid|perspective, "
        + "--capture-factor N, --capture-crop L,R,T,B, --walker, --stick";

    /// <summary>Report every frame as costing this many milliseconds, whatever was measured (0: as measured).</summary>
    public static double ForcedFrameTime { get; private set; }

    /// <summary>Show the screenshot tool's "Take" window.</summary>
    public static bool CaptureWindow { get; private set; }

    /// <summary>The composition guide laid over the screen while framing, or none.</summary>
    public static CompositionGrid? CaptureGuide { get; private set; }

    /// <summary>Screenshots at this multiple of the screen size.</summary>
    public static int CaptureFactor { get; private set; } = 1;

    /// <summary>Margins cropped off every screenshot (left, right, top, bottom, in captured pixels), or none.</summary>
    public static (int Left, int Right, int Top, int Bottom)? CaptureCrop { get; private set; }

    /// <summary>The showroom's camera flies a spline instead of standing still.</summary>
    public static bool ShowroomWalker { get; private set; }

    /// <summary>The showroom shows the on-screen steering stick, which steers one of its boxes.</summary>
    public static bool ShowroomStick { get; private set; }

    /// <summary>Takes the switch at <paramref name="i"/> (and its value, moving <paramref name="i"/> past it); false when it is not one of these.</summary>
    public static bool TryTake(string[] args, ref int i)
    {
        ArgumentNullException.ThrowIfNull(args);
        string next = i + 1 < args.Length ? args[i + 1] : "";
        switch (args[i])
        {
            case "--frame-time" when double.TryParse(next, CultureInfo.InvariantCulture, out var ms) && ms >= 0:
                ForcedFrameTime = ms;
                i++;
                return true;
            case "--capture-window":
                CaptureWindow = true;
                return true;
            case "--capture-guide" when Guide(next) is { } guide:
                CaptureGuide = guide;
                i++;
                return true;
            case "--capture-factor" when int.TryParse(next, CultureInfo.InvariantCulture, out var f) && f is >= 1 and <= 8:
                CaptureFactor = f;
                i++;
                return true;
            case "--capture-crop" when Margins(next) is { } crop:
                CaptureCrop = crop;
                i++;
                return true;
            case "--walker":
                ShowroomWalker = true;
                return true;
            case "--stick":
                ShowroomStick = true;
                return true;
            default:
                return false;
        }
    }

    static CompositionGrid? Guide(string name) => name switch
    {
        "thirds" => new Thirds(),
        "balance" => new Balance(),
        "golden" => new GoldenRatio(),
        "grid" => new GridTiles(),
        "perspective" => new DravikPerspective(),
        _ => null,
    };

    static (int, int, int, int)? Margins(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 4)
            return null;
        var values = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], CultureInfo.InvariantCulture, out values[i]) || values[i] < 0)
                return null;
        return (values[0], values[1], values[2], values[3]);
    }
}
