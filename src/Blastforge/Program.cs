namespace Blastforge;

internal static class Program
{
    static int Main()
    {
        Console.WriteLine("Blastforge: the desktop window is not wired up yet.");
        return 0;
    }
}
