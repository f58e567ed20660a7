namespace Desktop;

/// <summary>
/// Finds the content folder the game ships: next to the program, in the macOS app's Resources folder (the program
/// is in Contents/MacOS), else in the source tree it was built from.
/// </summary>
public static class ContentLocator
{
    /// <summary>Where the content folder belongs in a shipped game: next to the program.</summary>
    public static string Beside => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Where it is in a macOS app.</summary>
    public static string InAppResources => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Resources", "content"));

    public static string? Find()
    {
        var beside = Beside;
        if (Directory.Exists(beside)) return beside;
        if (Directory.Exists(InAppResources)) return InAppResources;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) return candidate;
        }
        return null;
    }
}
