using System.Diagnostics;
using Blastforge;

namespace Engine.Bench;

/// <summary>
/// The board solver on every shipped layout with every offer of five blocks (the largest a level makes, any mix
/// of the five kinds): time per solve, the slowest case, and how many distinct boards a search walks. Argument:
/// rounds over the whole set (default 3; the first is a warm-up and not counted).
/// </summary>
static class SolverBenchmark
{
    static readonly (OperatorType, int)[] Kinds =
    [
        (OperatorType.Additive, 1), (OperatorType.Additive, 2), (OperatorType.Additive, 3),
        (OperatorType.Multiplyer, 2), (OperatorType.Multiplyer, 3),
    ];

    public static void Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 3;
        var layouts = GridLayoutFiles.ReadFolder(Path.Combine(AppContext.BaseDirectory, "Layouts"));
        var offers = Offers(5).ToList();
        var times = new List<double>();
        double worst = 0;
        string worstCase = "";
        int mostStates = 0;
        long statesTotal = 0;
        for (int round = 0; round <= rounds; round++)
        {
            foreach (var layout in layouts)
            {
                foreach (var offer in offers)
                {
                    long start = Stopwatch.GetTimestamp();
                    var plan = BoardSolver.Solve(layout, offer);
                    double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                    if (round == 0)
                        continue;
                    times.Add(us);
                    statesTotal += plan.StatesSearched;
                    mostStates = Math.Max(mostStates, plan.StatesSearched);
                    if (us > worst)
                    {
                        worst = us;
                        worstCase = $"{layout.Name} with {string.Join(" ", offer.Select(o => $"{o.Item1}{o.Item2}"))} ({plan.StatesSearched} boards, value {plan.Value})";
                    }
                }
            }
        }
        times.Sort();
        Console.WriteLine($"solver: {layouts.Count} layouts x {offers.Count} offers of 5 blocks, {rounds} rounds");
        Console.WriteLine($"  per solve: mean {times.Average() / 1000:F2} ms, median {times[times.Count / 2] / 1000:F2} ms, " +
            $"p95 {times[(int)(times.Count * 0.95)] / 1000:F2} ms, max {worst / 1000:F2} ms");
        Console.WriteLine($"  slowest: {worstCase}");
        Console.WriteLine($"  boards walked: mean {statesTotal / (double)times.Count:F0}, most {mostStates}");
    }

    // Every multiset of `count` kinds, in a fixed order.
    static IEnumerable<(OperatorType, int)[]> Offers(int count, int from = 0)
    {
        if (count == 0)
        {
            yield return [];
            yield break;
        }
        for (int k = from; k < Kinds.Length; k++)
        {
            foreach (var rest in Offers(count - 1, k))
                yield return [Kinds[k], .. rest];
        }
    }
}
