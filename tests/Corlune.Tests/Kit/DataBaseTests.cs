/*
 * Checks what DataBase collects from registered resources at start-up and how it answers lookups
 * for effects and board layouts. Start takes a callback that registers content and runs DataBase's
 * start-up over it, so templates and layouts must be registered inside that callback.
 * EffectTemplate and Layout create the entries, and Draws samples GetGridLayout repeatedly because
 * one range can have several answers. The host's log shows whether an answer was a normal match or
 * a fallback.
 */
using Blastforge;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Corlune.Tests.Kit;

public class DataBaseTests
{
    /// <summary>A host whose start-up runs the game's own hooks over the given content.</summary>
    internal static HeadlessHost Start(Action register) => new(new HostOptions
    {
        StartupAssemblies = [typeof(DataBase).Assembly],
        RegisterContent = register,
    });

    internal static Effect EffectTemplate(string path, bool count = true, bool important = false, float destroyTime = 0f)
    {
        // The template is named by the part after the last slash, so "Effects/More/Spark" becomes
        // "Spark". A path without a slash is used whole, since −1 + 1 = 0.
        var go = GameObject.CreateTemplate(path[(path.LastIndexOf('/') + 1)..]);
        var effect = go.AddComponent<Effect>();
        effect.count = count;
        effect.important = important;
        effect.destroyTime = destroyTime;
        Resources.Register(path, go);
        return effect;
    }

    static GridLayout Layout(string name, int difficulty, bool count = true)
    {
        var layout = new GridLayout { Name = name, difficulty = difficulty, count = count };
        Resources.Register("Layouts/" + name, layout);
        return layout;
    }

    /// <summary>
    /// Gathers the distinct layouts that many draws return, which shows both that the expected ones
    /// turn up and that no other does.
    /// </summary>
    static HashSet<GridLayout> Draws(Vector2Int range, int times = 300)
        => Enumerable.Range(0, times).Select(_ => DataBase.GetGridLayout(range)).ToHashSet();

    [Fact]
    public void Start_up_keeps_counted_entries_in_load_order_and_the_first_name_wins()
    {
        // These are filled by the callback while the host starts, so they are set before the
        // checks below read them.
        Effect first = null!, second = null!;
        GridLayout three = null!, five = null!;
        using var host = Start(() =>
        {
            first = EffectTemplate("Effects/Spark");
            EffectTemplate("Effects/Smoke", count: false);
            second = EffectTemplate("Effects/More/Spark");
            Resources.Register("Effects/Readme", new TextAsset("Readme", "not an effect"));
            three = Layout("three", 3);
            Layout("switched-off", 5, count: false);
            five = Layout("five", 5);
        });

        // Both effects named "Spark" stay in the array; lookup by name returns the earlier one.
        Assert.Equal([first, second], DataBase.effects);
        Assert.Same(first, DataBase.GetEffect("Spark"));
        Assert.Null(DataBase.GetEffect("Smoke"));
        Assert.Null(DataBase.GetEffect("spark"));

        Assert.Equal([three, five], DataBase.gridLayouts);
        Assert.Equal([five], Draws(new Vector2Int(5, 5)));
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void A_layout_range_includes_both_ends()
    {
        GridLayout four = null!, seven = null!, top = null!;
        using var host = Start(() =>
        {
            Layout("three", 3);
            four = Layout("four", 4);
            seven = Layout("seven", 7);
            Layout("eight", 8);
            top = Layout("top", int.MaxValue);
        });

        // Sorted by difficulty because a set promises no order.
        Assert.Equal([four, seven], Draws(new Vector2Int(4, 7)).OrderBy(l => l.Difficulty));
        // The upper end is int.MaxValue itself, so a bound formed by adding one to it would
        // overflow and miss this layout.
        Assert.Equal([top], Draws(new Vector2Int(16, int.MaxValue)));
    }

    [Fact]
    public void A_range_without_layouts_falls_back_to_the_nearest_difficulty_with_one_line()
    {
        GridLayout mid = null!, hard = null!;
        using var host = Start(() =>
        {
            Layout("easy", 0);
            mid = Layout("mid", 9);
            hard = Layout("hard", 10);
        });

        // Distance is taken from the nearer end of the range: 0 is 4 below 4, 9 is 2 above 7 and
        // 10 is 3 above, so 9 wins. For the range from 16 up, 10 is nearest at 6 below.
        Assert.Same(mid, DataBase.GetGridLayout(new Vector2Int(4, 7)));
        Assert.Same(hard, DataBase.GetGridLayout(new Vector2Int(16, int.MaxValue)));
        Assert.Equal(
            ["No board layout of difficulty 4–7; using 'mid' of difficulty 9",
             $"No board layout of difficulty 16–{int.MaxValue}; using 'hard' of difficulty 10"],
            host.Log.Messages);
        Assert.All(host.Log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
    }

    [Fact]
    public void With_no_layouts_at_all_an_open_board_stands_in()
    {
        using var host = Start(() => { });

        var layout = DataBase.GetGridLayout(new Vector2Int(0, 3));

        Assert.DoesNotContain(true, layout.Grid);
        // Having no layouts is logged as an error, whereas a fallback to another difficulty is a
        // warning.
        Assert.Equal(LogLevel.Error, Assert.Single(host.Log.Entries).Level);
    }

    [Fact]
    public void The_shipped_layouts_answer_every_range_the_board_asks_for()
    {
        using var host = Start(() => GridLayoutFiles.Register(Path.Combine(AppContext.BaseDirectory, "Layouts")));

        // Equal counts mean that no shipped file was dropped or marked as not counted.
        Assert.Equal(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Layouts"), "*.txt").Length, DataBase.gridLayouts.Length);
        // The ranges join without gaps from 0 to int.MaxValue, so an empty one would show up as a
        // fallback outside its range and a line in the log.
        foreach (var range in new Vector2Int[] { new(0, 3), new(4, 7), new(8, 11), new(12, 15), new(16, int.MaxValue) })
        {
            var layout = DataBase.GetGridLayout(range);
            Assert.InRange(layout.Difficulty, range.X, range.Y);
            Assert.Same(layout, Resources.Load<GridLayout>("Layouts/" + layout.Name));
        }
        Assert.Empty(host.Log.Entries);
    }
}
