namespace Desktop.Tests;

/// <summary>
/// A test of what build/Package.proj made under artifacts/ (the published folders, their archives, the Windows
/// folder's frame under Wine). Skipped where that was not made, unless VT_PUBLISHED_REQUIRED=1 (as .ci/run sets
/// after making them): then the test runs and a missing file fails it.
/// </summary>
public sealed class PublishedFactAttribute : FactAttribute
{
    public PublishedFactAttribute(string path) => Skip = Published.SkipReason(path);
}

/// <summary>The same for a table of cases.</summary>
public sealed class PublishedTheoryAttribute : TheoryAttribute
{
    public PublishedTheoryAttribute(string path) => Skip = Published.SkipReason(path);
}

internal static class Published
{
    public static string? SkipReason(string path)
    {
        if (Environment.GetEnvironmentVariable("VT_PUBLISHED_REQUIRED") == "1") return null;
        return Path.Exists(Path.Combine(RepositoryRoot.Path, "artifacts", path))
            ? null
            : $"artifacts/{path} was not made: run dotnet msbuild build/Package.proj first (.ci/run does)";
    }
}
