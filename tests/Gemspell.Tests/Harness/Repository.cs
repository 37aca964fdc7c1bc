namespace Gemspell.Tests.Harness;

/// <summary>The repository the tests were built from: the folder holding Gemspell.sln above the test binaries.</summary>
public static class Repository
{
    private static readonly Lazy<string> root = new(() =>
    {
        // Each step goes one folder up, so the walk ends at the file system's root at the latest.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gemspell.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Gemspell.sln above " + AppContext.BaseDirectory + ".");
    });

    /// <summary>The repository's root folder.</summary>
    public static string Root => root.Value;
}
