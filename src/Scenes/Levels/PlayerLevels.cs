namespace Scenes.Levels;

/// <summary>
/// The player's own levels folder, inside the game's data folder: "levels" holds the laid-out levels the level
/// map shows in its made row, and "levels/authored" the files the editor opens, as the shipped levels are kept.
/// A level pasted as a code is untrusted input: it is read with the same limits and rules as a file
/// (<see cref="LevelCode.Decode"/>) and written only under a name made of letters, digits and dashes that no file
/// in the folder has yet, so nothing it carries can reach outside the folder or over another level.
/// </summary>
public sealed class PlayerLevels
{
    /// <summary>Most made levels the map reads; a folder filled by hand past this shows the first ones.</summary>
    public const int MaxLevels = 60;

    public PlayerLevels(string folder)
    {
        Folder = Path.GetFullPath(folder);
        AuthoredFolder = Path.Combine(Folder, "authored");
    }

    /// <summary>The laid-out levels, the ones the map plays.</summary>
    public string Folder { get; }

    /// <summary>The authored files, the ones the editor opens and saves (its laid-out file goes up into <see cref="Folder"/>).</summary>
    public string AuthoredFolder { get; }

    /// <summary>The name a made level is kept under (<see cref="LevelInfo.levelFile"/>): its records and ghost
    /// never meet a shipped level's, even one of the same file name and ground.</summary>
    public static string KeyOf(string file) => "made/" + Path.GetFileNameWithoutExtension(file);

    /// <summary>The laid-out level files, in file-name order, at most <see cref="MaxLevels"/>.</summary>
    public IReadOnlyList<string> Files()
    {
        var files = LevelLibrary.LevelFilesIn(Folder);
        return files.Length <= MaxLevels ? files : files[..MaxLevels];
    }

    /// <summary>The authored file a laid-out one was saved from, when it is there.</summary>
    public string AuthoredOf(string laidOutFile) => Path.Combine(AuthoredFolder, Path.GetFileName(laidOutFile));

    /// <summary>The authored file to edit the level of <paramref name="laidOutFile"/> in: its own, or (for a laid-out
    /// level put in the folder by hand) one written now from the laid-out level; null when neither can be had.</summary>
    public string? EditableOf(string laidOutFile)
    {
        var authored = AuthoredOf(laidOutFile);
        if (File.Exists(authored)) return authored;
        var (level, problems) = LevelLibrary.Check(laidOutFile);
        if (level is null || problems.Count > 0 || !Inside(authored, AuthoredFolder)) return null;
        try
        {
            Directory.CreateDirectory(AuthoredFolder);
            LevelFiles.Write(authored, LevelCode.Authored(level));
            return authored;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A file for a new level in the authored folder ("my-level.json", then "my-level-2.json"), taken
    /// by no level yet, authored or laid out.</summary>
    public string NewFile(string name = "My Level") => FreePath(name) ?? Path.Combine(AuthoredFolder, "my-level.json");

    /// <summary>The code of the level in <paramref name="laidOutFile"/> (from its authored file when there is
    /// one), or why there is none.</summary>
    public (string? Code, string? Problem) CodeOf(string laidOutFile)
    {
        var authored = AuthoredOf(laidOutFile);
        var (level, problems) = LevelFiles.Read(File.Exists(authored) ? authored : laidOutFile);
        if (level is null || problems.Count > 0) return (null, problems.Count > 0 ? problems[0].Rule : "the level cannot be read");
        return (LevelCode.Encode(level), null);
    }

    /// <summary>What a pasted code came to: the laid-out file it is played from (also for a level that was
    /// there already), or why it was refused.</summary>
    public readonly record struct PasteResult(string? File, string? Name, bool Known, string? Problem);

    /// <summary>Reads <paramref name="code"/> as a level, and keeps it in the folder (authored and laid out)
    /// unless the very same level is there already. Nothing is written for a code that is refused.</summary>
    public PasteResult Paste(string? code)
    {
        var (level, problems) = LevelCode.Decode(code ?? "");
        if (level is null) return new PasteResult(null, null, false, problems.Count > 0 ? problems[0].Rule : "the code holds no level");
        var authored = LevelCode.Authored(level);
        authored.Version = LevelFile.CurrentVersion;
        string text = LevelFiles.ToJson(authored);
        if (Existing(text) is { } known) return new PasteResult(known, level.Name, true, null);
        var (laidOut, layoutProblems) = LevelLayout.LayOutRead(authored, LevelCode.Source);
        if (laidOut is null || layoutProblems.Count > 0)
            return new PasteResult(null, level.Name, false, layoutProblems.Count > 0 ? layoutProblems[0].Rule : "the level does not lay out");
        if (FreePath(level.Name) is not { } authoredFile) return new PasteResult(null, level.Name, false, "there is no free name for it in your levels folder");
        var laidOutFile = Path.Combine(Folder, Path.GetFileName(authoredFile));
        try
        {
            Directory.CreateDirectory(AuthoredFolder);
            LevelFiles.WriteText(authoredFile, text + "\n");
            LevelFiles.Write(laidOutFile, laidOut);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PasteResult(null, level.Name, false, e.Message);
        }
        return new PasteResult(laidOutFile, level.Name, false, null);
    }

    // The laid-out file of a level whose authored file says exactly this, if one is kept.
    string? Existing(string authoredJson)
    {
        foreach (var file in Files())
        {
            var authored = AuthoredOf(file);
            if (!File.Exists(authored)) continue;
            var (level, problems) = LevelFiles.Read(authored);
            if (level is null || problems.Count > 0) continue;
            var same = LevelCode.Authored(level);
            same.Version = LevelFile.CurrentVersion;
            if (LevelFiles.ToJson(same) == authoredJson) return file;
        }
        return null;
    }

    // A path in the authored folder whose name (from the level's name: letters, digits and dashes only) neither an
    // authored nor a laid-out level has; null when even the thousandth try is taken.
    string? FreePath(string name)
    {
        var stem = Path.GetFileNameWithoutExtension(LevelCode.FileNameFor(name));
        for (int n = 1; n <= 1000; n++)
        {
            var file = (n == 1 ? stem : $"{stem}-{n}") + ".json";
            var authored = Path.Combine(AuthoredFolder, file);
            var laidOut = Path.Combine(Folder, file);
            if (Taken(authored) || Taken(laidOut) || Taken(authored + ".recovery")) continue;
            // The name is letters, digits and dashes, so this holds; checked all the same, as the one guard of the folder.
            if (!Inside(authored, AuthoredFolder) || !Inside(laidOut, Folder)) return null;
            return authored;
        }
        return null;
    }

    static bool Taken(string path) => File.Exists(path) || Directory.Exists(path);

    static bool Inside(string path, string folder) =>
        string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), folder, StringComparison.Ordinal);
}
