/*
 * Walks up from the test assembly's folder to the nearest one holding the solution file, keeps
 * that path for later reads, and throws if none does.
 */
namespace Desktop.Tests;

/// <summary>The checkout the tests were built from (where VanishingTracks.slnx is).</summary>
internal static class RepositoryRoot
{
    public static string Path { get; } = Find();

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "VanishingTracks.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no checkout above {AppContext.BaseDirectory}");
    }
}
