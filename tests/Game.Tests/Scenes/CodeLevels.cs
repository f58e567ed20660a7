/*
 * Builds playable levels out of objects alone, with no level file to read. Straights numbers the
 * entries from 1, and Straight lays the ground, adds the runner and the finish line, and only then
 * wires the runner to the level and its track.
 */
using Scenes.Parts;
using Scenes.Shared;
using Scenes.Templates;

namespace Game.Tests.Scenes;

/// <summary>Small levels built in code for driving the whole game loop: a straight run to a finish line.</summary>
static class CodeLevels
{
    public static IReadOnlyList<LevelEntry> Straights(LevelContext ctx, int count, int length = 8) =>
        [.. Enumerable.Range(1, count).Select(i => new LevelEntry($"straight {i}", Straight(ctx, $"Level {i}", length), false))];

    public static SceneObject Straight(LevelContext ctx, string name, int length)
    {
        var level = new SceneObject(name);
        // Both ends are inclusive: length 8 gives z from -1 to 8, ten rows of three cubes.
        for (int z = -1; z <= length; z++)
            for (int x = -1; x <= 1; x++)
            {
                var cube = level.AddChild($"cube {x} {z}");
                cube.Layer = global::Scenes.Layers.Ground;
                cube.Transform.LocalPosition = new Vec3(x, 0, z);
                cube.AddComponent<BoxCollider>();
            }
        var runner = PlayerRunner.Build(ctx, new Vec3(0, 0.5f, 0));
        runner.SceneObject.SetParent(level);
        // With length 8 the line lies at z 7, leaving one row of ground behind it.
        FinishLine.Build(level, ctx.Track, new Vec3(0, 0, length - 1), 3f);
        LevelWiring.BindRunner(level, runner, ctx.Track);
        level.AddComponent(new LevelInfo { levelName = name, tutorialHint = "Drag to run", hint = ctx.Flow.levelHint });
        return level;
    }
}
