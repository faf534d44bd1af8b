/*
 * Triggers the damage effect in a board session and samples the vignette's bands twice: shortly
 * after the hit, for strength and position, and again once it has faded.
 */
using System.Numerics;
using Engine;

namespace Blastforge.Tests.Board;

public class VignetteTests
{
    [Fact]
    public void A_hit_reddens_the_rim_of_the_screen_and_never_its_middle()
    {
        using var session = new BoardSession();
        // The search includes the object it starts from, so the vignette's own image is filtered
        // out.
        var bands = session.Screen.Vignette.GameObject.GetComponentsInChildren<Image>().Where(i => i != session.Screen.Vignette).ToList();

        session.Screen.GameUI.Damage();
        session.Host.RunFor(0.2f);

        Assert.False(session.Screen.Vignette.Enabled);
        Assert.InRange(bands.Max(b => b.Color.A), 0.28f, 0.3f);
        var middle = new Rect(100, 100, Screen.Width - 200, Screen.Height - 200);
        foreach (var band in bands)
        {
            var rect = band.RectTransform.ScreenRect;
            // Two rectangles overlap only if they do so on both axes; merely touching the edge of
            // the middle is allowed.
            Assert.False(rect.XMax > middle.XMin && rect.XMin < middle.XMax && rect.YMax > middle.YMin && rect.YMin < middle.YMax,
                $"{band.GameObject.Name} band reaches into the middle: {rect}");
        }
        Assert.Contains(bands, b => b.RectTransform.ScreenRect.Contains(new Vector2(2, Screen.Height / 2f)));

        // By now 1.5 seconds have passed since the hit.
        session.Host.RunFor(1.3f);
        Assert.All(bands, b => Assert.Equal(0f, b.Color.A));
    }
}
