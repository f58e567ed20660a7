using Engine;
using Scenes.Levels;
using Scenes.Shared;
using Zelvik.LevelManager;

namespace Scenes.Tools;

/// <summary>
/// Hot reload while designing a level: watches the level file the game plays and, a moment after each save,
/// reads it again (laying an authored file out with the game's own layout first). A good save replaces the
/// level and starts it afresh; a broken one keeps the running level and shows the first problem (file, line,
/// JSON path, rule) on screen until the next good save.
/// </summary>
public sealed class LevelWatch : Component
{
    /// <summary>The level file to watch.</summary>
    public string file = "";

    /// <summary>Real seconds between looks at the file; it is stat'ed, not read, until it changes.</summary>
    public float pollSeconds = 0.25f;

    public LevelContext? context;
    public LevelManagerDebugger? sequencer;
    public BaseGameManager? manager;

    /// <summary>The problem strip and its lines: a heading, the place, the rule.</summary>
    public SceneObject? problemPanel;
    public TextLabel? placeLabel;
    public TextLabel? ruleLabel;

    float untilPoll;
    DateTime seenWrite;
    long seenLength = -1;
    bool changed;

    /// <summary>How many good saves were loaded since the start.</summary>
    public int Reloads { get; private set; }

    /// <summary>The problems of the last save when it was refused; empty while the level on screen is the file's.</summary>
    public IReadOnlyList<LevelProblem> Problems { get; private set; } = [];

    protected override void OnFirstFrame()
    {
        Stamp(out seenWrite, out seenLength);
        // A file broken from the start is shown as one broken by a save: the stand-in level waits for a good one.
        var (level, problems) = ReadPlayable(file);
        ShowProblems(level is null || problems.Count > 0 ? problems : []);
    }

    protected override void OnFrame()
    {
        // Real time, so a paused game still picks up a save.
        untilPoll -= Time.UnscaledDeltaTime;
        if (untilPoll > 0f) return;
        untilPoll = pollSeconds;
        if (!Stamp(out var write, out long length)) return;
        if (write != seenWrite || length != seenLength)
        {
            // Still being written: wait until two looks agree, so an editor's save in two steps is read once.
            seenWrite = write;
            seenLength = length;
            changed = true;
            return;
        }
        if (!changed) return;
        changed = false;
        Reload();
    }

    /// <summary>Reads the file now and either swaps the level in or shows why not.</summary>
    public void Reload()
    {
        var (level, problems) = ReadPlayable(file);
        if (level is null || problems.Count > 0 || context is null)
        {
            Log.Warning($"{file} was refused ({problems.Count} problem(s)); the last good version stays in play.");
            foreach (var p in problems) Log.Warning("  " + p);
            ShowProblems(problems);
            return;
        }
        var entry = GameLevels.FromLevel(level, context, Path.GetFileNameWithoutExtension(file));
        var set = sequencer?.levelSet;
        if (set is null || set.Count == 0) return;
        // Every slot of the set plays this one file.
        for (int i = 0; i < set.Count; i++) set[i] = entry.Template;
        ShowProblems([]);
        Reloads++;
        Log.Info($"{file} reloaded: '{entry.Name}' starts again");
        manager?.LevelRetry();
        sequencer?.ReloadLevelRaise();
    }

    /// <summary>A level file as the game can play it: laid-out files as they are, authored ones laid out first.</summary>
    public static (LevelFile? Level, List<LevelProblem> Problems) ReadPlayable(string path)
    {
        var (level, problems) = LevelFiles.Read(path);
        // The file is read once: a save between two reads would lay out another text than the one checked. An
        // authored file is laid out with its problems too, so every one of them shows in one round.
        if (level is not null && level.Kind == LevelFile.AuthoredKind) return LevelLayout.LayOutRead(level, path, problems);
        return level is null || problems.Count > 0 ? (null, problems) : (level, problems);
    }

    /// <summary>The first level set when watching: the one file, laid out if it is authored. A file that cannot
    /// be played yet (its problems go to the log and onto the screen) gives a stand-in pad to wait on until the
    /// designer saves a good version: the next good save replaces it, as any save does.</summary>
    public static IReadOnlyList<LevelEntry> LoadFirst(string path, LevelContext ctx, Log log)
    {
        var (level, problems) = ReadPlayable(path);
        if (level is not null && problems.Count == 0) return [GameLevels.FromLevel(level, ctx, Path.GetFileNameWithoutExtension(path))];
        log.Error($"Level {path} was refused ({problems.Count} problem(s)); waiting for a good save.");
        foreach (var p in problems) log.Error("  " + p);
        return [GameLevels.FromLevel(LevelLayout.LayOut(WaitingLevel()), ctx)];
    }

    /// <summary>What is played while the watched file has not yet been good: a pad there from the start, to
    /// stand on, with nothing to race.</summary>
    public static LevelFile WaitingLevel() => new()
    {
        Version = LevelFile.CurrentVersion,
        Kind = LevelFile.AuthoredKind,
        Name = "Waiting for a good save",
        RunnerStart = [0f, 0.5f, 0f],
        Finish = new FinishData { Position = [0f, 0f, 40f], Width = 3f },
        Track = new TrackData
        {
            PathsAmount = 1,
            TimeToCreate = [-1f],
            TimeToDelete = [-1f],
            Paths = [new PathData { Waypoints = [[-1f, 0f, -1f], [1f, 0f, -1f], [1f, 0f, 0f], [-1f, 0f, 0f], [-1f, 0f, 1f], [1f, 0f, 1f]] }],
        },
    };

    void ShowProblems(IReadOnlyList<LevelProblem> problems)
    {
        Problems = problems;
        problemPanel?.SetActive(problems.Count > 0);
        if (problems.Count == 0) return;
        var p = problems[0];
        var placed = JsonLines.Placed(p) with { File = Path.GetFileName(p.File) };
        var more = problems.Count > 1 ? $"  (+{problems.Count - 1} more)" : "";
        // The same place as the level tool and the log give: file:line:column: $.json.path.
        if (placeLabel is not null) placeLabel.Text = $"{placed.Place}: {placed.Location}{more}";
        if (ruleLabel is not null) ruleLabel.Text = Wrap(p.Rule, 52, 4);
    }

    static string Wrap(string text, int width, int most)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = line.Length == 0 ? word : line + " " + word;
        }
        lines.Add(line);
        return string.Join('\n', lines.Take(most));
    }

    bool Stamp(out DateTime write, out long length)
    {
        try
        {
            var info = new FileInfo(file);
            write = info.Exists ? info.LastWriteTimeUtc : default;
            length = info.Exists ? info.Length : -1;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            write = default;
            length = -1;
            return false;
        }
    }
}
