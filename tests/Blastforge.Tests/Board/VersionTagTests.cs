using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Board;

/// <summary>The version a player reads off the first screen for a bug report.</summary>
public class VersionTagTests
{
    [Fact]
    public void The_first_screen_shows_the_version_small_in_its_top_right_corner_clear_of_the_gun_value()
    {
        using var session = new BoardSession();

        var tag = Assert.Single(session.Screen.Canvas.GetComponentsInChildren<Engine.Text>(), t => t.Value == AppVersion.Label);
        Assert.Matches(@"^v\d+\.\d+\.\d+", tag.Value);
        // Small, but never below the smallest text the screens may draw.
        Assert.Equal(18, tag.FontSize);
        // Screen rects have their origin at the bottom-left.
        var corner = tag.RectTransform.ScreenRect;
        Assert.InRange(corner.XMax, Screen.Width - 40, Screen.Width);
        Assert.InRange(corner.YMax, Screen.Height - 40, Screen.Height);
        var value = session.Screen.GunValueText.RectTransform.ScreenRect;
        Assert.True(corner.YMin >= value.YMax || corner.XMin >= value.XMax, $"the tag {corner} overlaps the gun value {value}");
    }
}
