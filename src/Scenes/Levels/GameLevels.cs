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
        foreach (var (template, file) in loaded)
        {
            var info = template.GetComponent<LevelInfo>()!;
            info.hint = ctx.Assets.levelHint;
            var runner = PlayerRunner.Build(ctx.Assets, ctx.CamRef, info.runnerStart);
            runner.SceneObject.SetParent(template, keepWorldPose: false);
            LevelWiring.BindRunner(template, runner, ctx.Assets);
            string name = string.IsNullOrWhiteSpace(info.levelName) ? Path.GetFileNameWithoutExtension(file) : info.levelName;
            levels.Add(new LevelEntry(name, template, info.skippable));
        }
        return levels;
    }
}
