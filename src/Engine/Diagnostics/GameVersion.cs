using System.Reflection;

namespace Engine;

/// <summary>The game's version, as Directory.Build.props sets it for every assembly of the game and its tools.</summary>
public static class GameVersion
{
    /// <summary>For example "1.0.0".</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
