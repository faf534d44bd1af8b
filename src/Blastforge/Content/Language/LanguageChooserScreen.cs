using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Builds the language chooser: a small "文A" button (the sign for languages that reads in every script) in a
/// corner of a screen, and the list it opens over the whole canvas — the title, then every language in its own
/// name in two columns, the saved one in gold. A tap outside the list or on the cross closes it.
/// </summary>
public static class LanguageChooserScreen
{
    public static readonly Vector2 ButtonSize = new(72, 52);

    /// <summary>The button's sign: the same in every language, so a player lost in a foreign script still finds it.</summary>
    public const string Sign = "文A";
    public static readonly Vector2 RowSize = new(200, 52);

    /// <summary>The size the language names are written in; every name fits its row at it.</summary>
    public const int NameSize = 26;
    const float RowGap = 10;
    const int Columns = 2;

    static readonly Color buttonColor = new(0.13f, 0.155f, 0.31f);
    static readonly Color buttonRimColor = new(0.36f, 0.41f, 0.68f);
    static readonly Color shadowColor = new(0.01f, 0.015f, 0.05f, 0.45f);
    static readonly Color backdropColor = new(0.02f, 0.03f, 0.08f, 0.72f);
    static readonly Color panelColor = new(0.13f, 0.155f, 0.31f);
    static readonly Color panelRimColor = new(0.36f, 0.41f, 0.68f);
    static readonly Color outlineColor = new(0.05f, 0.06f, 0.12f, 0.75f);
    static readonly Color crossColor = new(0.62f, 0.67f, 0.86f);

    /// <summary>
    /// Builds the button under <paramref name="parent"/> at <paramref name="position"/> from the corner
    /// <paramref name="anchor"/> (e.g. top-right with (−50, −42)), and the list over <paramref name="canvas"/>.
    /// </summary>
    public static LanguageChooser Build(Transform canvas, Transform parent, Vector2 anchor, Vector2 position)
    {
        var holder = Widgets.Rect("Language", parent, ButtonSize, position, anchor, Widgets.Centre);
        var chooser = holder.GameObject.AddComponent<LanguageChooser>();

        var face = Widgets.Slab("Language button", holder.Transform, ButtonSize, Vector2.Zero, 14, 6, buttonRimColor, buttonColor, shadowColor);
        face.RaycastTarget = true;
        var sign = Widgets.Label("Sign", face.Transform, 24, Color.White);
        sign.Value = Sign;
        sign.OutlineColor = outlineColor;
        face.GameObject.AddComponent<Button>().OnClick.AddListener(chooser.Open);

        chooser.list = BuildList(canvas, chooser);
        chooser.list.SetActive(false);
        return chooser;
    }

    static GameObject BuildList(Transform canvas, LanguageChooser chooser)
    {
        var backdrop = Widgets.Fill("Language list", canvas, backdropColor);
        backdrop.RaycastTarget = true;
        backdrop.GameObject.AddComponent<Button>().OnClick.AddListener(chooser.Close);

        int count = LanguageManager.LangCodes.Count;
        int rowCount = (count + Columns - 1) / Columns;
        float listHeight = rowCount * RowSize.Y + (rowCount - 1) * RowGap;
        var panelSize = new Vector2(Columns * RowSize.X + (Columns - 1) * RowGap + 48, listHeight + 110);
        var panel = Widgets.Slab("Panel", backdrop.Transform, panelSize, Vector2.Zero, 28, 10, panelRimColor, panelColor, shadowColor);
        // The panel takes its own taps, so only a tap beside it closes the list.
        panel.RaycastTarget = true;

        var titleRect = Widgets.Rect("Title", panel.Transform, new Vector2(panelSize.X - 120, 44), new Vector2(0, -22), Widgets.TopCentre, Widgets.TopCentre);
        var title = Widgets.Label("Text", titleRect.Transform, TextIds.Rooms[TextIds.Language].FontSize, Color.White);
        title.OutlineColor = outlineColor;
        var titleText = title.GameObject.AddComponent<StringRead>();
        titleText.target = title;
        titleText.id = TextIds.Language;

        BuildCross(panel.Transform, chooser);

        chooser.rows = new Image[count];
        chooser.names = new Text[count];
        float top = panelSize.Y / 2 - 88;
        for (int i = 0; i < count; i++)
        {
            int column = i % Columns, row = i / Columns;
            // The odd last name sits in the middle of its row.
            float x = i == count - 1 && count % Columns != 0 ? 0 : (column - (Columns - 1) / 2f) * (RowSize.X + RowGap);
            float y = top - row * (RowSize.Y + RowGap) - RowSize.Y / 2;
            var rowImage = Widgets.Image(LanguageManager.LangCodes[i], panel.Transform, LanguageChooser.RowColor, RowSize, new Vector2(x, y), hits: true);
            rowImage.CornerRadius = 12;
            var name = Widgets.Label("Name", rowImage.Transform, NameSize, LanguageChooser.NameColor);
            name.Value = LanguageManager.LangNames[i];
            name.Language = LanguageManager.LangCodes[i];
            name.OutlineColor = outlineColor;
            int index = i;
            rowImage.GameObject.AddComponent<Button>().OnClick.AddListener(() => chooser.Choose(index));
            chooser.rows[i] = rowImage;
            chooser.names[i] = name;
        }
        return backdrop.GameObject;
    }

    // A cross of two bars in the panel's top-right corner, on a round target big enough for a finger.
    static void BuildCross(Transform panel, LanguageChooser chooser)
    {
        var target = Widgets.Image("Close", panel, Color.Clear, new Vector2(48, 48), new Vector2(-34, -34), Widgets.TopRight, Widgets.Centre, hits: true);
        foreach (float angle in (ReadOnlySpan<float>)[MathF.PI / 4, -MathF.PI / 4])
        {
            var bar = Widgets.Image("Bar", target.Transform, crossColor, new Vector2(26, 5), Vector2.Zero);
            bar.CornerRadius = 2.5f;
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
        target.GameObject.AddComponent<Button>().OnClick.AddListener(chooser.Close);
    }
}
