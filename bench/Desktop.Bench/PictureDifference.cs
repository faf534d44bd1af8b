using Raylib_cs;

namespace Desktop.Bench;

/// <summary>How far two frames of the same size differ, pixel by pixel: the check that both loops drew one picture.</summary>
readonly record struct PictureDifference(double Share, int Largest)
{
    /// <summary>Summed channel difference a pixel may show and still count as the same (text edges, rounding).</summary>
    public const int Tolerance = 24;

    /// <summary>The share of differing pixels up to which two frames count as the same picture.</summary>
    public const double NearlyIdentical = 0.01;

    public static PictureDifference? Of(string a, string b)
    {
        if (!File.Exists(a) || !File.Exists(b))
            return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var first = Raylib.LoadImage(a);
        var second = Raylib.LoadImage(b);
        try
        {
            if (first.Width != second.Width || first.Height != second.Height || first.Width == 0)
                return null;
            int differing = 0, largest = 0;
            for (int y = 0; y < first.Height; y++)
            {
                for (int x = 0; x < first.Width; x++)
                {
                    var p = Raylib.GetImageColor(first, x, y);
                    var q = Raylib.GetImageColor(second, x, y);
                    int d = Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                    largest = Math.Max(largest, d);
                    if (d > Tolerance)
                        differing++;
                }
            }
            return new PictureDifference(differing / (double)(first.Width * first.Height), largest);
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }
}
