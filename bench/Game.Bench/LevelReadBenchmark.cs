using BenchmarkDotNet.Attributes;
using Scenes.Levels;

namespace Game.Bench;

/// <summary>
/// Reading and checking a laid-out level file, as the game does for every level at start and the tool for every
/// file: the biggest shipped level and a level of 19,719 cubes (63 lanes of 313); and the track geometry rules
/// alone (holes, walls, the grid, what the runner can reach), the share of the check they add.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class LevelReadBenchmark
{
    string folder = null!, big = null!, shipped = null!;
    LevelFile bigLevel = null!, shippedLevel = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("vt-read-bench-").FullName;
        big = Path.Combine(folder, "lanes.json");
        LevelFiles.Write(big, LevelLayout.LayOut(BenchLevels.Lanes(63, 313, finishZ: 30f)));
        shipped = Path.Combine(BenchLevels.ContentFolder(), "levels", "29-iron-gauntlet.json");
        bigLevel = Good(big);
        shippedLevel = Good(shipped);
    }

    static LevelFile Good(string file)
    {
        var (level, problems) = LevelFiles.Read(file);
        if (level is null || problems.Count > 0) throw new InvalidOperationException($"{file} is refused: {problems.Count} problem(s)");
        return level;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public LevelFile ReadShipped() => LevelFiles.Read(shipped).Level!;

    [Benchmark]
    public int GeometryShipped()
    {
        int found = 0;
        LevelGeometry.Check(shippedLevel, (_, _) => found++);
        return found;
    }

    [Benchmark]
    public LevelFile ReadBig() => LevelFiles.Read(big).Level!;

    [Benchmark]
    public int GeometryBig()
    {
        int found = 0;
        LevelGeometry.Check(bigLevel, (_, _) => found++);
        return found;
    }
}
