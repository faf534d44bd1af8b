using Engine;
using Engine.Desktop;

namespace Blastforge.Tests.Text;

/// <summary>The window's font library with its log captured; a test skips where the script fonts are not installed.</summary>
sealed class ScriptFonts : IDisposable
{
    readonly ILogSink previous;

    public ScriptFonts(bool searchFallbacks = true)
    {
        previous = Debug.SetSink(Log);
        Library = new FontLibrary(searchFallbacks);
        Shaper = new TextShaper(Library);
    }

    public LogCapture Log { get; } = new();

    public FontLibrary Library { get; }

    public TextShaper Shaper { get; }

    /// <summary>Skips unless Devanagari, Thai and Chinese letters each find a face of their own.</summary>
    public ScriptFonts RequireEveryScript()
    {
        foreach (var (letter, language) in new[] { (0x0939, "hi"), (0x0E44, "th"), (0x6F22, "zh_Hant") })
            Skip.If(Library.FaceFor(letter, language, null) == Library.Primary,
                $"No font for U+{letter:X4} here: install fonts-noto-core and fonts-noto-cjk (see .ci/apt-packages).");
        return this;
    }

    public void Dispose()
    {
        Shaper.Dispose();
        Library.Dispose();
        Debug.SetSink(previous);
    }
}
