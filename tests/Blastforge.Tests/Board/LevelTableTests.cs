/*
 * Compares three static lookups of GridManagerView with a table of sampled levels. They need
 * nothing but the level number, so no board session is built.
 */
using Blastforge;
using Engine;

namespace Blastforge.Tests.Board;

/// <summary>What each level asks of the board: the layout difficulties, how many blocks, which come first.</summary>
public class LevelTableTests
{
    /// <summary>
    /// Stands for a difficulty range with no upper limit.
    /// </summary>
    const int Max = int.MaxValue;

    // level, layout difficulty range (both ends in), block count range (top excluded), minimum-blocks entry
    public static TheoryData<int, (int, int), (int, int), int> Plan => new()
    {
        { 0, (0, 3), (2, 3), 0 },
        { 1, (4, 7), (2, 3), 1 },
        { 3, (4, 7), (2, 3), 3 },
        { 4, (16, Max), (2, 3), 4 },
        { 5, (4, 7), (2, 4), 5 },
        { 6, (8, 11), (2, 4), 6 },
        { 8, (8, 11), (2, 4), 8 },
        { 9, (16, Max), (2, 4), 9 },
        { 10, (8, 11), (3, 4), 4 },
        { 11, (12, 15), (3, 4), 5 },
        { 13, (12, 15), (3, 4), 7 },
        { 14, (16, Max), (3, 4), 8 },
        { 15, (12, 15), (3, 5), 9 },
        { 16, (16, Max), (3, 5), 4 },
        { 19, (16, Max), (3, 5), 7 },
        { 21, (16, Max), (4, 5), 9 },
        { 34, (16, Max), (5, 6), 4 },
        { 35, (16, Max), (5, 6), 5 },
        { 1000, (16, Max), (5, 6), 4 },
    };

    [Theory]
    [MemberData(nameof(Plan))]
    public void Each_level_draws_its_layout_count_and_first_blocks_from_the_plan(
        int level, (int, int) difficulty, (int, int) blocks, int minimumEntry)
    {
        // Levels 4, 9 and 14 jump to difficulty 16 and up, while 5, 10 and 15 right after them
        // drop back to a bounded range. From 16 on, the sampled levels all stay at the top.
        Assert.Equal(new Vector2Int(difficulty.Item1, difficulty.Item2), GridManagerView.GetDifficultyRange(level));
        // The upper number is excluded: (2, 3) means exactly two blocks, and (3, 5) means three or
        // four.
        Assert.Equal(new Vector2Int(blocks.Item1, blocks.Item2), GridManagerView.GetBlockRange(level));
        // Up to level 9 the entry is the level itself. After that the table fits a cycle through 4
        // to 9, 4 + (level − 10) % 6: level 15 gives 9, 16 gives 4 again, and 1000 gives 4.
        Assert.Equal(minimumEntry, GridManagerView.GetMinimumBlocksEntry(level));
    }
}
