/*
 * Checks that drawing and pointer hits share one order, and that group alpha affects drawing but
 * not hits. The tests build small canvases with the Panel and NewCanvas helpers, run a frame, then
 * compare UIDrawList.Collect with the EventSystem's raycasts. Later changes to the graphics,
 * groups and sorting order are checked without another frame, so they must count at once.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.UI;

public sealed class DrawAndHitOrderTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Position is left at its default, which puts the panel in the middle of its parent, so panels
    /// made this way overlap at the screen's centre.
    /// </summary>
    static Image Panel(string name, Transform parent, Vector2 size)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.RectTransform.SizeDelta = size;
        return image;
    }

    static Canvas NewCanvas(string name, int sortingOrder)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_trees_parent_first_so_the_pointer_hits_the_last_drawn()
    {
        // The popup canvas is made first but sorts above the screen canvas.
        var popup = NewCanvas("popup", 1);
        var badge = Panel("badge", popup.Transform, new Vector2(40, 40));
        var screen = NewCanvas("screen", 0);
        var back = Panel("back", screen.Transform, new Vector2(400, 400));
        var inset = Panel("inset", back.Transform, new Vector2(100, 100));
        var front = Panel("front", screen.Transform, new Vector2(200, 200));
        var hidden = Panel("hidden", screen.Transform, new Vector2(500, 500));
        // The largest panel and the last on its canvas: if inactive objects took part, it would
        // appear in both lists below.
        hidden.GameObject.SetActive(false);
        host.Step();

        var drawn = new List<Graphic>();
        UIDrawList.Collect(drawn);
        // A parent comes before its child, siblings follow in the order they were made, and the
        // canvas with the higher sorting order comes last. The hits below are the exact reverse.
        Assert.Equal(["back", "inset", "front", "badge"], drawn.Select(g => g.GameObject.Name));

        var centre = new Vector2(270, 480);
        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(centre, hits);
        Assert.Equal(["badge", "front", "inset", "back"], hits.Select(h => h.GameObject!.Name));

        // Switching graphics off the pointer, or off altogether, uncovers the next one down.
        badge.RaycastTarget = false;
        Assert.Same(front, EventSystem.Current.Raycast(centre).Graphic);
        front.Enabled = false;
        Assert.Same(inset, EventSystem.Current.Raycast(centre).Graphic);
        // Lifts this canvas above the popup (2 over 1), so the badge stays covered although it can
        // be hit again.
        screen.SortingOrder = 2;
        badge.RaycastTarget = true;
        Assert.Same(inset, EventSystem.Current.Raycast(centre).Graphic);
        // 120 to the right is outside the inset, which reaches 50 from the centre, but inside the
        // back panel, which reaches 200.
        Assert.Same(back, EventSystem.Current.Raycast(centre + new Vector2(120, 0)).Graphic);
        Assert.False(EventSystem.Current.Raycast(new Vector2(10, 10)).IsValid);
    }

    [Fact]
    public void A_group_fades_everything_under_it_for_drawing_and_nested_groups_multiply_while_the_pointer_still_hits()
    {
        var screen = NewCanvas("screen", 0);
        var panel = Panel("panel", screen.Transform, new Vector2(300, 300));
        panel.Color = new Color(1f, 1f, 1f, 0.8f);
        var label = RectTransform.Create("label", panel.Transform).GameObject.AddComponent<Text>();
        label.OutlineColor = new Color(0f, 0f, 0f, 0.5f);
        var button = Panel("button", panel.Transform, new Vector2(100, 100));
        var outside = Panel("outside", screen.Transform, new Vector2(20, 20));
        // Moved away from the centre so that it cannot cover the button in the raycast below.
        outside.RectTransform.AnchoredPosition = new Vector2(200, 300);
        var fade = panel.GameObject.AddComponent<CanvasGroup>();
        var inner = button.GameObject.AddComponent<CanvasGroup>();
        fade.Alpha = 0.5f;
        inner.Alpha = 0.5f;
        host.Step();

        var drawn = new List<Graphic>();
        UIDrawList.Collect(drawn);
        // In draw order: the panel and its label take 0.5, the button takes 0.5 × 0.5 = 0.25, and
        // the panel outside the group keeps 1.
        Assert.Equal([0.5f, 0.5f, 0.25f, 1f], drawn.Select(g => g.GroupAlpha));
        // 0.8 × 0.5: the group changes the colour drawn, while the colour set on the graphic stays
        // 0.8.
        Assert.Equal(0.4f, panel.DrawnColor.A, 5);
        Assert.Equal(0.8f, panel.Color.A);
        Assert.Equal(0.25f, label.Faded(label.OutlineColor).A, 5);
        Assert.Same(button, EventSystem.Current.Raycast(new Vector2(270, 480)).Graphic);

        // A group switched off no longer fades; the alpha stays within 0 and 1.
        inner.Enabled = false;
        fade.Alpha = 7f;
        // The list still holds four graphics from before, and four are expected again, so Collect
        // has to replace the contents and not add to them.
        UIDrawList.Collect(drawn);
        Assert.Equal([1f, 1f, 1f, 1f], drawn.Select(g => g.GroupAlpha));
        Assert.Same(outside, drawn[^1]);
    }
}
