/*
 * Checks which pointer events a draggable block and a drop target get, and in what order. The
 * constructor builds the screen, and both handlers write to one shared log, so a test can compare
 * the order across objects. The tests then press, move and release through the host and compare
 * that log, with repeated drag events merged by Collapse.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.UI;

/// <summary>
/// A construction screen in miniature: a 540 × 960 window showing a canvas laid out for 1080 × 1920 (half a pixel
/// per unit), a 290-unit board in the middle and a 50-unit block to the lower left whose pivot is its top-left
/// corner.
/// </summary>
public sealed class PointerEventOrderTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> log = [];
    readonly Canvas canvas;
    readonly RectTransform board;
    readonly DropTarget boardTarget;
    readonly RectTransform block;
    readonly DraggedBlock blockHandler;

    public PointerEventOrderTests()
    {
        canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1080, 1920);

        var boardImage = RectTransform.Create("board", canvas.Transform).GameObject.AddComponent<Image>();
        board = boardImage.RectTransform;
        board.SizeDelta = new Vector2(290, 290);
        boardTarget = board.GameObject.AddComponent<DropTarget>();
        boardTarget.Log = log;

        var blockImage = RectTransform.Create("block", canvas.Transform).GameObject.AddComponent<Image>();
        block = blockImage.RectTransform;
        // Anchored to the canvas's lower left corner: the block's top-left corner is at (100, 400)
        // units or (50, 200) pixels, and its centre at (62.5, 187.5) pixels.
        block.AnchorMin = block.AnchorMax = Vector2.Zero;
        block.Pivot = new Vector2(0, 1);
        block.SizeDelta = new Vector2(50, 50);
        block.AnchoredPosition = new Vector2(100, 400);
        // A child graphic with no handlers. Hiding the block during a drag switches off its Image
        // alone, so a drop on the board also relies on this label not catching the pointer.
        var label = RectTransform.Create("label", block.Transform).GameObject.AddComponent<Text>();
        label.Value = "+1";
        blockHandler = block.GameObject.AddComponent<DraggedBlock>();
        blockHandler.Log = log;
        blockHandler.DragLayer = canvas.Transform;
        // Runs a frame before the tests ask for screen positions.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, new[] { "block:down", "block:up", "block:click" })]
    [InlineData(6f, new[] { "block:down", "block:up", "block:click" })]
    [InlineData(12f, new[] { "block:down", "block:begin", "block:drag", "block:up", "block:end" })]
    public void A_press_becomes_a_drag_only_past_the_threshold(float wobble, string[] expected)
    {
        // 6 pixels of movement still give a click and 12 give a drag, so the threshold lies
        // between them. A press that became a drag gets no click, and its up comes before its end.
        var start = block.ScreenCenter();
        host.PointerDown(start);
        host.PointerMove(start + new Vector2(wobble, 0));
        host.PointerUp();

        Assert.Equal(expected, Collapse(log));
    }

    [Fact]
    public void A_block_dragged_onto_the_board_is_dropped_there_before_its_drag_ends()
    {
        host.DragTo(block, board);

        Assert.Equal(["block:down", "block:begin", "block:drag", "block:up", "board:drop block", "block:end"], Collapse(log));
        Assert.Same(block.GameObject, boardTarget.Dropped);
        // Grabbed 12.5 px right of and below its top-left corner, so that corner ends up that far from the
        // board's centre, which is 25 units in the board's own space.
        var local = Assert.NotNull(boardTarget.DroppedAtLocal);
        // The pivot is left of the board's centre and above it, hence a negative x and a positive
        // y.
        Assert.Equal(-25f, local.X, 3);
        Assert.Equal(25f, local.Y, 3);
        // Turned off when the drag began, and back on through OnEndDrag.
        Assert.True(block.GetComponent<Image>()!.RaycastTarget);
    }

    [Fact]
    public void A_block_that_stays_hittable_covers_the_board_and_nothing_gets_the_drop()
    {
        // The block now stays under the pointer as the last sibling, so it is hit in place of the
        // board, and it handles no drops.
        blockHandler.HideWhileDragged = false;

        host.DragTo(block, board);

        Assert.Equal(["block:down", "block:begin", "block:drag", "block:up", "block:end"], Collapse(log));
        Assert.Null(boardTarget.Dropped);
    }

    [Fact]
    public void A_drag_released_beside_the_board_ends_without_a_drop()
    {
        // Far enough to be a drag, but it ends near (62, 127) pixels, while the board begins at
        // about (197, 407).
        host.DragBy(block, new Vector2(0, -60));

        Assert.Equal(["block:down", "block:begin", "block:drag", "block:up", "block:end"], Collapse(log));
    }

    [Fact]
    public void A_block_destroyed_in_mid_drag_gets_nothing_more_and_the_next_press_starts_clean()
    {
        var start = block.ScreenCenter();
        host.PointerDown(start);
        // Well past the threshold, so the block is being dragged when it is destroyed.
        host.PointerMove(start + new Vector2(40, 40));
        EngineObject.Destroy(block.GameObject);
        host.PointerMove(board.ScreenCenter());
        host.PointerUp();
        // Empties the shared log so that the comparison below covers just the second block's
        // press.
        log.Clear();

        var second = RectTransform.Create("second", canvas.Transform);
        second.GameObject.AddComponent<Image>();
        second.GameObject.AddComponent<DraggedBlock>().Log = log;
        host.Step();
        host.Tap(second);

        // Compared without Collapse, so each event must come exactly once.
        Assert.Equal(["second:down", "second:up", "second:click"], log);
        Assert.Null(boardTarget.Dropped);
    }

    /// <summary>
    /// Merges runs of equal neighbours, because the number of drag events depends on how many moves
    /// the host makes. For example down, begin, drag, drag, up becomes down, begin, drag, up; an
    /// event that returns after a different one is kept.
    /// </summary>
    static List<string> Collapse(List<string> events)
    {
        var collapsed = new List<string>();
        foreach (var e in events)
        {
            if (collapsed.Count == 0 || collapsed[^1] != e)
                collapsed.Add(e);
        }
        return collapsed;
    }
}
