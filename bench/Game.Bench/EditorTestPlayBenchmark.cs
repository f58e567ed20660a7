using BenchmarkDotNet.Attributes;
using Engine;
using Scenes.Editor;

namespace Game.Bench;

/// <summary>
/// What a test run from the editor costs a maker who presses Enter and then Tab: the game's scene built over the
/// laid-out level in the editor's world, its first frame (the level copied in), and everything it made taken
/// away again, on the biggest shipped level. Memory shows whether runs leave anything behind.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class EditorTestPlayBenchmark
{
    string folder = null!;
    World world = null!;
    EditorTestPlay play = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("vt-editor-play-bench-").FullName;
        var file = Path.Combine(folder, "authored", "29-iron-gauntlet.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.Copy(Path.Combine(BenchLevels.ContentFolder(), "levels", "authored", "29-iron-gauntlet.json"), file);
        world = new World(new WorldOptions { DataDirectory = Path.Combine(folder, "data"), Log = new Log(), Seed = 1 });
        world.Input.SetScreenSize(540, 960);
        if (!Scenes.SceneCatalog.TryBuild(world, EditorScene.Name, new Scenes.SceneArgs(folder) { EditFile = file }))
            throw new InvalidOperationException("the editor did not open");
        for (int i = 0; i < 2; i++) world.Frame(1f / 60f);
        play = world.Find("Editor")!.GetComponent<EditorTestPlay>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public int PlayAndBack()
    {
        if (!play.Play()) throw new InvalidOperationException(play.Refusal);
        for (int i = 0; i < 3; i++) world.Frame(1f / 60f);
        play.Back();
        for (int i = 0; i < 2; i++) world.Frame(1f / 60f);
        return world.Roots.Count;
    }
}
