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
        var bindings = LevelBindings.For(ctx);
        var files = singleFile is not null ? [singleFile] : LevelLibrary.LevelFilesIn(levelsDirectory);
        if (singleFile is null && files.Length == 0) log.Error($"No level files (*.json) in {levelsDirectory}.");
        var levels = new List<LevelEntry>(files.Length);
        foreach (var file in files)
        {
            // Every file is read and checked now (a bad one is named at the start), or was read ahead on a worker
            // thread while the window opened; its template, the costly part, is built when the level is first played.
            var (level, problems) = LevelPreload.Check(file);
            if (level is null || problems.Count > 0)
            {
                LevelLibrary.Report(file, problems, log, alone: singleFile is not null);
                continue;
            }
            levels.Add(Deferred(level, Path.GetFileNameWithoutExtension(file), bindings, ctx));
        }
        return levels;
    }

    /// <summary>
    /// A level entry whose template is a stand-in with the level's <see cref="LevelInfo"/> (what the level map
    /// shows) until it is first copied; then the whole level is built, once.
    /// </summary>
    static LevelEntry Deferred(LevelFile level, string fallbackName, LevelBindings bindings, LevelContext ctx, ulong? layoutHash = null)
    {
        var standIn = new SceneObject("Level");
        var info = standIn.AddComponent(LevelTemplateBuilder.Info(level));
        info.hint = ctx.Flow.levelHint;
        // The map reads the level's records by its file and ground, so the stand-in carries both.
        ulong hash = layoutHash ?? LevelLayoutHash.Of(level);
        info.layoutHash = hash;
        info.levelFile = fallbackName;
        standIn.AddComponent(new LevelWorld { world = Math.Max(0, Shared.Worlds.IndexOf(level.World)) });
        standIn.AddComponent(new LevelPicture { picture = Looks.TrackPicture.Paint(level) });
        standIn.AddComponent(new TemplateSource(() => Entry(LevelTemplateBuilder.Build(level, bindings, hash), fallbackName, ctx, fallbackName).Template));
        string name = string.IsNullOrWhiteSpace(level.Name) ? fallbackName : level.Name;
        return new LevelEntry(name, standIn, level.Skippable);
    }

    /// <summary>
    /// One level already read and found good, as a level set of one, built when first played like every level.
    /// The level tool reads a file once and plays it in many worlds side by side: the levels made from it only
    /// read it. <paramref name="layoutHash"/>, when given, is its fingerprint (<see cref="LevelLayoutHash.Of"/>)
    /// worked out once for all of them.
    /// </summary>
    public static IReadOnlyList<LevelEntry> Single(LevelFile level, string fallbackName, LevelContext ctx, ulong? layoutHash = null) =>
        [Deferred(level, fallbackName, LevelBindings.For(ctx), ctx, layoutHash)];

    /// <summary>
    /// The player's own level in <paramref name="file"/> (a laid-out file of their levels folder), read and checked
    /// as a shipped one is, built when first played; null, with the file's problems, when it cannot be played. It is
    /// kept under <see cref="PlayerLevels.KeyOf"/>, so its records and ghost are its own.
    /// </summary>
    public static (LevelEntry? Entry, List<LevelProblem> Problems) Made(string file, LevelContext ctx)
    {
        var (level, problems) = LevelLibrary.Check(file);
        if (level is null || problems.Count > 0) return (null, problems);
        return (Deferred(level, PlayerLevels.KeyOf(file), LevelBindings.For(ctx), ctx), problems);
    }

    /// <summary>A level made in memory (a generated one, laid out and found good) as a playable level.</summary>
    /// <param name="file">The name of the file it was read from, when it was (<see cref="LevelInfo.levelFile"/>).</param>
    public static LevelEntry FromLevel(LevelFile laidOut, LevelContext ctx, string file = "") =>
        Entry(LevelTemplateBuilder.Build(laidOut, LevelBindings.For(ctx)), laidOut.Name, ctx, file);

    static LevelEntry Entry(SceneObject template, string fallbackName, LevelContext ctx, string file)
    {
        var info = template.GetComponent<LevelInfo>()!;
        info.hint = ctx.Flow.levelHint;
        info.levelFile = file;
        var runner = PlayerRunner.Build(ctx, info.runnerStart);
        runner.SceneObject.SetParent(template, keepWorldPose: false);
        LevelWiring.BindRunner(template, runner, ctx.Track);
        string name = string.IsNullOrWhiteSpace(info.levelName) ? fallbackName : info.levelName;
        return new LevelEntry(name, template, info.skippable);
    }
}
