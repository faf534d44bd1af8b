namespace Blastforge.Tests.Packaging;

/// <summary>The checkout the tests were built from, for the tests that package it or check its shipped files.</summary>
static class SourceTree
{
    /// <summary>The folder holding Blastforge.slnx above the test assembly, or null when the tests run outside a checkout.</summary>
    public static string? Root { get; } = Find();

    public static string Require()
    {
        Skip.If(Root is null, "The tests do not run from a source checkout (no Blastforge.slnx above " + AppContext.BaseDirectory + ").");
        return Root!;
    }

    static string? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Blastforge.slnx")))
                return dir.FullName;
        return null;
    }
}
