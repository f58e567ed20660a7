using Engine;
using Scenes.Parts;
using Scenes.Shared;
using Scenes.Templates;

namespace Scenes.Levels;

/// <summary>
/// The game's level set: the laid-out level files of a folder in file-name order (or one file), each turned
/// into a level template that also carries the player's runner at the level's start and the bindings that
/// go with the level, so a new copy of the level is a fresh start.
/// </summary>
public static class GameLevels
{
    public static IReadOnlyList<LevelEntry> Load(string levelsDirectory, LevelContext ctx, Log log, string? singleFile = null)
    {
        var bindings = LevelBindings.For(ctx.Assets);
        var loaded = new List<(SceneObject Template, string File)>();
        if (singleFile is not null)
        {
            if (LevelLibrary.LoadOrReport(singleFile, bindings, log) is var (template, _)) loaded.Add((template, singleFile));
        }
        else
        {
            foreach (var (file, template, _) in LevelLibrary.LoadAll(levelsDirectory, bindings, log)) loaded.Add((template, file));
        }

        var levels = new List<LevelEntry>(loaded.Count);
        foreach (var (template, file) in loaded) levels.Add(Entry(template, Path.GetFileNameWithoutExtension(file), ctx));
        return levels;
    }

    /// <summary>A level made in memory (a generated one, laid out and found good) as a playable level.</summary>
    public static LevelEntry FromLevel(LevelFile laidOut, LevelContext ctx) =>
        Entry(LevelTemplateBuilder.Build(laidOut, LevelBindings.For(ctx.Assets)), laidOut.Name, ctx);

    static LevelEntry Entry(SceneObject template, string fallbackName, LevelContext ctx)
    {
        var info = template.GetComponent<LevelInfo>()!;
        info.hint = ctx.Assets.levelHint;
        var runner = PlayerRunner.Build(ctx.Assets, ctx.CamRef, info.runnerStart);
        runner.SceneObject.SetParent(template, keepWorldPose: false);
        LevelWiring.BindRunner(template, runner, ctx.Assets);
        string name = string.IsNullOrWhiteSpace(info.levelName) ? fallbackName : info.levelName;
        return new LevelEntry(name, template, info.skippable);
    }
}
