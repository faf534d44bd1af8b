using System.Globalization;
using System.Text;
using Raylib_cs;
using SkiaSharp;

namespace Engine.Desktop;

/// <summary>
/// The fonts of the window's text, found through Skia's font manager (fontconfig on Linux, no subprocess) the
/// first time a text needs them: DejaVu Sans for Latin and Cyrillic, as the game has always looked, and for
/// any other script the face the system offers for its letters, chosen by the text's language where scripts
/// share code points (Chinese and Japanese). A script no installed font covers gets one log line and shows
/// as the main face's boxes. Also holds the raylib glyph atlas the 3D labels are drawn with.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Glyph atlas size of the label font; labels are drawn scaled from it.</summary>
    public const int AtlasSize = 64;

    const string LatinFamily = "DejaVu Sans";

    readonly bool searchFallbacks;
    readonly List<FontFace> faces = [];
    readonly Dictionary<string, FontFace> cjkFaces = new(StringComparer.Ordinal);
    readonly Dictionary<(int Codepoint, string Tag), FontFace> chosen = new();
    readonly HashSet<string> toldMissing = new(StringComparer.Ordinal);
    SKFontManager? manager;
    FontFace? primary;
    bool started, unavailable;
    Task? warmUp;

    [ThreadStatic]
    static bool warmingUp;
    Font labelFont;
    bool labelFontLoaded, ownsLabelFont;

    /// <param name="searchFallbacks">Off, only the main face is used: how a machine without the script fonts behaves.</param>
    public FontLibrary(bool searchFallbacks = true) => this.searchFallbacks = searchFallbacks;

    /// <summary>False when Skia cannot run here; the UI then falls back to the label font.</summary>
    public bool CanShape => Start();

    /// <summary>The face of Latin text and of the line metrics every text is laid out with.</summary>
    public FontFace Primary => Start() ? primary! : throw new InvalidOperationException("Text shaping is not available");

    /// <summary>Every face loaded so far, the main one first.</summary>
    public IReadOnlyList<FontFace> Faces => faces;

    /// <summary>The raylib font of the 3D labels, read from the main face's file on first use.</summary>
    public Font LabelFont
    {
        get
        {
            if (!labelFontLoaded)
                LoadLabelFont();
            return labelFont;
        }
    }

    /// <summary>
    /// The face to draw <paramref name="codepoint"/> with. Spaces, digits, signs and marks stay in
    /// <paramref name="current"/> when it has them, so a run is not cut where shaping needs context.
    /// </summary>
    public FontFace FaceFor(int codepoint, string? language, FontFace? current)
    {
        var main = Primary;
        if (current is not null && IsNeutral(codepoint) && current.Has(codepoint))
            return current;
        if (IsCjk(codepoint))
            return CjkFace(codepoint, CjkTag(language, codepoint));
        if (main.Has(codepoint))
            return main;
        foreach (var face in faces)
            if (face.Has(codepoint))
                return face;
        return Search(codepoint, LanguageTag(language));
    }

    FontFace CjkFace(int codepoint, string tag)
    {
        if (cjkFaces.TryGetValue(tag, out var face) && face.Has(codepoint))
            return face;
        face = Search(codepoint, tag);
        if (face != primary)
            cjkFaces.TryAdd(tag, face);
        return face;
    }

    FontFace Search(int codepoint, string tag)
    {
        if (chosen.TryGetValue((codepoint, tag), out var known))
            return known;
        FontFace? found = null;
        if (searchFallbacks)
        {
            var typeface = manager!.MatchCharacter(null, SKFontStyle.Normal, tag.Length > 0 ? [tag] : [], codepoint);
            if (typeface is not null)
                found = Adopt(typeface);
            if (found is not null && !found.Has(codepoint))
                found = null;
        }
        if (found is null)
        {
            var script = ScriptName(codepoint);
            if (toldMissing.Add(script))
                Debug.LogWarning(string.Create(CultureInfo.InvariantCulture,
                    $"No installed font has {script} letters (U+{codepoint:X4}); they show as boxes. Debian's fonts-noto-core and fonts-noto-cjk cover every language of the game."));
            found = primary!;
        }
        chosen[(codepoint, tag)] = found;
        return found;
    }

    /// <summary>The loaded face of a typeface the manager handed out again, or a new one.</summary>
    FontFace Adopt(SKTypeface typeface)
    {
        foreach (var face in faces)
            if (face.Name == typeface.FamilyName && face.Typeface.FontStyle.Weight == typeface.FontStyle.Weight
                && face.Typeface.FontStyle.Slant == typeface.FontStyle.Slant)
            {
                typeface.Dispose();
                return face;
            }
        var added = new FontFace(typeface);
        faces.Add(added);
        return added;
    }

    /// <summary>
    /// Loads Skia and HarfBuzz, asks fontconfig for the main face and shapes a word on a worker thread while the
    /// window and the first scene are being made; the first text drawn waits for it. Nothing is kept from it but
    /// the main face.
    /// </summary>
    public void WarmUpInBackground()
    {
        if (started || warmUp is not null)
            return;
        warmUp = Task.Run(() =>
        {
            warmingUp = true;
            try
            {
                if (!Start())
                    return;
                using var shaper = new TextShaper(this);
                TextRaster.Render(shaper.Shape("Ag", 20f, null), 20f, bold: false, rimOpacity: 0f);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The first text drawn on the main thread meets the same fault and reports it there.
                _ = e;
            }
            finally
            {
                warmingUp = false;
            }
        });
    }

    bool Start()
    {
        if (!warmingUp && warmUp is { } pending)
        {
            warmUp = null;
            pending.Wait();
        }
        if (started)
            return !unavailable;
        started = true;
        try
        {
            manager = SKFontManager.Default;
            var latin = manager.MatchFamily(LatinFamily, SKFontStyle.Normal);
            // Without DejaVu, whatever sans face has Latin letters; Skia's own default as a last resort.
            latin ??= manager.MatchCharacter(null, SKFontStyle.Normal, [], 'A') ?? SKTypeface.Default;
            primary = Adopt(latin);
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException or BadImageFormatException)
        {
            unavailable = true;
            Debug.LogWarning($"Text shaping is not available here ({e.GetBaseException().Message}); UI text is drawn in the plain label font, Latin and Cyrillic only.");
        }
        return !unavailable;
    }

    void LoadLabelFont()
    {
        labelFontLoaded = true;
        labelFont = Raylib.GetFontDefault();
        byte[]? data = null;
        if (Start())
        {
            using var stream = primary!.Typeface.OpenStream();
            if (stream is not null)
            {
                data = new byte[stream.Length];
                stream.Read(data, data.Length);
            }
        }
        // raylib reads single TrueType or OpenType files only, not collections.
        if (data is null || data.Length < 4 || Encoding.ASCII.GetString(data, 0, 4) == "ttcf")
        {
            Debug.LogWarning("No TrueType file for the 3D labels; they use the built-in font (Latin only).");
            return;
        }
        var codepoints = LabelCodepoints();
        // raylib warns about every glyph taller than the atlas size (combining marks); they still load.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib.LoadFontFromMemory(".ttf", data, AtlasSize, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            labelFont = font;
            ownsLabelFont = true;
        }
        else
            Debug.LogWarning($"The font '{primary!.Name}' could not be read for the 3D labels; they use the built-in font (Latin only).");
    }

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A, Cyrillic, and a few signs the game shows.</summary>
    internal static int[] LabelCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        for (int c = 0x400; c <= 0x4FF; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2116, 0x2190, 0x2192, 0x2605, 0x00D7]);
        return list.Distinct().ToArray();
    }

    /// <summary>Characters that belong to no one script: they follow the letters around them.</summary>
    static bool IsNeutral(int codepoint)
    {
        if (codepoint is 0x200C or 0x200D or 0x25CC)
            return true;
        return Rune.GetUnicodeCategory(new Rune(codepoint)) switch
        {
            UnicodeCategory.SpaceSeparator or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.OtherPunctuation
                or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation
                or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation or UnicodeCategory.MathSymbol
                or UnicodeCategory.CurrencySymbol or UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.EnclosingMark or UnicodeCategory.Format => true,
            _ => false,
        };
    }

    /// <summary>Han, kana, Hangul and their punctuation and full-width forms: letters whose shapes depend on the language.</summary>
    internal static bool IsCjk(int c) =>
        c is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7FF
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    static bool IsHangul(int c) => c is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7FF;

    static bool IsKana(int c) => c is >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F;

    /// <summary>fontconfig's language for a CJK letter: the text's own language when it is one of the four, else what the letter tells.</summary>
    static string CjkTag(string? language, int codepoint) => Normalised(language) switch
    {
        "ja" => "ja",
        "ko" => "ko",
        "zh-hans" or "zh-cn" or "zh-sg" or "zh" => "zh-cn",
        "zh-hant" or "zh-tw" or "zh-hk" or "zh-mo" => "zh-tw",
        _ => IsHangul(codepoint) ? "ko" : IsKana(codepoint) ? "ja" : "",
    };

    static string LanguageTag(string? language) => language is null ? "" : Normalised(language)!;

    static string? Normalised(string? language) => language?.Replace('_', '-').ToLowerInvariant();

    static string ScriptName(int c) => c switch
    {
        >= 0x0400 and <= 0x052F => "Cyrillic",
        >= 0x0900 and <= 0x097F => "Devanagari",
        >= 0x0E00 and <= 0x0E7F => "Thai",
        _ when IsHangul(c) => "Hangul",
        _ when IsKana(c) => "Japanese kana",
        _ when IsCjk(c) => "Chinese and Japanese",
        _ => string.Create(CultureInfo.InvariantCulture, $"U+{c >> 8:X2}xx"),
    };

    public void Dispose()
    {
        if (warmUp is { } pending)
        {
            warmUp = null;
            pending.Wait();
        }
        foreach (var face in faces)
            face.Dispose();
        faces.Clear();
        cjkFaces.Clear();
        chosen.Clear();
        if (ownsLabelFont)
            Raylib.UnloadFont(labelFont);
        ownsLabelFont = false;
    }
}
