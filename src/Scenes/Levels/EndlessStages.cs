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
    /// <summary>The name every level of a run goes by: the seed that plays the run again.</summary>
    public static string LevelName(int runSeed) => $"seed {runSeed}";

    /// <summary>True for a name <see cref="LevelName"/> gives (and for no shipped level).</summary>
    public static bool IsRunName(string name) =>
        name.StartsWith("seed ", StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(5), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int seed)
        && name == LevelName(seed);

    public object? Prove(int runSeed, int stage, CancellationToken cancel) => EndlessLevels.For(runSeed, stage, cancel);

    public SceneObject Build(object proven, int runSeed, int stage)
    {
        var template = GameLevels.FromLevel(((EndlessLevels.Proven)proven).Level, ctx).Template;
        var info = template.GetComponent<LevelInfo>()!;
        // Under the label's "endless N", the seed that plays this run again.
        info.levelName = LevelName(runSeed);
        info.keepsRecords = false;
        return template;
    }
}
