using System.Diagnostics;
using Velmora.GameKit;

namespace Engine.Bench;

/// <summary>
/// The cost of one progress save as the game does it on a level advance or coin change: encode, write the
/// temporary file, flush it to the disk, move it over the old one. Argument: the number of saves (default 2000).
/// </summary>
static class SaveBenchmark
{
    public static void Run(string[] args)
    {
        int count = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 2000;
        string folder = Directory.CreateTempSubdirectory("blastforge-bench-").FullName;
        Application.PersistentDataPath = folder;
        try
        {
            Directory.CreateDirectory(SaveLoad.DirPath);
            var bought = new[] { true, true, true, true, true };
            for (int i = 0; i < 50; i++)
                SaveLoad.SaveProgress(new GameController.ProgressData(i, i, bought));

            var times = new double[count];
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < count; i++)
            {
                long start = Stopwatch.GetTimestamp();
                SaveLoad.SaveProgress(new GameController.ProgressData(i, i * 10, bought));
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

            Array.Sort(times);
            Console.WriteLine($"save: {count} progress saves to {folder}");
            Console.WriteLine($"  median {times[count / 2]:F1} us, mean {times.Average():F1} us, p99 {times[(int)(count * 0.99)]:F1} us, max {times[^1]:F1} us");
            Console.WriteLine($"  allocated {allocated / count} bytes per save; file {new FileInfo(SaveLoad.ProgressPath).Length} bytes");
        }
        finally
        {
            Application.ResetPersistentDataPath();
            Directory.Delete(folder, recursive: true);
        }
    }
}
