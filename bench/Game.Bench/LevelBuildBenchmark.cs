using BenchmarkDotNet.Attributes;
using Engine;
using Scenes.Levels;
using Scenes.Shared;

namespace Game.Bench;

/// <summary>
/// What building and changing a level costs, on a laid-out track of <see cref="Cubes"/> cubes in three lanes:
/// <see cref="BuildTemplate"/> turns the level file into its template (once per level), <see cref="CopyTemplate"/>
/// makes the level the player plays from it (every level change), and <see cref="PlaceAndRemove"/> puts that copy
/// into a world, where it starts, and takes it out again.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelBuildBenchmark
{
    LevelFile laidOut = null!;
    LevelBindings bindings = null!;
    SceneObject template = null!;
    World world = null!;

    [Params(150, 20000)]
    public int Cubes;

    [GlobalSetup]
    public void Setup()
    {
        laidOut = LevelLayout.LayOut(BenchLevels.ThreePaths(Cubes / 3, spacing: 1f));
        bindings = LevelBindings.For(LevelContext.Standalone(), () => new SceneObject("rival"));
        template = LevelTemplateBuilder.Build(laidOut, bindings);
        world = BenchLevels.NewWorld();
    }

    [Benchmark]
    public SceneObject BuildTemplate() => LevelTemplateBuilder.Build(laidOut, bindings);

    [Benchmark]
    public SceneObject CopyTemplate() => World.Copy(template);

    [Benchmark]
    public void PlaceAndRemove()
    {
        var level = world.Instantiate(template);
        world.Frame(1.0 / 60.0);
        world.Destroy(level);
        world.Frame(1.0 / 60.0);
    }
}
