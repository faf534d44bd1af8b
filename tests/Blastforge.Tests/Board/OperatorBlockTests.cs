/*
 * Checks how a block derives its looks and its arithmetic from its key, and what becomes of one
 * whose type is unknown. The first test lets a full board session build the block; the second uses
 * a bare host whose only scene makes a faulty block by hand and passes it to the test through a
 * static field.
 */
using System.Numerics;
using Blastforge;
using Engine;
using Engine.Hosting;

namespace Blastforge.Tests.Board;

/// <summary>The block vocabulary as the panel shows it: label, shape, size on screen, colour and colour name.</summary>
public class OperatorBlockTests
{
    /// <summary>
    /// Units follow from cells as 60 × cells − 10: one cell is 50, two are 110, three are 170 and
    /// four are 230.
    /// </summary>
    public static TheoryData<string, string, (int, int), (float, float), string, string, int> Vocabulary => new()
    {
        // key, label, cells, units, colour, colour name, value out of 1
        { "Additive1", "+1", (1, 1), (50, 50), "#7BEA36", "Green", 2 },
        { "Additive2", "+2", (2, 1), (110, 50), "#FF46FA", "Purple", 3 },
        { "Additive3", "+3", (1, 3), (50, 170), "#FFC246", "Yellow", 4 },
        { "Multiplyer2", "x2", (1, 2), (50, 110), "#00B5FF", "Blue", 2 },
        { "Multiplyer3", "x3", (1, 3), (50, 170), "#FF4658", "Pink", 3 },
        { "Additive4", "+4", (4, 1), (230, 50), "", "Green", 5 },
        { "Multiplyer1", "x1", (1, 1), (50, 50), "", "Green", 1 },
    };

    [Theory]
    [MemberData(nameof(Vocabulary))]
    public void A_block_takes_the_label_shape_and_colour_of_its_key(
        string key, string label, (int, int) cells, (float, float) units, string html, string colourName, int valueOfOne)
    {
        // The key under test goes first, so that Pool[0] is its block.
        using var session = new BoardSession(pool: [key, "Additive1", "Additive1"]);
        var block = session.Screen.Pool[0];

        Assert.Equal(key, block.OperatorKey);
        Assert.Equal(label, block.operatorText!.Value);
        Assert.Equal(new Vector2Int(cells.Item1, cells.Item2), block.size);
        Assert.Equal(new Vector2(units.Item1, units.Item2), block.OperatorView!.Size);
        Assert.Equal(colourName, block.HexColorToVerbose());
        Assert.Equal(valueOfOne, block.GunOperator!.GetResult(1));
        // The exact colour is compared only where the row's text parses as one; the colour name
        // and the panel's match with the block are checked for every row.
        if (Color.TryParseHtml(html, out var colour))
            Assert.Equal(colour, block.Color);
        Assert.Equal(block.Color, block.panel!.Color);
    }

    sealed class BrokenBlock : Behaviour
    {
        /// <summary>
        /// Static because the scene creates the component itself, leaving the test no instance to
        /// ask.
        /// </summary>
        public static GunOperatorView? Built;

        protected override void Awake()
        {
            var go = new GameObject("Block");
            // The object is inactive while the view is added, so the view does not wake before its
            // type is set. Activating it afterwards wakes it with the type 7 already in place.
            go.SetActive(false);
            Built = go.AddComponent<GunOperatorView>();
            Built.operatorType = (OperatorType)7;
            go.SetActive(true);
        }
    }

    [Fact]
    public void A_block_of_an_unknown_kind_says_so_and_goes_away()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes = [new SceneDefinition("Game", () => new GameObject("Maker").AddComponent<BrokenBlock>())],
        });
        host.Step();

        Assert.Equal(["Unsupported Type 7"], host.Log.Messages);
        // The managed reference can still be read after the engine object is gone, which is what
        // lets both checks look at it.
        Assert.Null(BrokenBlock.Built!.GunOperator);
        Assert.False(BrokenBlock.Built.IsAlive());
    }
}
