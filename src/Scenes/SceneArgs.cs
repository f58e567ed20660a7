namespace Scenes;

/// <summary>What a host passes to a scene: the content folder, optionally a level file to start, whether
/// the computer plays (demo mode), and whether the level file is reloaded on every save (hot reload).</summary>
public sealed record SceneArgs(string ContentDirectory, string? LevelFile = null, bool Autoplay = false, bool Watch = false)
{
    /// <summary>Where the game's progression reports go; null leaves it to the shared services instance.</summary>
    public Zelvik.OrvandSdk? Reports { get; init; }

    /// <summary>Starts an endless run with this seed (one shared by another player); null starts as usual.</summary>
    public int? EndlessSeed { get; init; }

    /// <summary>The authored level file the editor opens (a new level when there is none yet); null for no editor.</summary>
    public string? EditFile { get; init; }
}
