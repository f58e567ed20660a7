namespace Engine;

/// <summary>Placeholder until the settings store is written.</summary>
public sealed class Settings
{
    public Settings(string directory, Log log) { Directory = directory; _ = log; }

    public string Directory { get; }

    public static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "VanishingTracks");
}
