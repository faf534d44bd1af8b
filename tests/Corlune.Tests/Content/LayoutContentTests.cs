/*
 * Reads the layout files shipped beside the test assembly and proves by search that none is too
 * cramped for the levels that use it. For each difficulty range, Offers lists the possible hands
 * of blocks, Fits drops the hands that even an empty board cannot hold, and the rest must fit on
 * each counted layout in the range. Fits searches with backtracking on a real GridManager, so the
 * placement rules are the game's own.
 */
using Blastforge;
using Corlune.Tests.Grid;
using Engine;

namespace Corlune.Tests.Content;

/// <summary>The board layouts the game ships, checked against what the levels ask of them.</summary>
public class LayoutContentTests
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Layouts");

    // The difficulty ranges the board asks for, and the most blocks any level drawing from that
    // range offers (levels 0–3: 2; 5–8, 10: 3; 11–13, 15: 4; boss levels and 16 on: up to 5).
    public static TheoryData<int, int, int> Ranges => new()
    {
        { 0, 3, 2 },
        { 4, 7, 3 },
        { 8, 11, 3 },
        { 12, 15, 4 },
        { 16, int.MaxValue, 5 },
    };

    /// <summary>
    /// Swaps in a capturing log sink while reading, since a malformed file is logged and skipped
    /// rather than thrown. The empty log is what proves that no file was dropped; the finally block
    /// restores the previous sink even when that assertion fails.
    /// </summary>
    static List<GridLayout> ReadShipped()
    {
        var log = new LogCapture();
        var previous = Debug.SetSink(log);
        try
        {
            var layouts = GridLayoutFiles.ReadFolder(Folder);
            Assert.Empty(log.Messages);
            return layouts;
        }
        finally
        {
            Debug.SetSink(previous);
        }
    }

    [Theory]
    [MemberData(nameof(Ranges))]
    public void Every_range_has_three_counted_layouts_that_take_any_offer_an_open_board_takes(int low, int high, int blocks)
    {
        var inRange = ReadShipped().Where(l => l.Count && l.Difficulty >= low && l.Difficulty <= high).ToList();
        Assert.True(inRange.Count >= 3, $"only {inRange.Count} layouts for {low}–{high}");

        var open = new GridLayout();
        // Hands that an unlocked board cannot hold are left out, so a refusal below is due to the
        // layout's locked cells.
        var offers = Offers(blocks).Where(o => Fits(open, o)).ToList();
        foreach (var layout in inRange)
        {
            var refused = offers.Where(o => !Fits(layout, o)).Select(o => string.Join('+', o)).ToList();
            Assert.True(refused.Count == 0, $"{layout.Name} has no room for {string.Join(", ", refused.Take(5))}");
        }
    }

    /// <summary>Every multiset of 1 … max keys, sorted so equal keys sit together.</summary>
    static IEnumerable<string[]> Offers(int max)
    {
        // Yields the prefix itself, then extends it with keys from index `from` onward. Since the
        // index never goes back, each multiset appears once: with five keys and max 2 that is 5
        // singles and 15 pairs, 20 offers.
        IEnumerable<string[]> Grow(string[] prefix, int from, int left)
        {
            if (prefix.Length > 0)
                yield return prefix;
            if (left == 0)
                yield break;
            for (int k = from; k < Block.Keys.Length; k++)
            {
                foreach (var offer in Grow([.. prefix, Block.Keys[k]], k, left - 1))
                    yield return offer;
            }
        }
        return Grow([], 0, max);
    }

    /// <summary>Whether all the blocks can be on the board at once, placed by the board's own rules.</summary>
    static bool Fits(GridLayout layout, string[] keys)
    {
        var grid = new GridManager(5, layout);
        // States already tried, as the keys left plus the occupied cells. Meeting one again means
        // it failed before, because a success returns straight up through all the calls.
        var dead = new HashSet<(string, long)>();

        bool Place(List<string> rest, long occupied)
        {
            if (rest.Count == 0)
                return true;
            if (!dead.Add((string.Join(',', rest), occupied)))
                return false;
            for (int i = 0; i < rest.Count; i++)
            {
                // The keys are sorted, so an equal neighbour was already tried at this depth and
                // would repeat the same search.
                if (i > 0 && rest[i] == rest[i - 1])
                    continue;
                var block = Block.Make(rest[i]);
                for (int y = 0; y < 5; y++)
                {
                    for (int x = 0; x < 5; x++)
                    {
                        if (!block.TryPlace(grid, x, y))
                            continue;
                        // One bit per cell, at c + 5 * r: cell (1, 2) is bit 11. All 25 cells fit
                        // in the long.
                        long cells = 0;
                        for (int r = y; r < y + block.Height; r++)
                        {
                            for (int c = x; c < x + block.Width; c++)
                                cells |= 1L << (c + 5 * r);
                        }
                        var next = new List<string>(rest);
                        next.RemoveAt(i);
                        bool done = Place(next, occupied | cells);
                        // Taken off before the result is looked at, so the grid is as it was for
                        // the next position. Blocks placed deeper have been removed by then.
                        block.RemoveFrom(grid);
                        if (done)
                            return true;
                    }
                }
            }
            return false;
        }

        return Place([.. keys], 0);
    }
}
