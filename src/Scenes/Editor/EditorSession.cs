using System.Text;
using Engine;
using Game.Text;
using Scenes.Levels;
using Scenes.Shared;
using Scenes.Tools;

namespace Scenes.Editor;

/// <summary>
/// One level open in the editor: the authored level, the operations a maker uses on it (waypoints and paths
/// snapped to the unit grid, timetables, hazards, start and finish, rivals, hint, name), undo and redo without
/// limit, and after every change the game's own layout and level rules run again, so <see cref="LaidOut"/> is
/// what will be played and <see cref="Problems"/> say, in the words of <c>LevelTool validate</c>, what keeps it
/// from being played. Saving writes the authored file and its laid-out file; <see cref="Autosave"/> keeps a
/// recovery file beside it that <see cref="Open"/> offers back after a crash. Headless: the editor scene draws
/// it and turns clicks and keys into its operations.
/// </summary>
public sealed class EditorSession
{
    /// <summary>The authored file this session edits and saves.</summary>
    public string File { get; }

    /// <summary>The level as it stands. The session's own: change it only through the operations.</summary>
    public LevelFile Level { get; private set; }

    /// <summary>The level laid out by the game's layout as it stands, or null while its rules keep it from being laid out.</summary>
    public LevelFile? LaidOut { get; private set; }

    /// <summary>The last layout there was, to draw while the level as it stands cannot be laid out.</summary>
    public LevelFile? Preview { get; private set; }

    /// <summary>Every broken rule of the level as it stands, as <c>LevelTool validate</c> would list them for the saved file.</summary>
    public IReadOnlyList<LevelProblem> Problems { get; private set; } = [];

    /// <summary>A level kept by <see cref="Autosave"/> that differs from the file: offered back after a crash.</summary>
    public LevelFile? Recovery { get; private set; }

    /// <summary>Counts the changes, undos and redos: the scene redraws when it moves.</summary>
    public int Revision { get; private set; }

    /// <summary>Whether there are changes since the last save.</summary>
    public bool Unsaved => savedRevision != Revision;

    public EditorHistory History { get; } = new();

    int savedRevision, autosavedRevision;
    TrackTimetable? timetable;
    int timetableRevision = -1;

    EditorSession(string file, LevelFile level)
    {
        File = file;
        Level = level;
        Refresh();
    }

    /// <summary>Opens <paramref name="file"/> for editing, or a new level when there is no such file yet; null with
    /// the file's problems when it cannot be read as a level (it is left as it is).</summary>
    public static (EditorSession? Session, List<LevelProblem> Problems) Open(string file)
    {
        LevelFile level;
        if (!System.IO.File.Exists(file) && !Directory.Exists(file))
            level = BlankLevel.Make(NameFrom(file));
        else
        {
            var (read, problems) = LevelFiles.Read(file);
            // Rule problems are the editor's to show and mend; a file that does not read at all is not.
            if (read is null) return (null, problems);
            if (read.Kind != LevelFile.AuthoredKind)
                return (null, [new LevelProblem(file, "$.kind", $"this is a laid-out level; the editor opens authored levels (open authored/{Path.GetFileName(file)} beside it)")]);
            // A number past a float's range (1e39) reads as infinity, which no file can hold: every change would fail
            // to be written, so such a file is refused with the rules it breaks.
            if (!LevelFiles.Writable(read))
                return (null, problems.Count > 0 ? problems : [new LevelProblem(file, "$", "the level holds a number too large to be written back")]);
            level = read;
        }
        // The editor writes the format this game writes, which places hazards by where their cube stands.
        level.Version = LevelFile.CurrentVersion;
        level.Schema = null;
        var session = new EditorSession(file, level);
        session.Recovery = session.ReadRecovery();
        return (session, []);
    }

    /// <summary>Where <see cref="Autosave"/> keeps the level: beside the file, under a name the level list passes over.</summary>
    public string RecoveryFile => File + ".recovery";

    /// <summary>Where the laid-out level goes: beside the "authored" folder the file is in, as the level tool puts
    /// it; for a file anywhere else, beside it as NAME.laid-out.json.</summary>
    public string LaidOutFile
    {
        get
        {
            var full = Path.GetFullPath(File);
            var dir = Path.GetDirectoryName(full)!;
            return Path.GetFileName(dir) == "authored"
                ? Path.Combine(Path.GetDirectoryName(dir)!, Path.GetFileName(full))
                : Path.Combine(dir, Path.GetFileNameWithoutExtension(full) + ".laid-out.json");
        }
    }

    // ---- waypoints and paths ----

    /// <summary>Puts a waypoint at <paramref name="index"/> of path <paramref name="path"/> (its end when past it).</summary>
    public bool AddWaypoint(int path, int index, float[] at)
    {
        if (!HasPath(path)) return false;
        return Change(TextKeys.EditorUndoAddWaypoint, level =>
        {
            var waypoints = level.Track.Paths[path].Waypoints;
            int k = Math.Clamp(index, 0, waypoints.Count);
            waypoints.Insert(k, Snapped(waypoints, k, at));
        });
    }

    public bool MoveWaypoint(int path, int index, float[] to)
    {
        if (!HasWaypoint(path, index)) return false;
        var snapped = Snapped(Level.Track.Paths[path].Waypoints, index, to);
        if (snapped.AsSpan().SequenceEqual(Level.Track.Paths[path].Waypoints[index])) return false;
        return Change(TextKeys.EditorUndoMoveWaypoint, level => level.Track.Paths[path].Waypoints[index] = snapped);
    }

    public bool DeleteWaypoint(int path, int index)
    {
        if (!HasWaypoint(path, index)) return false;
        return Change(TextKeys.EditorUndoDeleteWaypoint, level => level.Track.Paths[path].Waypoints.RemoveAt(index));
    }

    /// <summary>Adds a path from <paramref name="from"/> to <paramref name="to"/>, built with the others' timetable
    /// (there from the start and never erased until its times are set); its index, or -1 at the limit of paths.</summary>
    public int AddPath(float[] from, float[] to)
    {
        if (Level.Track.Paths.Count >= LevelLimits.MaxPaths) return -1;
        int added = Level.Track.Paths.Count;
        Change(TextKeys.EditorUndoAddPath, level =>
        {
            var track = level.Track;
            var waypoints = new List<float[]> { Grid(from) };
            waypoints.Add(Snapped(waypoints, 1, to));
            track.Paths.Add(new PathData { Waypoints = waypoints });
            track.PathsAmount = track.Paths.Count;
            if (track.TimeToCreate.Count > 0)
            {
                Pad(track.TimeToCreate, added);
                Pad(track.TimeToDelete, added);
                track.TimeToCreate.Add(-1f);
                track.TimeToDelete.Add(-1f);
            }
        });
        return added;
    }

    /// <summary>Deletes a whole path with its hazards and times; the last path stays.</summary>
    public bool DeletePath(int path)
    {
        if (!HasPath(path) || Level.Track.Paths.Count <= 1) return false;
        return Change(TextKeys.EditorUndoDeletePath, level =>
        {
            var track = level.Track;
            track.Paths.RemoveAt(path);
            track.PathsAmount = track.Paths.Count;
            if (path < track.TimeToCreate.Count) track.TimeToCreate.RemoveAt(path);
            if (path < track.TimeToDelete.Count) track.TimeToDelete.RemoveAt(path);
        });
    }

    /// <summary>Sets when path <paramref name="path"/>'s builder and eraser set off, in seconds of play (-1: there
    /// from the start, or never erased).</summary>
    public bool SetTimes(int path, float create, float erase)
    {
        if (!HasPath(path)) return false;
        return Change(TextKeys.EditorUndoSetTimes, level =>
        {
            var track = level.Track;
            // By the paths there are: a file's pathsAmount may disagree with them (a problem shown, yet to mend).
            Pad(track.TimeToCreate, track.Paths.Count);
            Pad(track.TimeToDelete, track.Paths.Count);
            track.TimeToCreate[path] = Tenth(create);
            track.TimeToDelete[path] = Tenth(erase);
        });
    }

    public bool SetCreationSpeed(float speed) => Change(TextKeys.EditorUndoSetHeadSpeed, level => level.Track.CreationSpeed = speed);

    // ---- hazards (stairs come of themselves where a path rises) ----

    /// <summary>Puts a hazard of <paramref name="kind"/> on the cube that stands at <paramref name="cube"/>, in place of
    /// any hazard on it; false when no laid-out cube stands there.</summary>
    public bool PlaceHazard(float[] cube, string kind)
    {
        if (!HazardKinds.IsKnown(kind)) return false;
        var at = Grid(cube);
        int path = PathAt(at);
        if (path < 0) return false;
        return Change(TextKeys.EditorUndoPlaceHazard, level =>
        {
            RemoveHazardsAt(level, at);
            level.Track.Paths[path].Hazards.Add(new HazardData { At = at, Kind = kind });
        });
    }

    public bool RemoveHazard(float[] cube)
    {
        var at = Grid(cube);
        return Change(TextKeys.EditorUndoRemoveHazard, level => RemoveHazardsAt(level, at));
    }

    /// <summary>
    /// Stairs on the cube at <paramref name="cube"/>: path <paramref name="path"/> climbs <paramref name="steps"/>
    /// units from the cube after it (negative: steps down, a drop of as much), and the rest of the path with it,
    /// so what came after stays as it was, higher. The cube gets a waypoint of its own, and so does the cube
    /// after it. False when the cube is not on the path, is its last, or the rise would be more than stairs climb.
    /// </summary>
    public bool AddStairs(int path, float[] cube, int steps)
    {
        if (!HasPath(path) || steps == 0) return false;
        var at = Grid(cube);
        var waypoints = Level.Track.Paths[path].Waypoints;
        int k = RunHolding(waypoints, at);
        if (k < 0) return false;
        var (from, to) = (waypoints[k], waypoints[k + 1]);
        float dx = MathF.Sign(to[0] - from[0]), dz = MathF.Sign(to[2] - from[2]);
        // Where the cube is now, and the rise already there: the stairs add to it.
        float rise = (Same(to, [at[0] + dx, to[1], at[2] + dz]) ? to[1] : at[1]) - at[1] + steps;
        if (rise > LevelLimits.MaxStairs || -rise > 1f) return false;
        return Change(TextKeys.EditorUndoStairs, level =>
        {
            var list = level.Track.Paths[path].Waypoints;
            var next = new float[] { at[0] + dx, at[1] + rise, at[2] + dz };
            int after = k + 1;
            for (int i = after; i < list.Count; i++) list[i] = [list[i][0], list[i][1] + steps, list[i][2]];
            if (Same(list[after], [next[0], list[after][1], next[2]])) list[after] = next;
            else list.Insert(after, next);
            if (!Same(list[k], at)) list.Insert(k + 1, [at[0], at[1], at[2]]);
            // What stood on the cubes past the stairs goes up (or down) with them.
            var past = PastOnPath(path, at);
            foreach (var h in level.Track.Paths[path].Hazards)
                if (h.At is { Length: 3 } place && past.Contains((place[0], place[1], place[2]))) h.At = [place[0], place[1] + steps, place[2]];
            var f = level.Finish.Position;
            if (past.Contains((MathF.Round(f[0]), MathF.Round(f[1]), MathF.Round(f[2])))) level.Finish.Position = [f[0], f[1] + steps, f[2]];
        });
    }

    // The laid-out cubes of the path after the one at `at`.
    HashSet<(float, float, float)> PastOnPath(int path, float[] at)
    {
        var past = new HashSet<(float, float, float)>();
        if ((LaidOut ?? Preview)?.Layout is not { } layout || path >= layout.Points.Count) return past;
        var points = layout.Points[path];
        bool after = false;
        foreach (var c in points)
        {
            if (after) past.Add((MathF.Round(c[0]), MathF.Round(c[1]), MathF.Round(c[2])));
            else after = Same(c, at);
        }
        return past;
    }

    // The run k to k+1 of the path that goes over `at` (its height too), not ending there; -1 for none.
    static int RunHolding(List<float[]> waypoints, float[] at)
    {
        for (int k = 0; k + 1 < waypoints.Count; k++)
        {
            var (a, b) = (waypoints[k], waypoints[k + 1]);
            if (MathF.Round(a[1]) != at[1]) continue;
            bool alongX = a[2] == b[2] && at[2] == a[2] && at[0] >= MathF.Min(a[0], b[0]) && at[0] <= MathF.Max(a[0], b[0]);
            bool alongZ = a[0] == b[0] && at[0] == a[0] && at[2] >= MathF.Min(a[2], b[2]) && at[2] <= MathF.Max(a[2], b[2]);
            if ((alongX || alongZ) && !(at[0] == b[0] && at[2] == b[2])) return k;
        }
        return -1;
    }

    // ---- start, finish, rivals, texts ----

    public bool MoveStart(float[] to)
    {
        var at = Grid(to);
        // The runner's feet stand on a cube's top, half a unit over its centre.
        at[1] += 0.5f;
        return Change(TextKeys.EditorUndoMoveStart, level => level.RunnerStart = at);
    }

    public bool MoveFinish(float[] to, float? width = null) => Change(TextKeys.EditorUndoMoveFinish, level =>
    {
        level.Finish.Position = Grid(to);
        if (width is float w) level.Finish.Width = w;
    });

    /// <summary>Sets the rivals: how many, their colours, their start delay and speed (null: the game's).</summary>
    public bool SetRivals(int count, IReadOnlyList<string> colors, float? startDelay, float? speed) => Change(TextKeys.EditorUndoSetRivals, level =>
    {
        level.Rivals.Count = count;
        level.Rivals.Colors = [.. colors];
        level.Rivals.StartDelay = startDelay;
        level.Rivals.Speed = speed;
    });

    /// <summary>Sets the world the level is set in (its sky, tiles and music): one of <see cref="Worlds.All"/>' names; the
    /// first is written as none, as the level files have it.</summary>
    public bool SetWorld(string world)
    {
        int index = Worlds.IndexOf(world);
        if (index < 0) return false;
        return Change(TextKeys.EditorUndoSetWorld, level => level.World = index == 0 ? null : Worlds.All[index].Name, track: false);
    }

    public bool SetName(string name) => Change(TextKeys.EditorUndoRename, level => level.Name = name, track: false);

    /// <summary>Sets the animated hint (<see cref="LevelFile.MoveHint"/>, <see cref="LevelFile.TapHint"/> or null for
    /// none) and the caption.</summary>
    public bool SetHint(string? hint, string? caption) => Change(TextKeys.EditorUndoSetHint, level =>
    {
        level.Hint = hint;
        level.Tutorial = string.IsNullOrEmpty(caption) ? null : caption;
    }, track: false);

    // ---- undo, redo, save ----

    public bool Undo() => Restore(History.Undo(Bytes(Level)));

    public bool Redo() => Restore(History.Redo(Bytes(Level)));

    /// <summary>Takes the level <see cref="Autosave"/> kept in place of the one opened, as one change that undo takes back.</summary>
    public bool RestoreRecovery()
    {
        if (Recovery is not { } kept) return false;
        Recovery = null;
        return Apply(TextKeys.EditorUndoRestore, LevelFiles.Copy(kept), LevelFiles.Copy(Level));
    }

    /// <summary>Puts <paramref name="level"/> (a level read from a code, say) in place of the one being edited, as one
    /// change that undo takes back; false for a laid-out level.</summary>
    public bool ReplaceWith(LevelFile level, string what)
    {
        if (level.Kind != LevelFile.AuthoredKind) return false;
        var next = LevelFiles.Copy(level);
        next.Version = LevelFile.CurrentVersion;
        next.Schema = null;
        if (Bytes(next).AsSpan().SequenceEqual(Bytes(Level))) return false;
        return Apply(what, next, LevelFiles.Copy(Level));
    }

    /// <summary>Passes over the kept level and deletes its file.</summary>
    public void DiscardRecovery()
    {
        Recovery = null;
        DeleteRecovery();
    }

    /// <summary>Writes the level to <see cref="RecoveryFile"/> when it changed since the last autosave or save; the
    /// scene calls it every few seconds. False (and the reason) when the disk refused, which is not lost work yet.</summary>
    public (bool Written, string? Problem) Autosave()
    {
        if (autosavedRevision == Revision || !Unsaved) return (false, null);
        try
        {
            LevelFiles.Write(RecoveryFile, Level);
            autosavedRevision = Revision;
            return (true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (false, e.Message);
        }
    }

    /// <summary>Writes the authored file, and the laid-out file when the level lays out without problems (with
    /// <paramref name="par"/>, or else <see cref="ProvedPar"/>: the par the level check found for the level as it stands, in both). What the
    /// session could not write is said in the result and nothing is lost: the level stays open.</summary>
    public EditorSaveResult Save(float? par = null)
    {
        par ??= ProvedPar;
        var authored = LevelFiles.Copy(Level);
        if (par is float p) authored.ParSeconds = p;
        try
        {
            LevelFiles.Write(File, authored);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new EditorSaveResult(false, null, e.Message);
        }
        if (par is float kept) Level.ParSeconds = kept;
        savedRevision = Revision;
        autosavedRevision = Revision;
        DeleteRecovery();
        if (Problems.Count > 0 || LaidOut is null)
            return new EditorSaveResult(true, null, $"not laid out: {Problems.Count} problem(s) to mend first");
        var laidOut = LevelFiles.Copy(LaidOut);
        if (par is float q) laidOut.ParSeconds = q;
        try
        {
            LevelFiles.Write(LaidOutFile, laidOut);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new EditorSaveResult(true, null, $"the laid-out level could not be written: {e.Message}");
        }
        return new EditorSaveResult(true, LaidOutFile, null);
    }

    // ---- what the timeline and test-play read ----

    /// <summary>When each cube of <see cref="LaidOut"/> (or the preview) is switched on and off, from the game's own
    /// track run headlessly; worked out once per change, when first asked.</summary>
    public TrackTimetable? Timetable
    {
        get
        {
            var shown = LaidOut ?? Preview;
            if (shown is null) return null;
            if (timetableRevision != Revision)
            {
                timetable = TrackTimetable.Of(shown);
                timetableRevision = Revision;
            }
            return timetable;
        }
    }

    /// <summary>Seconds into play at which the builder switches on the cube of laid-out point <paramref name="point"/>
    /// of path <paramref name="path"/>: where a test-play from that point sets the clock. Null when the point has no
    /// cube or no builder reaches it.</summary>
    public float? BuiltAt(int path, int point)
    {
        var shown = LaidOut ?? Preview;
        if (shown?.Layout is not { } layout || path < 0 || path >= layout.Points.Count || point < 0 || point >= layout.Points[path].Count) return null;
        var at = layout.Points[path][point];
        int cube = layout.Cubes.FindIndex(c => c.Position.AsSpan().SequenceEqual(at));
        if (cube < 0 || Timetable is not { } times || cube >= times.Appear.Length || float.IsNaN(times.Appear[cube])) return null;
        return times.Appear[cube];
    }

    /// <summary>The laid-out point of path <paramref name="path"/> that its waypoint <paramref name="waypoint"/> lays
    /// out to (the first on the same cube), or -1 while the level has no layout or the waypoint no cube.</summary>
    public int LaidOutPointOf(int path, int waypoint)
    {
        if ((LaidOut ?? Preview)?.Layout is not { } layout || !HasWaypoint(path, waypoint) || path >= layout.Points.Count) return -1;
        var at = Level.Track.Paths[path].Waypoints[waypoint];
        var points = layout.Points[path];
        for (int k = 0; k < points.Count; k++)
            if (Same(points[k], at)) return k;
        return -1;
    }

    // ---- what the level check proved ----

    /// <summary>The par the level check found for the level as it stands, when it passed; null before a check of
    /// this very level passed. <see cref="Save"/> writes it when given no par of its own.</summary>
    public float? ProvedPar => provedRevision == Revision ? provedPar : null;

    int provedRevision = -1;
    float? provedPar;

    /// <summary>Takes the par a level check of the level at <paramref name="revision"/> found (null: it did not pass);
    /// a check of a level changed since is passed over. False when it was.</summary>
    public bool Proved(int revision, float? par)
    {
        if (revision != Revision) return false;
        (provedRevision, provedPar) = (revision, par);
        return true;
    }

    /// <summary>The index of the first path with a laid-out point on the cube at <paramref name="cube"/>, or -1.</summary>
    public int PathAt(float[] cube)
    {
        if ((LaidOut ?? Preview)?.Layout is not { } layout) return -1;
        for (int p = 0; p < layout.Points.Count; p++)
        {
            var points = layout.Points[p];
            for (int k = 0; k < points.Count; k++)
                if (Same(points[k], cube)) return p;
        }
        return -1;
    }

    // ---- inside ----

    bool Change(string what, Action<LevelFile> edit, bool track = true)
    {
        var next = LevelFiles.Copy(Level);
        edit(next);
        // A place or time that is not a number (a pointer ray that never meets the ground) has no form in a level
        // file: the change is refused rather than leaving a level that cannot be saved.
        if (!LevelFiles.Writable(next) || Bytes(next).AsSpan().SequenceEqual(Bytes(Level))) return false;
        // A changed track has not been proved: its par goes until the check finds the new one.
        if (track) next.ParSeconds = null;
        return Apply(what, next, Level);
    }

    bool Apply(string what, LevelFile next, LevelFile before)
    {
        History.Record(Bytes(before), what);
        Level = next;
        Revision++;
        Refresh();
        return true;
    }

    bool Restore(byte[]? bytes)
    {
        if (bytes is null) return false;
        Level = LevelFiles.Parse(bytes, File).Level ?? Level;
        Revision++;
        Refresh();
        return true;
    }

    // Lays the level out and checks it as validate checks the file save would write: the same text, parsed.
    void Refresh()
    {
        var text = Bytes(Level);
        var (read, problems) = LevelFiles.Parse(text, File);
        LevelFile? laidOut = null;
        if (read is not null) (laidOut, problems) = LevelLayout.LayOutRead(read, File, problems);
        // What the layout found it places in the file on disk, which is not this text until it is saved: every
        // problem is placed again in the text the save will write.
        for (int i = 0; i < problems.Count; i++)
        {
            var placed = JsonLines.Placed(problems[i] with { Line = null, Column = null }, text);
            if (placed.Line is not null) problems[i] = placed;
        }
        LaidOut = laidOut;
        Problems = problems;
        if (laidOut is not null) Preview = laidOut;
        else if (read is not null && OnlyLaidOutRules(problems))
        {
            // The layout ran and only its result broke a rule (a hole, an unclimbable rise): draw that result,
            // so the maker sees the problem where it is.
            try { Preview = LevelLayout.LayOut(read, File, []); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException) { }
        }
    }

    // Whether the authored rules all held, so the layout could run; its problems are then of its result.
    bool OnlyLaidOutRules(IReadOnlyList<LevelProblem> problems)
    {
        var authoredOnly = new List<LevelProblem>();
        LevelRules.Check(Level, File, authoredOnly);
        return authoredOnly.Count == 0;
    }

    LevelFile? ReadRecovery()
    {
        if (!System.IO.File.Exists(RecoveryFile)) return null;
        var (kept, _) = LevelFiles.Read(RecoveryFile);
        if (kept is null || kept.Kind != LevelFile.AuthoredKind || !LevelFiles.Writable(kept)) return null;
        return Bytes(kept).AsSpan().SequenceEqual(Bytes(Level)) ? null : kept;
    }

    void DeleteRecovery()
    {
        try { System.IO.File.Delete(RecoveryFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static byte[] Bytes(LevelFile level) => Encoding.UTF8.GetBytes(LevelFiles.ToJson(level) + "\n");

    bool HasPath(int path) => path >= 0 && path < Level.Track.Paths.Count;

    bool HasWaypoint(int path, int index) => HasPath(path) && index >= 0 && index < Level.Track.Paths[path].Waypoints.Count;

    // Every hazard on the cube at the grid place: named by where it stands, or by a laid-out point standing there.
    void RemoveHazardsAt(LevelFile level, float[] at)
    {
        var layout = (LaidOut ?? Preview)?.Layout;
        for (int p = 0; p < level.Track.Paths.Count; p++)
        {
            var points = layout is not null && p < layout.Points.Count ? layout.Points[p] : null;
            level.Track.Paths[p].Hazards.RemoveAll(h =>
                h.At is { Length: 3 } a ? Same(a, at)
                : h.Point is int k && points is not null && k >= 0 && k < points.Count && Same(points[k], at));
        }
    }

    static bool Same(float[] a, float[] at) => MathF.Truncate(a[0]) == MathF.Truncate(at[0]) && MathF.Truncate(a[1]) == MathF.Truncate(at[1]) && MathF.Truncate(a[2]) == MathF.Truncate(at[2]);

    static void Pad(List<float> times, int count)
    {
        while (times.Count < count) times.Add(-1f);
    }

    static float Tenth(float seconds) => seconds < 0f ? -1f : MathF.Round(seconds * 10f) / 10f;

    /// <summary>A position on the unit grid.</summary>
    public static float[] Grid(float[] at) => [MathF.Round(at[0]), MathF.Round(at[1]), MathF.Round(at[2])];

    /// <summary>A waypoint on the unit grid whose height the layout can take after the waypoint before it: a rise no
    /// taller than the tallest stairs, a drop no steeper than one down for one along.</summary>
    static float[] Snapped(List<float[]> waypoints, int index, float[] at)
    {
        var p = Grid(at);
        // The waypoint after it first, then the one before, which wins where the two cannot both be met.
        if (index + 1 < waypoints.Count) Reachable(p, waypoints[index + 1], fromBefore: false);
        if (index - 1 >= 0 && index - 1 < waypoints.Count) Reachable(p, waypoints[index - 1], fromBefore: true);
        return p;
    }

    // Keeps p's height within a climb of stairs and a drop of one down for one along from its neighbour.
    static void Reachable(float[] p, float[] neighbour, bool fromBefore)
    {
        float run = MathF.Sqrt((p[0] - neighbour[0]) * (p[0] - neighbour[0]) + (p[2] - neighbour[2]) * (p[2] - neighbour[2]));
        // The rise along the path: from the neighbour to p, or from p on to the neighbour.
        float rise = fromBefore ? p[1] - neighbour[1] : neighbour[1] - p[1];
        float sign = fromBefore ? 1f : -1f;
        if (rise > LevelLimits.MaxStairs) p[1] = neighbour[1] + sign * LevelLimits.MaxStairs;
        else if (-rise > run) p[1] = neighbour[1] - sign * MathF.Floor(run);
    }

    static string NameFrom(string file)
    {
        var words = Path.GetFileNameWithoutExtension(file).Split(['-', '_', ' '], StringSplitOptions.RemoveEmptyEntries);
        var name = new StringBuilder();
        foreach (var w in words)
        {
            if (w.All(char.IsAsciiDigit)) continue;
            if (name.Length > 0) name.Append(' ');
            name.Append(char.ToUpperInvariant(w[0])).Append(w[1..]);
        }
        var text = name.ToString();
        return text.Length == 0 || LevelRules.NameProblem(text) is not null ? "New Level" : text;
    }
}
