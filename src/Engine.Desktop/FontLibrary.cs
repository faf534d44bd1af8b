using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The UI font: a TrueType file that fontconfig offers for Russian (so it has Cyrillic as well as
/// Latin), loaded once with those glyphs. Without one the built-in ASCII font is used and one line says so.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Glyph atlas size; text is drawn scaled from it, so big titles stay sharp enough.</summary>
    public const int AtlasSize = 64;

    bool loaded;

    FontLibrary(Font font, string? path)
    {
        Font = font;
        Path = path;
        loaded = path != null;
        if (loaded)
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public Font Font { get; }

    /// <summary>The TTF in use, or null for raylib's built-in font.</summary>
    public string? Path { get; }

    public static FontLibrary Load()
    {
        var path = FindFontFile();
        if (path != null)
        {
            var codepoints = Codepoints();
            // raylib warns about every glyph taller than the atlas size (combining marks); they still load.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                return new FontLibrary(font, path);
            Engine.Debug.LogWarning($"Font '{path}' could not be read; using the built-in font (Latin only).");
            return new FontLibrary(Raylib.GetFontDefault(), null);
        }
        Engine.Debug.LogWarning("No TrueType font with Cyrillic found through fc-match; using the built-in font (Latin only).");
        return new FontLibrary(Raylib.GetFontDefault(), null);
    }

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A, Cyrillic, and a few signs the game shows.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        for (int c = 0x400; c <= 0x4FF; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2116, 0x2190, 0x2192, 0x2605, 0x00D7]);
        return list.Distinct().ToArray();
    }

    /// <summary>
    /// fontconfig's pick for Russian sans-serif text. Collections (.ttc) are skipped: raylib does not
    /// read them and would silently fall back.
    /// </summary>
    internal static string? FindFontFile()
    {
        foreach (var pattern in new[] { "sans:lang=ru", "DejaVu Sans", "sans" })
        {
            var file = RunFcMatch(pattern);
            if (file != null && File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
                return file;
        }
        foreach (var candidate in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf" })
            if (File.Exists(candidate))
                return candidate;
        return null;
    }

    static string? RunFcMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null)
                return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (loaded)
            Raylib.UnloadFont(Font);
        loaded = false;
    }
}
