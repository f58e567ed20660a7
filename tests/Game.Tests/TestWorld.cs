namespace Game.Tests;

/// <summary>A headless world with its own data folder and a log the test can read.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(int seed = 12345)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "vt-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        World = new World(new WorldOptions { DataDirectory = DataDirectory, Log = new Log(LogLines), Seed = seed, RethrowErrors = true });
    }

    public World World { get; private set; }
    public MemoryLogSink LogLines { get; } = new();
    public string DataDirectory { get; }

    /// <summary>Runs frames of a fixed length.</summary>
    public void Frames(int count, double seconds = 1.0 / 60.0)
    {
        for (int i = 0; i < count; i++) World.Frame(seconds);
    }

    /// <summary>Starts a fresh world on the same data folder, as a restart of the game would.</summary>
    public World Restart(int seed = 12345)
    {
        World = new World(new WorldOptions { DataDirectory = DataDirectory, Log = new Log(LogLines), Seed = seed, RethrowErrors = true });
        return World;
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
    }
}
