using Engine;

namespace Velmora.GameKit;

/// <summary>
/// Every text a player sees, by id, in the current language. The table is loaded once at start-up from the
/// text resource "languages" (a header row of language codes, then one row per text id) and rebuilt only by
/// <see cref="Reload"/>; <see cref="GetString"/> reads <see cref="Settings.LangCode"/> on every call, so a
/// change of language shows after a reload refreshes the widgets (<see cref="StringRead"/>).
/// </summary>
public static class LanguageManager
{
    public const string ResourceName = "languages";

    /// <summary>Build switch: force <see cref="overrideLanguageKey"/> as the saved language at start-up.</summary>
    public static bool overrideLanguage = false;

    /// <summary>The code forced when <see cref="overrideLanguage"/> is on.</summary>
    public static string overrideLanguageKey = "en";

    static TextAsset? languageFile;
    static bool toldFileMissing;
    static Dictionary<string, Dictionary<string, string>>? strings;

    /// <summary>Raised after every <see cref="Reload"/>.</summary>
    public static event OnReload? onReload;

    /// <summary>The supported codes; index i belongs to index i of <see cref="LangNames"/>.</summary>
    public static IReadOnlyList<string> LangCodes { get; } =
        Array.AsReadOnly(["en", "ru", "de", "es", "fr", "hi", "it", "ja", "ko", "pl", "pt", "th", "tr", "zh_Hans", "zh_Hant"]);

    /// <summary>Each language's name for itself, for a language chooser.</summary>
    public static IReadOnlyList<string> LangNames { get; } =
        Array.AsReadOnly(["English", "Русский", "Deutsch", "Español", "français", "हिन्दी", "Italiano", "日本語", "한국어", "polski", "Português", "ไทย", "Türkçe", "汉语", "漢語"]);

    /// <summary>True once start-up created the table, also when the file was missing or empty.</summary>
    public static bool IsLoaded() => strings is not null;

    /// <summary>Rebuilds the table from the loaded file, then tells every subscriber.</summary>
    public static void Reload()
    {
        Load();
        onReload?.Invoke();
    }

    /// <summary>
    /// The text of <paramref name="id"/> in the current language. A missing table, id or translation writes one
    /// debug line (the id, " - ", the reason) and gives the id back, which is what the player then sees.
    /// </summary>
    public static string GetString(string id)
    {
        id ??= "";
        if (strings is null)
        {
            Debug.Log(id + " - the language table is not loaded yet");
            return id;
        }
        if (languageFile is null && !toldFileMissing)
        {
            // Said once, when a text is first wanted: a scene without texts needs no language file.
            Debug.LogWarning($"The language file '{ResourceName}' is missing; every text shows its id.");
            toldFileMissing = true;
        }
        if (!strings.TryGetValue(id, out var texts))
        {
            Debug.Log(id + " - no such text id");
            return id;
        }
        var code = Settings.LangCode;
        if (code is null || !texts.TryGetValue(code, out var text))
        {
            Debug.Log(id + " - no text for language '" + code + "'");
            return id;
        }
        return text;
    }

    /// <summary>Once, after the first scene's objects are active and before any of them starts.</summary>
    [StartupHook(StartupStage.AfterFirstSceneLoad)]
    static void Init()
    {
        if (overrideLanguage)
            Settings.LangCode = overrideLanguageKey;
        strings = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        languageFile = Resources.Load<TextAsset>(ResourceName);
        Load();
    }

    /// <summary>
    /// Rows in file order. A duplicate id, a header code used twice, or a row with more texts than the header
    /// has codes stops the load there with one error line; the rows before it stay.
    /// </summary>
    static void Load()
    {
        if (languageFile is null || strings is null)
            return;
        strings.Clear();
        var rows = CSVReader.ReadRows(languageFile.Text);
        string[] codes = [];
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            if (r == 0)
            {
                codes = row[1..];
                continue;
            }
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int k = 0; k + 1 < row.Length; k++)
            {
                if (k >= codes.Length)
                {
                    StopAt(row, $"it has {row.Length - 1} texts and the header only {codes.Length} languages");
                    return;
                }
                if (!texts.TryAdd(codes[k], row[k + 1]))
                {
                    StopAt(row, $"the header names '{codes[k]}' twice");
                    return;
                }
            }
            if (!strings.TryAdd(row[0], texts))
            {
                StopAt(row, "the id is already in the table");
                return;
            }
        }
    }

    static void StopAt(string[] row, string reason) =>
        Debug.LogError($"The language file stops loading at text '{row[0]}': {reason}. The texts after it are missing.");

    /// <summary>A test host started after another in the same process begins with no table and no listeners.</summary>
    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void ResetForNewRun()
    {
        strings = null;
        languageFile = null;
        toldFileMissing = false;
        onReload = null;
    }
}
