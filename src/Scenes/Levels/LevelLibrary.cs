using Engine;

namespace Scenes.Levels;

/// <summary>Loads the laid-out levels of a folder, in file-name order, into level templates. A bad file is
/// refused with its problems in the log; the other levels still load.</summary>
public static class LevelLibrary
{
    /// <summary>The level files of <paramref name="directory"/> (its *.json files, not those of sub-folders), by file name.</summary>
    public static string[] LevelFilesIn(string directory)
    {
        if (!Directory.Exists(directory)) return [];
        var files = Directory.GetFiles(directory, "*.json", SearchOption.TopDirectoryOnly);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Reads a level file and says what keeps the game from playing it (nothing for a good laid-out level).</summary>
    public static (LevelFile? Level, List<LevelProblem> Problems) Check(string path)
    {
        var (level, problems) = LevelFiles.Read(path);
        if (level is not null && problems.Count == 0 && level.Kind != LevelFile.LaidOutKind)
            problems.Add(Scenes.Tools.JsonLines.Placed(new LevelProblem(path, "$.kind", "the game plays laid-out levels; lay this one out with the level tool first")));
        return (level, problems);
    }

    /// <summary>Loads one laid-out level; null, with its problems, when the file is bad or not laid out.</summary>
    public static (SceneObject? Template, LevelFile? Level, List<LevelProblem> Problems) Load(string path, LevelBindings bindings)
    {
        var (level, problems) = Check(path);
        if (level is null || problems.Count > 0) return (null, level, problems);
        return (LevelTemplateBuilder.Build(level, bindings), level, problems);
    }

    /// <summary>Loads one laid-out level; a refused file is logged as errors, with every problem, and gives null.</summary>
    public static (SceneObject Template, LevelFile Level)? LoadOrReport(string path, LevelBindings bindings, Log log)
    {
        var (template, level, problems) = Load(path, bindings);
        if (template is not null) return (template, level!);
        Report(path, problems, log);
        return null;
    }

    /// <summary>Logs a refused level file with every problem; <paramref name="alone"/> when it was the only
    /// file asked for, so there are no other levels to go on with.</summary>
    public static void Report(string path, List<LevelProblem> problems, Log log, bool alone = false)
    {
        log.Error(alone
            ? $"Level {path} was refused ({problems.Count} problem(s))."
            : $"Level {path} was refused ({problems.Count} problem(s)); the other levels still load.");
        foreach (var p in problems) log.Error("  " + p);
    }

    /// <summary>Loads every level of <paramref name="directory"/>; refused files are logged as errors and left out.</summary>
    public static List<(string File, SceneObject Template, LevelFile Level)> LoadAll(string directory, LevelBindings bindings, Log log)
    {
        var loaded = new List<(string, SceneObject, LevelFile)>();
        var files = LevelFilesIn(directory);
        if (files.Length == 0) log.Error($"No level files (*.json) in {directory}.");
        foreach (var file in files)
            if (LoadOrReport(file, bindings, log) is var (template, level)) loaded.Add((file, template, level));
        return loaded;
    }
}
