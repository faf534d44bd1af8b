using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The language chooser: a small button that opens a list of every language in its own name; choosing one
/// saves it as the language setting and rewrites every text on screen at once. Built by
/// <see cref="LanguageChooserScreen"/>; it can sit on any screen.
/// </summary>
public sealed class LanguageChooser : Behaviour
{
    public static readonly Color NameColor = new(1f, 1f, 1f);
    public static readonly Color ChosenColor = new(1f, 0.88f, 0.38f);
    public static readonly Color RowColor = new(0.25f, 0.29f, 0.52f);
    public static readonly Color ChosenRowColor = new(0.36f, 0.30f, 0.16f);

    /// <summary>The list with its dimmed backdrop; hidden until the button is pressed.</summary>
    public GameObject? list;

    /// <summary>One row per language, in the order of <see cref="LanguageManager.LangCodes"/>.</summary>
    public Image[] rows = [];

    public Text[] names = [];

    public bool IsOpen => list.IsAlive() && list!.ActiveSelf;

    public void Open()
    {
        GameUI.Instance?.Click();
        Mark();
        list?.SetActive(true);
    }

    public void Close() => list?.SetActive(false);

    /// <summary>Saves the language at <paramref name="index"/> of <see cref="LanguageManager.LangCodes"/>, rewrites every text and closes.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= LanguageManager.LangCodes.Count)
            return;
        GameUI.Instance?.Click();
        Settings.LangCode = LanguageManager.LangCodes[index];
        LanguageManager.Reload();
        Mark();
        Close();
    }

    /// <summary>The saved language's row in gold, the others plain.</summary>
    void Mark()
    {
        var current = Settings.LangCode;
        for (int i = 0; i < rows.Length && i < names.Length; i++)
        {
            bool chosen = LanguageManager.LangCodes[i] == current;
            rows[i].Color = chosen ? ChosenRowColor : RowColor;
            names[i].Color = chosen ? ChosenColor : NameColor;
        }
    }
}
