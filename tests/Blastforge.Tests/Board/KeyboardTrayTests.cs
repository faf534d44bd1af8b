/*
 * Walks the focus with the arrow keys along a tray of three blocks and checks that none is passed
 * over, in a session made afresh for each test.
 */
using Blastforge;
using Engine;

namespace Blastforge.Tests.Board;

/// <summary>The arrows through a tray of blocks of different heights, which share their top edge and not their middle.</summary>
public sealed class KeyboardTrayTests : IDisposable
{
    /// <summary>
    /// An x3 is three cells tall and a +1 only one, so with their tops level their middles lie a
    /// cell apart. A search that favoured equal middles could jump from one x3 straight to the
    /// other.
    /// </summary>
    readonly BoardSession session = new(level: 23, pool: ["Multiplyer3", "Additive1", "Multiplyer3"]);
    readonly KeyPlayer keys;

    public KeyboardTrayTests()
    {
        session.Host.Steps(2);
        keys = new KeyPlayer(session);
    }

    public void Dispose() => session.Dispose();

    [Fact]
    public void Right_and_left_from_a_tall_block_stop_at_the_short_block_beside_it()
    {
        // The key occurs twice in the pool, so the index 1 asks for the second x3.
        var (left, small, right) = (session.Block("Multiplyer3"), session.Block("Additive1"), session.Block("Multiplyer3", 1));
        keys.Wake();
        Assert.Same(left, keys.Cursor.FocusBlock);

        keys.Press(KeyCode.RightArrow);
        Assert.Same(small, keys.Cursor.FocusBlock);
        keys.Press(KeyCode.RightArrow);
        Assert.Same(right, keys.Cursor.FocusBlock);
        keys.Press(KeyCode.LeftArrow);
        Assert.Same(small, keys.Cursor.FocusBlock);
    }
}
