using System.Globalization;
using System.Reflection;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// Binds one text widget to one text id: writes <see cref="prefix"/> + the text + <see cref="postfix"/>, in the
/// chosen letter case, when it starts and again after every <see cref="LanguageManager.Reload"/> while it is
/// active. Put it beside any label whose words come from the language file. A target that shows no text
/// leaves it inert.
/// </summary>
public sealed partial class StringRead : Behaviour
{
    /// <summary>The widget written: one of the engine's text widgets, or any component with a public writable string property "text".</summary>
    public Component? target;

    public string id = "";

    public CaseTypes caseType;

    public string? prefix;

    public string? postfix;

    [NonCloned] Action<string>? textProperty;

    /// <summary>Recomputes the text and writes it; nothing before the target was resolved at start.</summary>
    public void Reload()
    {
        if (textProperty is null)
            return;
        var text = (prefix ?? "") + LanguageManager.GetString(id) + (postfix ?? "");
        text = caseType switch
        {
            CaseTypes.Upper => text.ToUpper(CultureInfo.CurrentCulture),
            CaseTypes.Lower => text.ToLower(CultureInfo.CurrentCulture),
            _ => text,
        };
        textProperty(text);
    }

    public void Change(string id)
    {
        this.id = id;
        Reload();
    }

    /// <summary>The second argument is the postfix; the prefix stays.</summary>
    public void Change(string id, string postfix)
    {
        this.postfix = postfix;
        this.id = id;
        Reload();
    }

    public void Change(string id, string prefix, string postfix)
    {
        this.prefix = prefix;
        this.postfix = postfix;
        this.id = id;
        Reload();
    }

    protected override void OnEnable()
    {
        LanguageManager.onReload += Reload;
        Reload();
    }

    protected override void OnDisable() => LanguageManager.onReload -= Reload;

    protected override void Start()
    {
        textProperty = Resolve(target);
        Reload();
    }

    static Action<string>? Resolve(Component? target)
    {
        if (!target.IsAlive())
            return null;
        if (target is Text label)
            // The engine's label also learns the language, so the window can pick the matching letter shapes
            // (Chinese and Japanese share code points but not glyphs).
            return value =>
            {
                label.Language = Settings.LangCode;
                label.Value = value;
            };
        if (target is ITextWidget widget)
            return value => widget.Text = value;
        var property = target!.GetType().GetProperty("text", BindingFlags.Public | BindingFlags.Instance);
        if (property is { CanWrite: true } && property.PropertyType == typeof(string) && property.SetMethod is { IsPublic: true })
            return value => property.SetValue(target, value);
        return null;
    }
}
