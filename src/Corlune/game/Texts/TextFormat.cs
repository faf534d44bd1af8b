using System.Globalization;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Texts with a number in them ("LEVEL {0}", "{0}/second"): the language file's text with "{0}" replaced. A
/// translation without the placeholder, or with a broken one, shows as written rather than failing.
/// </summary>
public static class TextFormat
{
    public static string Get(string id, float value) => Fill(LanguageManager.GetString(id), value.ToString(CultureInfo.InvariantCulture));

    public static string Get(string id, int value) => Fill(LanguageManager.GetString(id), value.ToString(CultureInfo.InvariantCulture));

    static string Fill(string template, string value) => template.Replace("{0}", value, StringComparison.Ordinal);
}
