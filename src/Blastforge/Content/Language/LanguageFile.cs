using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The language file shipped beside the executable (<c>Content/Language/languages.csv</c>), registered as the
/// text resource "languages" for the language table. A missing or unreadable file is one error line; the game
/// then shows text ids.
/// </summary>
public static class LanguageFile
{
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Content", "Language", "languages.csv");

    public static void Register() => Register(ShippedPath);

    public static void Register(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The language file '{path}' could not be read ({e.Message}); texts show their ids.");
            return;
        }
        Resources.Register(LanguageManager.ResourceName, new TextAsset(LanguageManager.ResourceName, text));
    }
}
