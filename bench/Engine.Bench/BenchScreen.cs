/*
 * Builds a canvas with a drop-target board of 25 cells, five draggable labelled blocks, a partly
 * filled bar and three texts. Panel makes each rectangle that carries an image; Build adds the
 * behaviours on top and returns the first block and the board.
 */
using System.Numerics;

namespace Engine.Bench;

/// <summary>A construction screen as the game lays it out: board, cells, blocks with labels, HUD.</summary>
static class BenchScreen
{
    public static (RectTransform Block, RectTransform Board) Build()
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1080, 1920);

        var board = Panel("board", canvas.Transform, new Vector2(290, 290), Vector2.Zero);
        board.GameObject.AddComponent<BenchBoard>();
        for (var i = 0; i < 25; i++)
        {
            // Cells sit 60 apart, row by row from the top left: i = 7 is column 2, row 1, so (0,
            // 60), and i = 12 lands on the centre.
            var cell = Panel($"cell{i}", board.Transform, new Vector2(50, 50), new Vector2(60 * (i % 5) - 120, 120 - 60 * (i / 5)));
            // Cells stay out of raycasts so that the pointer finds the board behind them, which
            // holds the drop handler.
            cell.GetComponent<Image>()!.RaycastTarget = false;
        }
        RectTransform? first = null;
        for (var i = 0; i < 5; i++)
        {
            var block = Panel($"block{i}", canvas.Transform, new Vector2(50, 50), new Vector2(-400 + 120 * i, -500));
            var label = RectTransform.Create("label", block.Transform);
            label.Stretch();
            label.GameObject.AddComponent<Text>().Value = "+1";
            // The block is already a child of the canvas, so lifting it keeps the same parent and
            // only makes it the last sibling.
            block.GameObject.AddComponent<BenchBlock>().DragLayer = canvas.Transform;
            first ??= block;
        }
        var bar = Panel("progress", canvas.Transform, new Vector2(800, 40), new Vector2(0, 880)).GetComponent<Image>()!;
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.4f;
        for (var i = 0; i < 3; i++)
        {
            var text = RectTransform.Create($"text{i}", canvas.Transform);
            text.SizeDelta = new Vector2(400, 60);
            text.AnchoredPosition = new Vector2(0, 700 - 80 * i);
            text.GameObject.AddComponent<Text>().Value = "LEVEL 1";
        }
        return (first!, board);
    }

    static RectTransform Panel(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        rect.GameObject.AddComponent<Image>();
        return rect;
    }
}
