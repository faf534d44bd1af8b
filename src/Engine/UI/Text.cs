namespace Engine;

/// <summary>
/// A text label drawn in its rect. Unlike other graphics it lets the pointer through by default: a label on a
/// button or a block should not take the hits meant for the widget under it.
/// </summary>
public sealed class Text : Graphic, ITextWidget
{
    string value = "";

    public Text() => RaycastTarget = false;

    /// <summary>The shown string; none is kept as empty.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Letter height in canvas units.</summary>
    public int FontSize { get; set; } = 14;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at the rect's width; off lets long lines run past it.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>A rim drawn round the letters and a little below them, for text over busy or bright colours; clear draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>
    /// The language of the string as a code such as "ja" or "zh_Hant", or none when unknown. It only picks letter
    /// shapes where scripts share code points (Chinese and Japanese characters); it never changes the string.
    /// </summary>
    public string? Language { get; set; }

    /// <summary>
    /// How many times its font size the text is drawn: the scale its object and its parents carry under the canvas (a
    /// label punched, a button pressed in, a badge that pulses), 1 at rest.
    /// </summary>
    public float DrawnScale
    {
        get
        {
            float scale = MathF.Abs(Transform.LossyScale.Y);
            return Canvas is { ScaleFactor: > 0f } canvas ? scale / canvas.ScaleFactor : scale;
        }
    }

    string ITextWidget.Text
    {
        get => Value;
        set => Value = value;
    }
}
