namespace Engine;

/// <summary>How a world is set up: where settings live, which log it writes to, and a seed for tests.</summary>
public sealed class WorldOptions
{
    /// <summary>
    /// Folder for stored settings and reports. The game passes the player's data folder; when null (tests,
    /// tools) the world gets a scratch folder of its own under the temporary folder, so a world made without
    /// one never writes into the player's progress.
    /// </summary>
    public string? DataDirectory { get; init; }

    public Log? Log { get; init; }

    /// <summary>Settings are read but never written (a game that does not own its data folder).</summary>
    public bool KeepDataInMemory { get; init; }

    /// <summary>Seed for the shared random generator. Tests may set it; the game never does.</summary>
    public int? Seed { get; init; }

    /// <summary>Let component exceptions escape <see cref="World.Frame"/> (tests) instead of logging them.</summary>
    public bool RethrowErrors { get; init; }

    /// <summary>A development build keeps the developer's aids (a Debug build unless a test says otherwise).</summary>
    public bool DevelopmentBuild { get; init; } =
#if DEBUG
        true;
#else
        false;
#endif
}
