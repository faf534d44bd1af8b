using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.UI;

public sealed class DrawAndHitOrderTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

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
        hidden.GameObject.SetActive(false);
        host.Step();

        var drawn = new List<Graphic>();
        UIDrawList.Collect(drawn);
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
        screen.SortingOrder = 2;
        badge.RaycastTarget = true;
        Assert.Same(inset, EventSystem.Current.Raycast(centre).Graphic);
        Assert.Same(back, EventSystem.Current.Raycast(centre + new Vector2(120, 0)).Graphic);
        Assert.False(EventSystem.Current.Raycast(new Vector2(10, 10)).IsValid);
    }
}
