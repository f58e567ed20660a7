using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>One stored change: the atomic write with its flush to disk, as at each level change.</summary>
[MemoryDiagnoser]
public class SettingsSaveBench
{
    string folder = null!;
    Settings settings = null!;
    int value;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "vt-bench-" + Guid.NewGuid().ToString("N"));
        settings = new Settings(folder, new Log());
        settings.Set("LevelIndex", 0);
        settings.Set("LevelIndexPlayed", 1);
        settings.Set("audioON", 1);
        settings.Set("vibrationON", 1);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void Set() => settings.Set("LevelIndex", ++value);
}
