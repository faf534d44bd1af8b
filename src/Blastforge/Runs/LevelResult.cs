using System.Globalization;
using System.Text.RegularExpressions;

namespace Blastforge;

/// <summary>How one attempt at a level ended, and the one line the level runner prints for it.</summary>
/// <param name="Level">The level index (the player sees it as one more).</param>
/// <param name="Seconds">Game seconds in play.</param>
/// <param name="Gun">The gun's shots a second, as the board built it.</param>
public readonly record struct LevelResult(int Level, LevelOutcome Outcome, float Seconds, int Shots, int Kills, int Gun)
{
    static readonly Regex line = new(
        @"^level (\d+): (won|lost|unfinished) in (\d+\.\d\d) s, (\d+) shots, (\d+) kills, gun (\d+)$",
        RegexOptions.CultureInvariant);

    public bool Won => Outcome == LevelOutcome.Won;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"level {Level + 1}: {Outcome.ToString().ToLowerInvariant()} in {Seconds:0.00} s, {Shots} shots, {Kills} kills, gun {Gun}");

    /// <summary>Reads back a line made by <see cref="ToString"/> (a worker's output, say); false for any other line.</summary>
    public static bool TryParse(string text, out LevelResult result)
    {
        result = default;
        var m = line.Match(text.TrimEnd('\r'));
        if (!m.Success)
            return false;
        static int Int(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);
        result = new LevelResult(Int(m.Groups[1]) - 1, Enum.Parse<LevelOutcome>(m.Groups[2].Value, ignoreCase: true),
            float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), Int(m.Groups[4]), Int(m.Groups[5]), Int(m.Groups[6]));
        return result.Level >= 0;
    }
}
