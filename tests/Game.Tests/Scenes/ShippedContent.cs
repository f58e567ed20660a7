namespace Game.Tests.Scenes;

/// <summary>The game's shipped content folder, found by walking up from the test build to the checkout.</summary>
internal static class ShippedContent
{
    public static string Folder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "content", "levels"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "content");
    }

    public static string Levels() => Path.Combine(Folder(), "levels");
}
