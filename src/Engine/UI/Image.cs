namespace Engine;

/// <summary>
/// A coloured rect, optionally showing a named sprite, optionally filled only in part (progress bars, timers).
/// The pointer hits the whole rect whatever the fill.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;
    float cornerRadius;

    /// <summary>Name of the sprite drawn tinted by <see cref="Graphic.Color"/>; none draws the plain colour.</summary>
    public string? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>
    /// The colour the rect fades to at its bottom edge, from <see cref="Graphic.Color"/> at its top; clear (the
    /// default) draws one flat colour. A gradient image is drawn with square corners.
    /// </summary>
    public Color GradientColor { get; set; } = Color.Clear;

    /// <summary>
    /// Rounding of the drawn corners in canvas units, kept within 0 and half the shorter side when drawn. Only
    /// the look changes: the pointer still hits the whole rect.
    /// </summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The edge or point the fill starts from (see <see cref="Engine.FillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill as seen on the screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Covered fraction, kept within 0..1; only a <see cref="ImageType.Filled"/> image shows it.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The shown part of a linear fill as a fraction of the rect (x, y from the bottom-left). The whole rect for a
    /// simple image and for a radial fill, whose pie the renderer cuts itself from the fill fields.
    /// </summary>
    public Rect NormalizedFillRect
    {
        get
        {
            if (Type != ImageType.Filled)
                return new Rect(0, 0, 1, 1);
            return FillMethod switch
            {
                FillMethod.Horizontal => FillOrigin == 1 ? new Rect(1 - fillAmount, 0, fillAmount, 1) : new Rect(0, 0, fillAmount, 1),
                FillMethod.Vertical => FillOrigin == 1 ? new Rect(0, 1 - fillAmount, 1, fillAmount) : new Rect(0, 0, 1, fillAmount),
                _ => new Rect(0, 0, 1, 1),
            };
        }
    }
}
