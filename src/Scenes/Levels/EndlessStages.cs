using Engine;
using Scenes.Shared;
using Scenes.Tools;

namespace Scenes.Levels;

/// <summary>
/// Endless mode's levels for the main scene: proven by <see cref="EndlessLevels"/> (a headless world of its own,
/// so on any thread) and built into templates with the scene's own level bindings on the main thread.
/// </summary>
public sealed class EndlessStages(LevelContext ctx) : IEndlessStages
{
    public object? Prove(int runSeed, int stage, CancellationToken cancel) => EndlessLevels.For(runSeed, stage, cancel);

    public SceneObject Build(object proven, int runSeed, int stage)
    {
        var template = GameLevels.FromLevel(((EndlessLevels.Proven)proven).Level, ctx).Template;
        var info = template.GetComponent<LevelInfo>()!;
        // Under the label's "endless N", the seed that plays this run again.
        info.levelName = $"seed {runSeed}";
        info.keepsRecords = false;
        return template;
    }
}
