using BenchmarkDotNet.Attributes;
using Scenes.Levels;
using Scenes.Tools;

namespace Game.Bench;

/// <summary>
/// One run of the level check (the bot plays a level to its end, as <c>LevelTool check</c> does twenty times at
/// one pace) on a laid-out level of 19,719 cubes: 63 straight lanes of 313, side by side, every lane built from
/// the start. <see cref="ReadEachRun"/> reads and checks the file in every run, as the check once did;
/// <see cref="ReadOnce"/> takes the level read once, as the check does now.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 5, invocationCount: 1)]
public class LevelCheckBenchmark
{
    string folder = null!, file = null!;
    LevelFile level = null!;
    ulong layoutHash;
    int runs;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("vt-check-bench-").FullName;
        file = Path.Combine(folder, "lanes.json");
        LevelFiles.Write(file, LevelLayout.LayOut(BenchLevels.Lanes(63, 313, finishZ: 30f)));
        var (read, problems) = LevelLibrary.Check(file);
        if (read is null || problems.Count > 0) throw new InvalidOperationException($"the benchmark's level is refused: {problems.Count} problem(s)");
        if (read.Layout!.Cubes.Count != 63 * 313) throw new InvalidOperationException($"{read.Layout.Cubes.Count} cubes laid out");
        level = read;
        layoutHash = LevelLayoutHash.Of(read);
        if (!ReadOnce().Won) throw new InvalidOperationException("the bot does not win the benchmark's level");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public LevelCheck.Result ReadEachRun() => LevelCheck.Run(ctx => GameLevels.Load("", ctx, new Engine.Log(), file), Data());

    [Benchmark]
    public LevelCheck.Result ReadOnce() => LevelCheck.Run(ctx => GameLevels.Single(level, "lanes", ctx, layoutHash), Data());

    // Each run stores its progress in a folder of its own, as each run of the check does: a run that found the
    // last one's progress would play a level it had already seen.
    string Data() => Directory.CreateDirectory(Path.Combine(folder, $"run {++runs}")).FullName;
}
