/*
 * Runs the Linux package from freshly unpacked folders, as separate processes. The window test
 * starts the packaged game, queries its window while it is open, then runs the built game with the
 * same arguments and compares the two screenshots, first by size and number of colours, then block
 * by block. The other tests check the version output and the desktop entry script, both installing
 * and removing. Each calls Require before unpacking, and each removes its temporary folder as its
 * last step, so a failed run leaves its files behind to look at.
 */
using System.Globalization;
using Blastforge.Tests.Window;
using Velmora.GameKit;

namespace Blastforge.Tests.Packaging;

/// <summary>The Linux package as a player has it: unpacked into a folder of their choice and started from there.</summary>
[Collection(Packages.Collection)]
public sealed class PackagedGameTests(Packages packages)
{
    /// <summary>
    /// Both runs get the same count, so their screenshots can be compared.
    /// </summary>
    const int Frames = 300;

    [SkippableFact]
    public void Unpacked_into_an_empty_folder_the_package_runs_its_own_executable_to_the_first_screen_in_a_window_with_its_icon_and_title()
    {
        packages.Require();
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool", "xprop");
        var dir = WindowEnvironment.NewTempFolder("packaged-run");
        var game = packages.UnpackLinux(Path.Combine(dir, "unpacked"));
        string packagedShot = Path.Combine(dir, "packaged.png"), builtShot = Path.Combine(dir, "built.png");
        // One environment serves both runs, so a difference between the screenshots does not come
        // from their settings.
        var environment = ShowroomWindowTests.GameEnvironment(dir);

        using (var packaged = new ChildProcess(Path.Combine(game, "Blastforge"), Arguments(packagedShot), environment))
        {
            // GLFW gives its window no process id, so the window is found by its title, which is the first check; once
            // the game is open the title names the level too.
            var (found, window, _) = ChildProcess.Run("xdotool", ["search", "--sync", "--onlyvisible", "--name", WindowEnvironment.TitlePattern], timeoutMs: 60000);
            Assert.True(found == 0, "no window titled Blastforge: " + packaged.ErrorText);
            // The search may print several window ids, one to a line; the first is used. This has
            // to happen before the wait below, while the window still exists.
            var (_, properties, _) = ChildProcess.Run("xprop", ["-id", window.Split('\n')[0].Trim(), "WM_CLASS", "_NET_WM_ICON"]);
            Assert.Contains("WM_CLASS(STRING) = \"Blastforge\", \"Blastforge\"", properties);
            Assert.Contains("Icon (64 x 64)", properties);
            // The game ends by itself, and its screenshot is read only after it has exited.
            Assert.Equal(0, packaged.WaitForExit(60000));
            Assert.DoesNotContain("Unhandled exception", packaged.ErrorText);
        }
        using (var built = ChildProcess.Game(Arguments(builtShot), environment))
            Assert.True(built.WaitForExit(60000) == 0, built.ErrorText);

        // Whatever the first screen is, the package must show it as the build from source does.
        var (shot, reference) = (Screenshot.Load(packagedShot), Screenshot.Load(builtShot));
        // Equal sizes are a precondition of DifferingBlocks, which takes its bounds from one image
        // and reads both at the same coordinates.
        Assert.Equal((reference.Width, reference.Height), (shot.Width, shot.Height));
        // Every fourth pixel is sampled in both directions, so a 1280 by 720 image gives 320 by
        // 180 samples. A blank or nearly plain window yields too few distinct colours.
        int colours = Enumerable.Range(0, shot.Height / 4)
            .SelectMany(y => Enumerable.Range(0, shot.Width / 4).Select(x => Quantised(shot.At(x * 4, y * 4))))
            .Distinct().Count();
        Assert.True(colours >= 24, $"the packaged game's window holds {colours} colours: no screen was drawn");
        float differing = DifferingBlocks(shot, reference);
        Assert.True(differing <= 0.1f, $"{differing:P0} of the packaged game's screen differs from the build's (see {dir})");
        WindowEnvironment.RemoveFolder(dir);
    }

    [SkippableFact]
    public void The_packaged_executable_prints_its_version_and_exits_without_needing_a_display()
    {
        packages.Require();
        var dir = WindowEnvironment.NewTempFolder("packaged-version");
        var game = packages.UnpackLinux(Path.Combine(dir, "unpacked"));
        var (code, output, errors) = ChildProcess.Run(Path.Combine(game, "Blastforge"), ["--version"],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(code == 0, errors);
        Assert.Equal(AppVersion.Line, output.Trim());
        // The untrimmed output is matched, so nothing may be printed ahead of the name.
        Assert.Matches(@"^Blastforge \d+\.\d+\.\d+", output);
        WindowEnvironment.RemoveFolder(dir);
    }

    [SkippableTheory]
    [InlineData("My Games")]
    [InlineData("100% arcade")]
    public void The_desktop_entry_installer_puts_the_game_in_the_menu_from_where_it_was_unpacked_and_takes_it_out_again(string folder)
    {
        packages.Require();
        var dir = WindowEnvironment.NewTempFolder("desktop-entry");
        // The folder names are the point of the two cases: a space needs the quotes around the
        // Exec path, and a percent sign starts a field code in a desktop entry, so it must be
        // doubled.
        var game = packages.UnpackLinux(Path.Combine(dir, folder));
        var data = Path.Combine(dir, "data");
        // Both variables point into the temporary folder, and the entry and icon are expected
        // under the first.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data, ["HOME"] = Path.Combine(dir, "home") };
        var installer = Path.Combine(game, "install-desktop-entry.sh");

        var (code, _, errors) = ChildProcess.Run(installer, [], environment);
        Assert.True(code == 0, errors);
        string entry = Path.Combine(data, "applications", "blastforge.desktop"), icon = Path.Combine(data, "icons", "hicolor", "256x256", "apps", "blastforge.png");
        var lines = File.ReadAllLines(entry);
        // For "100% arcade" the line must hold "100%% arcade", while the folder on disk keeps its
        // single sign.
        Assert.Contains($"Exec=\"{Path.Combine(game, "Blastforge").Replace("%", "%%", StringComparison.Ordinal)}\"", lines);
        Assert.Contains("Icon=blastforge", lines);
        // The desktop matches the running window to the entry by this class (the window test reads it).
        Assert.Contains("StartupWMClass=Blastforge", lines);
        Assert.Equal(File.ReadAllBytes(Path.Combine(game, "blastforge.png")), File.ReadAllBytes(icon));
        // The validator is optional: without it this step is left out and the test goes on. Where
        // it exists, any printed remark fails the test, even with exit code 0.
        if (WindowEnvironment.Which("desktop-file-validate") is { } validate)
        {
            var (valid, said, complaint) = ChildProcess.Run(validate, [entry]);
            Assert.True(valid == 0 && said.Trim().Length == 0, said + complaint);
        }

        (code, _, errors) = ChildProcess.Run(installer, ["--remove"], environment);
        Assert.True(code == 0, errors);
        // Both files must be gone; either one left behind fails.
        Assert.False(File.Exists(entry) || File.Exists(icon), "the entry or its icon is still there after --remove");
        WindowEnvironment.RemoveFolder(dir);
    }

    /// <summary>
    /// The fixed seed and window position are the same for each run, which leaves the screenshot
    /// path as the only difference.
    /// </summary>
    static string[] Arguments(string screenshot) =>
        ["--frames", Frames.ToString(CultureInfo.InvariantCulture), "--seed", "7", "--window-at", "0,0", "--screenshot", screenshot];

    /// <summary>
    /// Keeps the top four bits of each channel, so near shades count as one colour: (255, 128, 16)
    /// becomes 15, 8 and 1, packed as 3969.
    /// </summary>
    static int Quantised(Raylib_cs.Color c) => (c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4;

    /// <summary>The share of 30-pixel blocks whose mean colour differs clearly: animation moves a few, a different screen most.</summary>
    static float DifferingBlocks(Screenshot a, Screenshot b)
    {
        const int block = 30;
        int total = 0, differing = 0;
        // Only whole blocks are compared. At 1280 by 720 that is 42 by 24, or 1008 blocks, and the
        // last 20 columns are ignored.
        for (int by = 0; by + block <= a.Height; by += block)
            for (int bx = 0; bx + block <= a.Width; bx += block)
            {
                var (ma, mb) = (Mean(a, bx, by, block), Mean(b, bx, by, block));
                total++;
                // One channel more than 40 apart is enough to count the block.
                if (Math.Abs(ma.R - mb.R) > 40 || Math.Abs(ma.G - mb.G) > 40 || Math.Abs(ma.B - mb.B) > 40)
                    differing++;
            }
        // An image under 30 pixels either way has no blocks; the result is then NaN, which fails
        // the caller's check.
        return differing / (float)total;
    }

    /// <summary>
    /// The caller must keep the whole square inside the image.
    /// </summary>
    static (float R, float G, float B) Mean(Screenshot shot, int x0, int y0, int size)
    {
        // A 30-pixel block sums to at most 900 * 255 = 229500 per channel, which a float holds
        // exactly.
        float r = 0, g = 0, b = 0;
        for (int y = y0; y < y0 + size; y++)
            for (int x = x0; x < x0 + size; x++)
            {
                var c = shot.At(x, y);
                (r, g, b) = (r + c.R, g + c.G, b + c.B);
            }
        int n = size * size;
        return (r / n, g / n, b / n);
    }
}
