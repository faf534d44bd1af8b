using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// UI text as textures: each line is shaped and rasterised the first time it is drawn at a size and style, and
/// drawn from its cached texture after that, so a steady screen costs a look-up and two textured quads per
/// line. The cache is bounded in entries and bytes; when it is full the line unused for longest goes, so text
/// that changes all the time cannot grow it. Where Skia cannot run, lines go out in the label font instead.
/// </summary>
internal sealed class TextTextures : IDisposable
{
    public const int MaxEntries = 512;
    public const long MaxBytes = 24L << 20;

    /// <summary>How the log begins the line naming a text drawn with a letter as a box.</summary>
    public const string BoxesLine = "Drawn with boxes for letters no font has:";
    const int MaxMeasured = 2048;
    const int MaxLaidOut = 256;

    readonly FontLibrary fonts;
    readonly TextDrawing fallback;
    readonly Func<TextImage, Raylib_cs.Texture2D> upload;
    readonly Action<Raylib_cs.Texture2D> unload;
    readonly Dictionary<Key, Entry> entries = new();
    readonly Dictionary<Key, float> widths = new();
    readonly Dictionary<(string Text, float Width, float Size, string? Language), string[]> laidOut = new();
    readonly List<string> breaking = new(1);
    readonly HashSet<string> toldBoxes = new(StringComparer.Ordinal);
    readonly Func<string, float> measureLaidOut;
    float laidOutSize;
    string? laidOutLanguage;
    TextShaper? shaper;
    int frame;

    public TextTextures(FontLibrary fonts, TextDrawing fallback)
        : this(fonts, fallback, Upload, Raylib.UnloadTexture)
    {
    }

    /// <summary>With stand-ins for the GPU side, so the cache can be tested without a window.</summary>
    internal TextTextures(FontLibrary fonts, TextDrawing fallback, Func<TextImage, Raylib_cs.Texture2D> upload, Action<Raylib_cs.Texture2D> unload)
    {
        this.fonts = fonts;
        this.fallback = fallback;
        this.upload = upload;
        this.unload = unload;
        measureLaidOut = line => Measure(line, laidOutSize, laidOutLanguage);
    }

    public int Count => entries.Count;

    /// <summary>Texture memory held, in bytes.</summary>
    public long Bytes { get; private set; }

    /// <summary>Lines shaped and rasterised so far (cache misses), for the benchmark.</summary>
    public int Rendered { get; private set; }

    /// <summary>Marks the start of a frame: lines drawn from now on count as in use and are not evicted for another.</summary>
    public void NextFrame() => frame++;

    /// <summary>The advance width of a line, shaped but not rasterised (for line breaking and alignment).</summary>
    public float Measure(string text, float size, string? language)
    {
        var key = new Key(text, Quantise(size), false, 0, language);
        if (widths.TryGetValue(key, out var width))
            return width;
        if (widths.Count >= MaxMeasured)
            widths.Clear();
        width = fonts.CanShape
            ? Shaper.Shape(text, key.Size, language).Width
            : fallback.Measure(text, key.Size, TextDrawing.SpacingFor(key.Size)).X;
        widths.Add(key, width);
        return width;
    }

    /// <summary>
    /// The lines <paramref name="text"/> is drawn in at <paramref name="maxWidth"/> (see <see cref="TextLayout"/>). A text
    /// that breaks is broken once and read back after: splitting and joining its words each frame would allocate
    /// every frame. A line that fits comes back in a list that the next call reuses.
    /// </summary>
    public IReadOnlyList<string> Lines(string text, float maxWidth, float size, string? language)
    {
        var key = (text, maxWidth, Quantise(size), language);
        if (laidOut.TryGetValue(key, out var known))
            return known;
        (laidOutSize, laidOutLanguage) = (size, language);
        TextLayout.Break(text, maxWidth, measureLaidOut, breaking);
        if (breaking.Count == 1 && ReferenceEquals(breaking[0], text))
            return breaking;
        if (laidOut.Count >= MaxLaidOut)
            laidOut.Clear();
        var lines = breaking.ToArray();
        laidOut.Add(key, lines);
        return lines;
    }

    /// <summary>The cached line for this text, size and style, made now if it is not cached.</summary>
    public Entry Get(string text, float size, bool bold, float rimOpacity, string? language)
    {
        var key = new Key(text, Quantise(size), bold, (byte)MathF.Round(Math.Clamp(rimOpacity, 0f, 1f) * 255f), language);
        if (!entries.TryGetValue(key, out var entry))
        {
            entry = Make(key);
            MakeRoom(entry.Bytes);
            entries.Add(key, entry);
            Bytes += entry.Bytes;
        }
        entry.LastUsed = frame;
        return entry;
    }

    /// <summary>
    /// Draws a line with its box's top-left corner at <paramref name="at"/> (whole pixels at rest), <paramref name="zoom"/>
    /// times its size (a label in the middle of a punch).
    /// </summary>
    public void Draw(Entry entry, Vector2 at, Raylib_cs.Color fill, Raylib_cs.Color rim, float zoom = 1f)
    {
        if (entry.Texture.Id == 0)
        {
            if (entry.Fallback is { } text)
                fallback.Draw(text, at, entry.Size * zoom, TextDrawing.SpacingFor(entry.Size * zoom), fill);
            return;
        }
        var position = new Vector2(at.X + entry.Left * zoom, at.Y + entry.Top * zoom);
        var destination = new Rectangle(position.X, position.Y, entry.Width * zoom, entry.BandHeight * zoom);
        if (entry.HasRim)
        {
            // The rim's opacity is in the texture; the tint only gives it its colour.
            var opaqueRim = new Raylib_cs.Color(rim.R, rim.G, rim.B, (byte)255);
            Raylib.DrawTexturePro(entry.Texture, new Rectangle(0, entry.BandHeight, entry.Width, entry.BandHeight), destination, Vector2.Zero, 0f, opaqueRim);
        }
        Raylib.DrawTexturePro(entry.Texture, new Rectangle(0, 0, entry.Width, entry.BandHeight), destination, Vector2.Zero, 0f, fill);
    }

    TextShaper Shaper => shaper ??= new TextShaper(fonts);

    static float Quantise(float size) => MathF.Round(size * 8f) / 8f;

    Entry Make(Key key)
    {
        Rendered++;
        if (!fonts.CanShape)
            return new Entry { Size = key.Size, Advance = fallback.Measure(key.Text, key.Size, TextDrawing.SpacingFor(key.Size)).X, Fallback = key.Text };
        var line = Shaper.Shape(key.Text, key.Size, key.Language);
        // Said per line drawn, not per missing script: the window tests read it to prove that no text on screen is boxes.
        if (line.HasMissingGlyphs && toldBoxes.Add(key.Text))
            Debug.LogWarning($"{BoxesLine} \"{key.Text}\" ({key.Language ?? "no language"}).");
        var entry = new Entry { Size = key.Size, Advance = line.Width };
        var image = TextRaster.Render(line, key.Size, key.Bold, key.RimOpacity / 255f);
        if (image is null)
            return entry;
        entry.Texture = upload(image);
        entry.Width = image.Width;
        entry.BandHeight = image.BandHeight;
        entry.HasRim = image.Bands > 1;
        entry.Left = image.Left;
        entry.Top = image.Top;
        entry.Bytes = 2L * image.Coverage.Length;
        return entry;
    }

    /// <summary>White with the coverage as alpha, so a tint gives the colour.</summary>
    static unsafe Raylib_cs.Texture2D Upload(TextImage image)
    {
        var pixels = new byte[image.Coverage.Length * 2];
        for (int i = 0; i < image.Coverage.Length; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = image.Coverage[i];
        }
        fixed (byte* data = pixels)
        {
            var raw = new Raylib_cs.Image
            {
                Data = data,
                Width = image.Width,
                Height = image.BandHeight * image.Bands,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            var texture = Raylib.LoadTextureFromImage(raw);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>Evicts the lines unused for longest until <paramref name="incoming"/> more bytes fit; lines drawn this frame stay.</summary>
    void MakeRoom(long incoming)
    {
        while (entries.Count > 0 && (entries.Count >= MaxEntries || Bytes + incoming > MaxBytes))
        {
            Key oldest = default;
            Entry? victim = null;
            foreach (var (key, entry) in entries)
                if (entry.LastUsed < frame && (victim is null || entry.LastUsed < victim.LastUsed))
                    (oldest, victim) = (key, entry);
            if (victim is null)
                return;
            entries.Remove(oldest);
            Bytes -= victim.Bytes;
            Release(victim);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            Release(entry);
        entries.Clear();
        Bytes = 0;
        shaper?.Dispose();
    }

    void Release(Entry entry)
    {
        if (entry.Texture.Id != 0)
            unload(entry.Texture);
        entry.Texture = default;
    }

    readonly record struct Key(string Text, float Size, bool Bold, byte RimOpacity, string? Language);

    /// <summary>One cached line: its texture (none for a line of blanks), where it sits against the line box, and its advance.</summary>
    internal sealed class Entry
    {
        public Raylib_cs.Texture2D Texture;
        public int Width, BandHeight, Left, Top;
        public bool HasRim;
        public float Size, Advance;
        public long Bytes;
        public int LastUsed;

        /// <summary>The text to draw in the label font, where nothing could be shaped.</summary>
        public string? Fallback;
    }
}
