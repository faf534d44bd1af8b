/*
 * Checks how anchors, pivot, size and offset under a canvas become screen pixels, and how screen
 * points turn back into local units. xUnit builds a new instance for each test case, so each gets
 * its own headless host and a canvas fitted to a 1080 by 1920 reference, and Dispose ends the host
 * afterwards. The expected rectangles rest on a 540 by 960 window until a test calls
 * Screen.SetSize, which makes one canvas unit half a pixel. Screen y grows upwards and a Rect
 * starts at its lower-left corner.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.UI;

public sealed class RectLayoutTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Canvas canvas;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the canvas object
    /// is created.
    /// </summary>
    public RectLayoutTests()
    {
        canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1080, 1920);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Match blends the width and height ratios: 0 takes width, 1 takes height. At 1080 by 960 the
    /// ratios are 1 and 0.5, and a match of 0.5 gives their geometric mean, 0.7071, not the plain
    /// average 0.75. In the first and last rows both ratios agree, so match has no effect.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    [InlineData(2160, 3840, 0.3f, 2f)]
    public void The_reference_resolution_is_fitted_to_the_window(int width, int height, float match, float expected)
    {
        Screen.SetSize(width, height);
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 5);
    }

    [Fact]
    public void Anchored_elements_keep_their_corner_and_margins_when_the_window_changes()
    {
        var badge = RectTransform.Create("badge", canvas.Transform);
        badge.AnchorMin = badge.AnchorMax = Vector2.One;
        badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(100, 50);
        badge.AnchoredPosition = new Vector2(-20, -10);
        var panel = RectTransform.Create("panel", canvas.Transform);
        panel.Stretch();
        panel.SizeDelta = new Vector2(-40, -40);

        // The pivot sits 20 and 10 units in from the top-right corner, at pixel (530, 955). Taking
        // off the 50 by 25 pixel size gives (480, 930).
        Assert.Equal(new Rect(480, 930, 50, 25), badge.ScreenRect);
        // On a stretched element SizeDelta is added to the parent's size, so -40 leaves 20 units,
        // or 10 pixels, free on each side.
        Assert.Equal(new Rect(10, 10, 520, 940), panel.ScreenRect);

        // The window now equals the reference, so the scale goes from 0.5 to 1 and margins and
        // sizes double in pixels while the values in units stay the same.
        Screen.SetSize(1080, 1920);
        host.Step();

        Assert.Equal(new Rect(960, 1860, 100, 50), badge.ScreenRect);
        Assert.Equal(new Rect(20, 20, 1040, 1880), panel.ScreenRect);
        Assert.Equal(new Vector2(-20, -10), badge.AnchoredPosition);
    }

    [Fact]
    public void The_world_position_of_an_element_is_the_screen_position_of_its_pivot_both_ways()
    {
        var block = RectTransform.Create("block", canvas.Transform);
        block.AnchorMin = block.AnchorMax = Vector2.Zero;
        block.Pivot = new Vector2(0, 1);
        block.SizeDelta = new Vector2(50, 50);
        block.AnchoredPosition = new Vector2(100, 400);

        // The pivot is the top-left corner, so the position is the anchored offset times 0.5, with
        // no part of the block's size in it.
        Assert.Equal(new Vector3(50, 200, 0), block.Transform.Position);

        // Moved from outside, as a drag or a tween does: the layout follows the transform.
        block.Transform.Position = new Vector3(270, 480, 0);
        // Dividing the pixel position by 0.5 gives the units back. The rectangle then hangs 25
        // pixels below the pivot, from y 455 to 480.
        Assert.Equal(new Vector2(540, 960), block.AnchoredPosition);
        Assert.Equal(new Rect(270, 455, 25, 25), block.ScreenRect);

        // Re-parented keeping its world position, it stays put on the screen in its new parent's terms.
        var board = RectTransform.Create("board", canvas.Transform);
        board.SizeDelta = new Vector2(290, 290);
        block.Transform.SetParent(board.Transform, worldPositionStays: true);
        Assert.Equal(new Rect(270, 455, 25, 25), block.ScreenRect);
        // The board is 145 pixels wide around the window centre (270, 480), which is also the
        // block's pivot. From the board's lower-left corner, where the block is anchored, that is
        // 72.5 pixels, or 145 units, each way.
        Assert.Equal(new Vector2(145, 145), block.AnchoredPosition);
    }

    [Fact]
    public void Re_parented_in_place_an_element_keeps_its_anchored_position_in_the_new_parent()
    {
        var panel = RectTransform.Create("panel", canvas.Transform);
        panel.Stretch();
        panel.SizeDelta = new Vector2(-200, -200);
        var block = RectTransform.Create("block", canvas.Transform);
        block.AnchorMin = block.AnchorMax = Vector2.Zero;
        block.Pivot = Vector2.Zero;
        block.SizeDelta = new Vector2(50, 50);
        block.AnchoredPosition = new Vector2(100, 400);

        block.Transform.SetParent(panel.Transform, worldPositionStays: false);

        Assert.Equal(new Vector2(100, 400), block.AnchoredPosition);
        // The panel's lower-left corner is inset by 100 units, or 50 pixels. The block's own
        // offset of (50, 200) pixels is added to that, so it moves on screen.
        Assert.Equal(new Rect(50 + 50, 200 + 50, 25, 25), block.ScreenRect);
    }

    [Fact]
    public void A_toast_cloned_from_a_template_lays_out_under_its_canvas_and_starts_with_no_click_listeners()
    {
        var template = GameObject.CreateTemplate("toast");
        var rect = template.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(400, 100);
        rect.AnchoredPosition = new Vector2(0, 100);
        template.AddComponent<Image>();
        var templateClicks = 0;
        template.AddComponent<Button>().OnClick.AddListener(() => templateClicks++);

        var toast = EngineObject.Instantiate(template, canvas.Transform);
        host.Step();
        var toastRect = toast.GetComponent<RectTransform>()!;
        // Anchored at the bottom centre, the pivot lands at pixel (270, 50). Half of the 200 by 50
        // size is taken off each way, which gives (170, 25).
        Assert.Equal(new Rect(170, 25, 200, 50), toastRect.ScreenRect);

        var cloneClicks = 0;
        // This tap comes before the clone has a listener of its own, so a listener carried over
        // from the template would show up in templateClicks.
        host.Tap(toastRect);
        toast.GetComponent<Button>()!.OnClick.AddListener(() => cloneClicks++);
        host.Tap(toastRect);
        Assert.Equal((0, 1), (templateClicks, cloneClicks));
    }

    [Fact]
    public void Screen_points_convert_into_an_elements_own_units_through_scale_and_turn()
    {
        var board = RectTransform.Create("board", canvas.Transform);
        board.SizeDelta = new Vector2(290, 290);

        // The point is the board's top-left corner, 72.5 pixels left of and above its centre,
        // hence 145 units each way.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(board, new Vector2(197.5f, 552.5f), out var corner));
        AssertClose(new Vector2(-145, 145), corner);

        // A wide bar, turned a quarter to the left (local +x points up the screen) and grown to one pixel a unit.
        board.SizeDelta = new Vector2(290, 100);
        board.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        board.Transform.LocalScale = new Vector3(2);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(board, new Vector2(270, 480 + 50), out var turned));
        AssertClose(new Vector2(50, 0), turned);
        // The turned bar reaches 145 pixels up but only 50 sideways, so the same distance of 140
        // is inside one way and outside the other.
        Assert.True(board.Contains(new Vector2(270, 480 + 140)));
        Assert.False(board.Contains(new Vector2(270 + 140, 480)));

        // Edge-on to the screen, or scaled to nothing, it covers no point at all.
        board.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(board, new Vector2(270, 480), out _));
        Assert.False(board.Contains(new Vector2(270, 480)));
        // The rotation is undone first, so that the zero scale alone accounts for the next miss.
        board.Transform.LocalRotation = Quaternion.Identity;
        board.Transform.LocalScale = Vector3.Zero;
        Assert.False(board.Contains(new Vector2(270, 480)));
    }

    /// <summary>
    /// Only the Filled type heeds the amount. Origin 0 fills from the left or bottom and 1 from the
    /// far end, so 0.25 from the right starts at x 0.75. Amounts outside 0 to 1 act as the nearest
    /// limit: 1.5 shows everything, and -1 leaves a height of 0.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 1f, 1f)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 1, 0.25f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 0, 1.5f, 0f, 0f, 1f, 1f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 1, 0.4f, 0f, 0.6f, 1f, 0.4f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 0, -1f, 0f, 0f, 1f, 0f)]
    public void A_filled_bar_shows_the_part_its_fill_amount_covers_from_its_origin(
        ImageType type, FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var bar = RectTransform.Create("bar", canvas.Transform).GameObject.AddComponent<Image>();
        bar.Type = type;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;

        var shown = bar.NormalizedFillRect;
        Assert.Equal(x, shown.X, 5);
        Assert.Equal(y, shown.Y, 5);
        Assert.Equal(w, shown.Width, 5);
        Assert.Equal(h, shown.Height, 5);
    }

    /// <summary>
    /// Compares by distance, because turning and scaling in floats leaves small rounding errors
    /// that an exact match would reject.
    /// </summary>
    static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
