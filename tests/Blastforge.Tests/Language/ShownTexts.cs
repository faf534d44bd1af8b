using System.Globalization;
using System.Text.RegularExpressions;
using Blastforge.Tests.Game;
using Engine;
using Velmora;
using Velmora.GameKit;

namespace Blastforge.Tests.Language;

/// <summary>
/// Walks the built game in one language after another, from the splash through the start screen (with both toggles'
/// notes and the language list), the HUD with its hint and boss badge, the pause panel and both end screens, and keeps
/// every text the UI draws on the way with the widget it is drawn in.
/// </summary>
sealed partial class ShownTexts
{
    /// <summary>
    /// One text as drawn: where, in which language, in which picture of the walk (<see cref="Shot"/>: the texts of one
    /// shot are on screen together), its rect on the 540 × 960 screen (y up), its style, and the scale it is drawn at.
    /// </summary>
    public sealed record Shown(string Screen, string Language, int Shot, int Order, Engine.Text Label, string Value, string? Tagged, Rect Rect,
        int FontSize, bool Bold, bool Wrap, TextAnchor Alignment, bool Outlined, float Zoom);

    public List<Shown> Texts { get; } = [];

    /// <summary>Rects the player taps, in each shot: a text must not run under one that is not its own.</summary>
    public List<(int Shot, RectTransform Rect)> Targets { get; } = [];

    /// <summary>
    /// Opaque images by shot and draw order (the texts' <see cref="Shown.Order"/>): what is drawn under one hides what was
    /// drawn before it. Opaque in their own colour: a note fading in or out as a whole still hides what it stands on.
    /// </summary>
    public List<(int Shot, int Order, Rect Rect)> Backings { get; } = [];

    int shots;

    public static ShownTexts Walk(IReadOnlyList<string> languages)
    {
        var shown = new ShownTexts();
        // A boss level, so the HUD shows its badge in the first language.
        using var session = new GameSession(level: 4, splash: true);
        // The name pops in and the tagline fades in: their rects are read once they stand still.
        session.Host.RunFor(0.8f);
        foreach (var language in languages)
        {
            Switch(session, language);
            shown.Collect("splash", language);
        }
        Assert.True(session.ToGame());
        session.Host.RunFor(1.2f);
        foreach (var language in languages)
            shown.Play(session, language);
        return shown;
    }

    void Play(GameSession session, string language)
    {
        var host = session.Host;
        var screens = session.Screens;
        Switch(session, language);
        host.RunFor(0.5f);
        Collect("start", language, screens.Start.Root);

        foreach (var toggle in new Component[] { screens.Start.Sound, screens.Start.Vibration })
        {
            // Off, then on again: each tap names the new state for a moment.
            for (int tap = 0; tap < 2; tap++)
            {
                session.Tap(toggle);
                host.RunFor(0.3f);
                Collect("start", language, screens.Start.Root);
            }
        }

        session.Tap(screens.Start.Chooser.GetComponentInChildren<Button>()!);
        host.Step();
        Collect("chooser", language, screens.Start.Chooser.list);
        screens.Start.Chooser.Close();

        session.TapPlay();
        host.RunFor(0.5f);
        Collect("hud", language, screens.Hud.Root);
        host.PressAction(InputAction.Back);
        host.RunFor(0.4f);
        Collect("pause", language, screens.PausePanel.Root);
        host.PressAction(InputAction.Back);
        host.Step();

        GameController.GameOver(false);
        host.RunFor(EndScreen.Delay + 0.8f);
        Collect("end", language, screens.End.Root);
        session.TapContinue();
        host.RunFor(0.5f);
        session.TapPlay();
        host.Step();
        GameController.GameOver(true);
        host.RunFor(EndScreen.Delay + 0.8f);
        Collect("end", language, screens.End.Root);
        session.TapContinue();
        host.Step();
    }

    static void Switch(GameSession session, string language)
    {
        Settings.LangCode = language;
        LanguageManager.Reload();
        session.Host.Step();
    }

    readonly List<Graphic> drawn = [];

    /// <summary>The texts drawn now (under <paramref name="only"/>, when given: the screen the step is about).</summary>
    void Collect(string screen, string language, GameObject? only = null)
    {
        drawn.Clear();
        UIDrawList.Collect(drawn);
        int shot = shots++;
        for (int order = 0; order < drawn.Count; order++)
        {
            var graphic = drawn[order];
            if (graphic is Image { Sprite: null } image && image.Color.A > 0.97f && image.DrawnColor.A > 0f && (only is null || image.Transform.IsChildOf(only.Transform)))
                Backings.Add((shot, order, image.RectTransform.ScreenRect));
            if (graphic is Engine.Text text && text.Value.Length > 0 && text.DrawnColor.A > 0.05f
                && (only is null || text.Transform.IsChildOf(only.Transform)))
                Texts.Add(new Shown(screen, language, shot, order, text, text.Value, text.Language, text.RectTransform.ScreenRect, text.FontSize, text.Bold,
                    text.Wrap, text.Alignment, text.OutlineColor.A > 0f, text.DrawnScale));
            // What a finger aims at, and the coin counter: a text of its own may lie on it, another's must not.
            var target = graphic.RaycastTarget ? (graphic.GetComponentInParent<IPointerClickHandler>() as Component) : null;
            target ??= graphic.GetComponentInParent<CoinsHolder>();
            if (target is not null && (only is null || target.Transform.IsChildOf(only.Transform))
                && target.GetComponent<RectTransform>() is { } rect && rect.ScreenRect.Width * rect.ScreenRect.Height < 540 * 960 / 4
                && !Targets.Contains((shot, rect)))
                Targets.Add((shot, rect));
        }
    }

    /// <summary>
    /// What a text that is not from the language file may be: a number (a balance, a level, a block's "+1" or "x2"),
    /// the version, the game's name, a language's own name in the chooser, or the chooser's sign.
    /// </summary>
    public static bool IsLanguageFree(string value) =>
        Number().IsMatch(value) || value == AppVersion.Label || value is SplashScreen.FirstWord or SplashScreen.SecondWord
        || value == LanguageChooserScreen.Sign || LanguageManager.LangNames.Contains(value);

    [GeneratedRegex(@"^[+x]?\d+$", RegexOptions.CultureInvariant)]
    private static partial Regex Number();

    /// <summary>The ids whose text in <paramref name="language"/> (with any number for "{0}") reads as <paramref name="value"/>.</summary>
    public static IEnumerable<string> IdsOf(string value, string language, IReadOnlyList<string[]> file)
    {
        int column = Array.IndexOf(file[0], language);
        foreach (var row in file.Skip(1))
        {
            var text = row[column];
            int hole = text.IndexOf("{0}", StringComparison.Ordinal);
            if (hole < 0 ? text == value : value.Length > text.Length - 3 && value.StartsWith(text[..hole], StringComparison.Ordinal)
                && value.EndsWith(text[(hole + 3)..], StringComparison.Ordinal)
                && value[hole..(value.Length - (text.Length - hole - 3))].All(char.IsAsciiDigit))
                yield return row[0];
        }
    }

    public static string Describe(Shown s) => string.Create(CultureInfo.InvariantCulture, $"{s.Screen} [{s.Language}] \"{s.Value}\"");
}
