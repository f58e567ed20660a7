/*
 * Checks a parsed level against the game's rules and adds each broken one to a caller's list
 * instead of throwing, so one pass can name many faults. Check works from the file's header down
 * to its paths, then for laid-out levels goes on to CheckLayout and, if that finds the layout
 * whole, to LevelGeometry. The order matters: a bad version or path count ends the check, and
 * sizes are tested before the loops or indexing that rely on them. Small helpers report through a
 * callback of location and rule, which lets NameProblem reuse the text rule without a file.
 * ExpandedPoints and TryColor also give out results of their own, a count and a colour.
 */
using Engine;
using System.Globalization;

namespace Scenes.Levels;

/// <summary>
/// The rules a level must keep for the game to run it, in one place for the game, the layout and the check: a
/// known format version and kind, finite numbers within <see cref="LevelLimits"/>, printable names, per-path
/// lists at least <c>pathsAmount</c> long, two points or more on every path that is built or erased, known
/// hazards on existing points, and laid-out cubes whose identifiers match their positions. A new field gets its
/// rule here, next to the others of its part of the file.
/// </summary>
public static class LevelRules
{
    /// <summary>
    /// Both constants repeat the value in LevelLimits under this class's name, so there is one
    /// number to change. They are inclusive: 16 rivals pass, 17 do not.
    /// </summary>
    public const int MaxRivals = LevelLimits.MaxRivals;

    public const int MaxStairs = LevelLimits.MaxStairs;

    /// <summary>Appends every broken rule of <paramref name="level"/> to <paramref name="problems"/>.</summary>
    public static void Check(LevelFile level, string file, List<LevelProblem> problems)
    {
        // Binds the file name and the list, so the helpers that take it as a callback only need to
        // give a location and a rule.
        void Problem(string where, string rule) => problems.Add(new LevelProblem(file, where, rule));

        if (level.Version < LevelFile.OldestVersion || level.Version > LevelFile.CurrentVersion)
        {
            // A different version may mean anything below; checking on would only add noise.
            Problem("$.version", $"unknown format version {level.Version}; this game reads versions {LevelFile.OldestVersion} to {LevelFile.CurrentVersion}");
            return;
        }
        if (level.Hint is { } hint)
        {
            // The version is asked first and the value only in the else branch, so a hint in a
            // version 1 file gives one problem, not two.
            if (level.Version < 2)
                Problem("$.hint", $"the hint came with format version 2; this file says version {level.Version}");
            else if (hint is not (LevelFile.MoveHint or LevelFile.TapHint or LevelFile.NoHint))
                Problem("$.hint", $"unknown hint '{hint}'; expected '{LevelFile.MoveHint}', '{LevelFile.TapHint}' or '{LevelFile.NoHint}'");
        }
        if (level.ParSeconds is { } par)
        {
            // The range is above 0 up to and including 7200 seconds (2 * 3600). IsFinite is needed
            // besides the comparisons, because NaN is neither <= 0 nor above the maximum and would
            // pass them both.
            if (level.Version < 3)
                Problem("$.parSeconds", $"the par time came with format version 3; this file says version {level.Version}");
            else if (!float.IsFinite(par) || par <= 0f || par > LevelLimits.MaxParSeconds)
                Problem("$.parSeconds", $"the par time must be a finite number of seconds above 0 and at most {Show(LevelLimits.MaxParSeconds)}, not {Show(par)}");
        }
        if (level.World is { } world)
        {
            if (level.Version < 5)
                Problem("$.world", $"the level's world came with format version 5; this file says version {level.Version}");
            else if (Shared.Worlds.IndexOf(world) < 0)
                Problem("$.world", $"unknown world '{world}'; the worlds are {Shared.Worlds.Names}");
        }
        // An unknown kind leaves this false, so the rest of such a file is still checked by the
        // rules for authored levels, including the one that it carries no layout.
        bool laidOut = level.Kind == LevelFile.LaidOutKind;
        if (!laidOut && level.Kind != LevelFile.AuthoredKind)
            Problem("$.kind", $"unknown kind '{level.Kind}'; expected '{LevelFile.AuthoredKind}' or '{LevelFile.LaidOutKind}'");

        Text(level.Name, "$.name", "name", LevelLimits.MaxNameLength, Problem);
        // The tutorial hint is optional and skipped when null, while the name is checked in every
        // level that gets this far.
        if (level.Tutorial is not null) Text(level.Tutorial, "$.tutorial", "tutorial hint", LevelLimits.MaxHintLength, Problem);
        if (level.Texts is { } texts)
        {
            // Unlike the hint and the world, an old version does not end this part: the entries
            // below are checked as well, so their own problems show in the same run.
            if (level.Version < 5)
                Problem("$.texts", $"texts in other languages came with format version 5; this file says version {level.Version}");
            foreach (var (code, text) in texts)
            {
                // The language code is a key out of the file, so it is clipped before it becomes
                // part of a location that ends up in messages.
                string at = $"$.texts.{Clip(code)}";
                if (Game.Text.GameLanguages.ByCode(code) is not { } language || language == Game.Text.GameLanguages.English)
                {
                    // English is refused here just like an unknown code. The entry's texts are
                    // then skipped, as there is no language to hold them to.
                    Problem(at, $"'{Clip(code)}' is not one of the game's other languages ({OtherLanguages()})");
                    continue;
                }
                // A language listed with null has nothing to check, and each of its two texts may
                // be missing on its own.
                if (text is null) continue;
                if (text.Name is not null) Text(text.Name, at + ".name", "name", LevelLimits.MaxNameLength, Problem);
                if (text.Tutorial is not null) Text(text.Tutorial, at + ".tutorial", "tutorial hint", LevelLimits.MaxHintLength, Problem);
            }
        }

        Vector(level.RunnerStart, "$.runnerStart", Problem);
        Vector(level.Finish.Position, "$.finish.position", Problem);
        if (!float.IsFinite(level.Finish.Width) || level.Finish.Width <= 0f || level.Finish.Width > LevelLimits.MaxFinishWidth)
            Problem("$.finish.width", $"the width must be a finite number above 0 and at most {Show(LevelLimits.MaxFinishWidth)}, not {Show(level.Finish.Width)}");

        // Zero rivals is a good level; only a negative count or one above the maximum is refused.
        if (level.Rivals.Count < 0 || level.Rivals.Count > MaxRivals)
            Problem("$.rivals.count", $"the number of rivals must be 0 to {MaxRivals}, not {level.Rivals.Count}");
        if (level.Rivals.StartDelay is float delay)
        {
            if (level.Version < 4)
                Problem("$.rivals.startDelay", $"the rivals' start delay came with format version 4; this file says version {level.Version}");
            // Written as "not within the range" so that NaN is refused too: both comparisons are
            // false for it, and the negation makes that a problem. Turning it into delay < 0 ||
            // delay > max would let NaN through.
            if (!(delay >= 0f && delay <= LevelLimits.MaxRivalStartDelay))
                Problem("$.rivals.startDelay", $"the rivals' start delay must be 0 to {LevelLimits.MaxRivalStartDelay} seconds, not {delay}");
        }
        if (level.Rivals.Speed is float pace)
        {
            if (level.Version < 4)
                Problem("$.rivals.speed", $"the rivals' speed came with format version 4; this file says version {level.Version}");
            // The same negated form as for the delay, for the same reason: NaN must not pass. Both
            // ends are allowed, so 0.5 and 1.5 are good.
            if (!(pace >= LevelLimits.MinRivalSpeed && pace <= LevelLimits.MaxRivalSpeed))
                Problem("$.rivals.speed", $"the rivals' speed must be {LevelLimits.MinRivalSpeed} to {LevelLimits.MaxRivalSpeed} times the game's, not {pace}");
        }
        if (level.Rivals.Look is not null && level.Version < 5)
            Problem("$.rivals.look", $"whether the rivals look came with format version 5; this file says version {level.Version}");
        // A list that is too long gets one problem for its length and its entries are not read,
        // which bounds both the work and the number of messages.
        if (level.Rivals.Colors.Count > LevelLimits.MaxRivalColors)
            Problem("$.rivals.colors", $"{level.Rivals.Colors.Count} colours, more than the {LevelLimits.MaxRivalColors} a level may list");
        else
            for (int i = 0; i < level.Rivals.Colors.Count; i++)
                if (!TryColor(level.Rivals.Colors[i], out _))
                    Problem($"$.rivals.colors[{i}]", $"'{Clip(level.Rivals.Colors[i])}' is not a colour like \"#RRGGBB\" or \"#RRGGBBAA\"");

        var track = level.Track;
        int amount = track.PathsAmount;
        if (amount < 1 || amount > LevelLimits.MaxPaths)
        {
            Problem("$.track.pathsAmount", $"a track needs 1 to {LevelLimits.MaxPaths} paths, not {amount}");
            // Every per-path rule below is measured against this number.
            return;
        }
        if (!float.IsFinite(track.CreationSpeed) || track.CreationSpeed <= 0f || track.CreationSpeed > LevelLimits.MaxCreationSpeed)
            Problem("$.track.creationSpeed", $"the heads' speed must be a finite number above 0 and at most {Show(LevelLimits.MaxCreationSpeed)}, not {Show(track.CreationSpeed)}");
        // More paths than pathsAmount are allowed, up to the limit. The spare ones still have
        // their waypoints and hazards checked below, but not the rules on being built or on
        // expanded length, which stop at amount.
        if (track.Paths.Count < amount)
            Problem("$.track.paths", $"{track.Paths.Count} paths, fewer than pathsAmount {amount}");
        else if (track.Paths.Count > LevelLimits.MaxPaths)
            Problem("$.track.paths", $"{track.Paths.Count} paths, more than the {LevelLimits.MaxPaths} a track may have");

        // The layout fills an empty creation list (and the deletion list with it) with -1; a filled creation
        // list needs a deletion list as long, or the game would read past its end.
        if (track.TimeToCreate.Count > 0 || laidOut)
        {
            // A laid-out level comes here even with an empty creation list, so it must have both
            // lists filled to at least pathsAmount. An authored one with no creation times only
            // has its deletion times checked for range, in the else branch.
            TimeList(track.TimeToCreate, "$.track.timeToCreate", amount, Problem);
            TimeList(track.TimeToDelete, "$.track.timeToDelete", amount, Problem);
        }
        else Times(track.TimeToDelete, "$.track.timeToDelete", Problem);

        // Both totals run over all paths, because the limits on cubes and hazards are for the
        // whole track and not for one path.
        long expanded = 0;
        int hazardCount = 0;
        // Bounded by MaxPaths as well as by the list, since a list that is too long was only
        // reported above and the check went on.
        for (int p = 0; p < track.Paths.Count && p < LevelLimits.MaxPaths; p++)
        {
            var path = track.Paths[p];
            if (path.Waypoints.Count > LevelLimits.MaxWaypointsPerPath)
            {
                Problem($"$.track.paths[{p}].waypoints", $"{path.Waypoints.Count} waypoints, more than the {LevelLimits.MaxWaypointsPerPath} a path may have");
                // Leaves the path altogether, so its hazards are neither counted nor checked.
                continue;
            }
            bool good = true;
            // The &= does not short-circuit, so each waypoint is checked and reported even after a
            // bad one. A path that ends with good false must not be expanded, as ExpandedPoints
            // reads three coordinates from every waypoint it visits.
            for (int w = 0; w < path.Waypoints.Count; w++) good &= Vector(path.Waypoints[w], $"$.track.paths[{p}].waypoints[{w}]", Problem);
            if (!laidOut && p < amount && IsBuilt(track.TimeToCreate, track.TimeToDelete, p) && path.Waypoints.Count < 2)
                Problem($"$.track.paths[{p}].waypoints", $"path {p} is built or erased but has {path.Waypoints.Count} waypoint(s); it needs at least two points");
            // What the layout would make of the waypoints, counted before anything is expanded.
            if (good && !laidOut && p < amount && expanded <= LevelLimits.MaxCubes)
            {
                // The limit handed over is what is left plus one, so the count can stop early and
                // still show an overrun. With 19,990 points so far it is 11: a path of 10 points
                // gives exactly 20,000 and passes, one of 11 gives 20,001 and is reported. Once
                // over, the condition above skips the later paths, so this is reported once.
                expanded += ExpandedPoints(path.Waypoints, LevelLimits.MaxCubes - expanded + 1);
                if (expanded > LevelLimits.MaxCubes)
                    Problem($"$.track.paths[{p}].waypoints", $"the paths up to path {p} are more than {LevelLimits.MaxCubes} units long in all, and every unit is a cube; a level may have {LevelLimits.MaxCubes} cubes");
            }
            hazardCount += path.Hazards.Count;
            // Tested on the running total before this path's hazards are looked at, so the path
            // that crosses the limit has none of its hazards checked one by one.
            if (hazardCount > LevelLimits.MaxHazards)
            {
                Problem($"$.track.paths[{p}].hazards", $"more than {LevelLimits.MaxHazards} hazards in all; a level may have {LevelLimits.MaxHazards}");
                continue;
            }
            for (int h = 0; h < path.Hazards.Count; h++)
            {
                var hazard = path.Hazards[h];
                var where = $"$.track.paths[{p}].hazards[{h}]";
                if (!HazardKinds.IsKnown(hazard.Kind))
                    Problem(where + ".kind", $"unknown hazard '{Clip(hazard.Kind)}'; known: {string.Join(", ", HazardKinds.All)}");
                // True when both are null or both are set, the two ways to break "exactly one
                // place". Which of them it was is then read from At alone.
                if (hazard.Point is null == hazard.At is null)
                    Problem(where, hazard.At is null
                        ? "a hazard needs its place: \"point\": N (the path's N-th laid-out point) or \"at\": [x, y, z] (format 5)"
                        : "a hazard names its place once: \"point\" or \"at\", not both");
                // With no point this comparison is false, so a hazard placed by coordinates
                // passes. The upper end needs the laid-out points and is checked in CheckLayout.
                if (hazard.Point < 0) Problem(where + ".point", $"a point index cannot be negative ({hazard.Point})");
                if (hazard.At is { } at)
                {
                    if (level.Version < 5) Problem(where + ".at", $"a hazard placed by coordinates came with format version 5; this file says version {level.Version}");
                    Vector(at, where + ".at", Problem);
                }
            }
        }

        if (laidOut)
        {
            // Remembers where the layout's problems begin, so the loop below looks only at what
            // CheckLayout added.
            int before = problems.Count;
            CheckLayout(level, Problem);
            // The track's shape is measured on points the layout rules found whole.
            bool whole = level.RunnerStart.Length == 3 && level.Finish.Position.Length == 3;
            // A missing layout is reported at "$.layout" and so also clears the flag, which keeps
            // LevelGeometry from running without one. A hazard index past its path is reported
            // under "$.track" and does not stop the geometry check.
            for (int i = before; i < problems.Count; i++) whole &= !problems[i].Location.StartsWith("$.layout", StringComparison.Ordinal);
            if (whole) LevelGeometry.Check(level, Problem);
        }
        else if (level.Layout is not null) Problem("$.layout", "an authored level carries no layout; lay it out with the level tool");
    }

    /// <summary>
    /// Checks a laid-out level's layout: its time lists, points and cubes. Each size limit returns
    /// when broken, so the loops after it run over at most 20,000 points and 20,000 cubes. Too few
    /// point lists is only reported, and the lists that are there are still checked.
    /// </summary>
    static void CheckLayout(LevelFile level, Action<string, string> problem)
    {
        var layout = level.Layout;
        if (layout is null)
        {
            problem("$.layout", "a laid-out level needs its layout; run the level tool's layout on the authored level");
            return;
        }
        int amount = level.Track.PathsAmount;
        TimeList(layout.TimeToCreate, "$.layout.timeToCreate", amount, problem);
        TimeList(layout.TimeToDelete, "$.layout.timeToDelete", amount, problem);
        if (layout.Points.Count < amount)
            problem("$.layout.points", $"{layout.Points.Count} point lists, fewer than pathsAmount {amount}");
        if (layout.Points.Count > LevelLimits.MaxPaths)
        {
            problem("$.layout.points", $"{layout.Points.Count} point lists, more than the {LevelLimits.MaxPaths} paths a track may have");
            return;
        }
        // Summed over all lists before a single point is read, since the limit is for the track as
        // a whole.
        long total = 0;
        foreach (var points in layout.Points) total += points.Count;
        if (total > LevelLimits.MaxCubes)
        {
            problem("$.layout.points", $"{total} points in all, more than the {LevelLimits.MaxCubes} a track may have");
            return;
        }
        if (layout.Cubes.Count > LevelLimits.MaxCubes)
        {
            problem("$.layout.cubes", $"{layout.Cubes.Count} cubes, more than the {LevelLimits.MaxCubes} a track may have");
            return;
        }
        for (int p = 0; p < layout.Points.Count; p++)
        {
            var points = layout.Points[p];
            for (int k = 0; k < points.Count; k++) Vector(points[k], $"$.layout.points[{p}][{k}]", problem, LaidOutReach);
            // Only the first pathsAmount paths must have two points. A path whose times are both
            // -1 may have fewer, even none.
            if (p < amount && IsBuilt(layout.TimeToCreate, layout.TimeToDelete, p) && points.Count < 2)
                problem($"$.layout.points[{p}]", $"path {p} is built or erased but has {points.Count} point(s); it needs at least two");
            if (p < level.Track.Paths.Count)
            {
                // The hazards stand with the track's paths but count along the laid-out points of
                // the same index. Indices start at 0: with 5 points, point 4 is the last good one
                // and point 5 is refused.
                var hazards = level.Track.Paths[p].Hazards;
                for (int h = 0; h < hazards.Count; h++)
                    if (hazards[h].Point is int point && point >= points.Count)
                        problem($"$.track.paths[{p}].hazards[{h}].point", $"point {hazards[h].Point} is past the end of path {p}, which has {points.Count} points");
            }
        }
        if (layout.Cubes.Count == 0) problem("$.layout.cubes", "a laid-out track has no cubes");
        for (int i = 0; i < layout.Cubes.Count; i++)
        {
            var cube = layout.Cubes[i];
            var where = $"$.layout.cubes[{i}]";
            if (Vector(cube.Position, where + ".position", problem, LaidOutReach))
            {
                // The identifier is worked out again from the position and must be the same text,
                // so moving a cube by hand without renewing its id is caught. It is only done for
                // a position that passed, because the three coordinates are read here.
                var expected = CubeID.Of(new Vec3(cube.Position[0], cube.Position[1], cube.Position[2]));
                if (cube.Id != expected) problem(where + ".id", $"identifier '{cube.Id}' does not match the position, which gives '{expected}'");
            }
            if (!float.IsFinite(cube.Turn)) problem(where + ".turn", $"the turn must be a finite number, not {Show(cube.Turn)}");
            if (cube.Stairs < 0) problem(where + ".stairs", $"a number of steps cannot be negative ({cube.Stairs})");
            else if (cube.Stairs > MaxStairs)
                problem(where + ".stairs", $"stairs of {cube.Stairs} steps stand upright and cannot reach the next cube; keep a rise to {MaxStairs} units or less");
            // A cube without a hazard has null here; an empty text is not null and has to be a
            // known kind like any other.
            if (cube.Hazard is not null && !HazardKinds.IsKnown(cube.Hazard))
                problem(where + ".hazard", $"unknown hazard '{Clip(cube.Hazard)}'; known: {string.Join(", ", HazardKinds.All)}");
        }
    }

    /// <summary>
    /// Whether path p has a creation or a deletion time; -1 means never, and an index past the end
    /// of a list counts the same. With create [0, -1] and delete [-1, -1], path 0 is built and path
    /// 1 is not.
    /// </summary>
    static bool IsBuilt(List<float> create, List<float> delete, int p) =>
        (p < create.Count && create[p] != -1f) || (p < delete.Count && delete[p] != -1f);

    /// <summary>
    /// A list that is too short still has its entries checked, so both faults show at once. One
    /// that is too long is left after its length is reported. Any length from amount to MaxPaths is
    /// good.
    /// </summary>
    static void TimeList(List<float> times, string where, int amount, Action<string, string> problem)
    {
        if (times.Count < amount) problem(where, $"{times.Count} entries, fewer than pathsAmount {amount}");
        else if (times.Count > LevelLimits.MaxPaths)
        {
            problem(where, $"{times.Count} entries, more than the {LevelLimits.MaxPaths} paths a track may have");
            return;
        }
        Times(times, where, problem);
    }

    /// <summary>
    /// Exactly -1 is the one negative value allowed: 0 and 3600 pass, -0.5 does not. Every bad
    /// entry gets its own problem, with its index.
    /// </summary>
    static void Times(List<float> times, string where, Action<string, string> problem)
    {
        for (int i = 0; i < times.Count; i++)
            if (!float.IsFinite(times[i]) || (times[i] < 0f && times[i] != -1f) || times[i] > LevelLimits.MaxStartTime)
                problem($"{where}[{i}]", $"a time must be -1 (never) or a number of seconds from 0 to {Show(LevelLimits.MaxStartTime)}, not {Show(times[i])}");
    }

    // Laid-out points may lie one unit past a waypoint: a run whose length is not whole ends beyond it.
    const float LaidOutReach = LevelLimits.MaxCoordinate + 1f;

    /// <summary>
    /// True when v is three finite numbers within reach on either side of 0. Only the first bad
    /// coordinate is reported, so a vector gives at most one problem. Callers use the result to
    /// decide whether the coordinates may be read.
    /// </summary>
    static bool Vector(float[] v, string where, Action<string, string> problem, float reach = LevelLimits.MaxCoordinate)
    {
        if (v.Length != 3)
        {
            problem(where, $"a position needs three numbers [x, y, z], not {v.Length}");
            return false;
        }
        for (int i = 0; i < 3; i++)
        {
            if (float.IsFinite(v[i]) && MathF.Abs(v[i]) <= reach) continue;
            problem($"{where}[{i}]", $"a coordinate must be a finite number from {Show(-reach)} to {Show(reach)}, not {Show(v[i])}");
            return false;
        }
        return true;
    }

    /// <summary>How many points the layout expands these waypoints into, counting no further than
    /// <paramref name="limit"/>: a rise or the first waypoint is one point, any other run one per unit of its
    /// length, rounded up. The same steps as <see cref="PathReader.SetPath"/>, without making the points. With
    /// <paramref name="origins"/>, the index of the waypoint each point comes from is added to it, for no more than
    /// one point past the limit.</summary>
    public static long ExpandedPoints(List<float[]> waypoints, long limit, List<int>? origins = null)
    {
        // Counts along a moving position (lx, ly, lz), the last point made so far. The loop ends
        // once the count is past the limit, but a run is added whole, so the result can be well
        // above it; a result up to the limit is exact.
        long count = 0;
        double lx = 0, ly = 0, lz = 0;
        float previousY = 0f;
        for (int c = 0; c < waypoints.Count && count <= limit; c++)
        {
            var w = waypoints[c];
            // The fractions are cut off first, so lengths are measured between whole positions.
            // Waypoints at x 2.2 and 2.9 both become 2 and, all else equal, the second adds no
            // point.
            double tx = MathF.Truncate(w[0]), ty = MathF.Truncate(w[1]), tz = MathF.Truncate(w[2]);
            // Compares the uncut height of the waypoint before with the cut height of this one.
            // Going from 0.5 to 1 is a rise; going from 1.5 to 1.9 is not, as 1.9 becomes 1. A
            // rise is one point however high or far it goes.
            if ((c > 0 && previousY < ty) || count == 0)
            {
                count++;
                origins?.Add(c);
                (lx, ly, lz) = (tx, ty, tz);
            }
            else
            {
                double dx = tx - lx, dy = ty - ly, dz = tz - lz;
                double length = Math.Sqrt(dx * dx + dy * dy + dz * dz);
                if (length > 0)
                {
                    // The position moves on by whole steps, not to the waypoint, so the next run
                    // starts from where the last point really lies. From (0, 0, 0) to (3, 0, 3)
                    // the length is about 4.24: 5 points are added, the last near (3.54, 0, 3.54).
                    double steps = Math.Ceiling(length);
                    if (origins is not null)
                        for (int i = 0; i < steps && origins.Count <= limit; i++) origins.Add(c);
                    count += (long)steps;
                    (lx, ly, lz) = (lx + dx / length * steps, ly + dy / length * steps, lz + dz / length * steps);
                }
            }
            previousY = w[1];
        }
        return count;
    }

    /// <summary>What is wrong with <paramref name="name"/> as a level's name, in the words of the check; null when
    /// it is good. For tools that make a level, so they never write one the check refuses.</summary>
    public static string? NameProblem(string name)
    {
        string? said = null;
        // Runs the same text rule as Check with a callback that keeps the rule and drops the
        // location. It stays null when nothing is reported.
        Text(name, "$.name", "name", LevelLimits.MaxNameLength, (_, rule) => said ??= rule);
        return said;
    }

    // Names are shown to the player and written to logs: no control characters, no broken surrogate pairs.
    static void Text(string text, string where, string what, int maxLength, Action<string, string> problem)
    {
        // The length is tested first, so the loop below never runs over more than maxLength
        // characters. Either way at most one problem is reported for a text.
        if (text.Length > maxLength)
        {
            problem(where, $"the {what} is {text.Length} characters long; at most {maxLength}");
            return;
        }
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            // A high surrogate must be followed by a low one, and ++i then steps over that second
            // half so it is not taken for a lone one. A low surrogate met on its own is broken.
            bool broken = char.IsHighSurrogate(ch) ? i + 1 >= text.Length || !char.IsLowSurrogate(text[++i]) : char.IsLowSurrogate(ch);
            if (broken || char.IsControl(ch) || CharUnicodeInfo.GetUnicodeCategory(ch) is UnicodeCategory.Format or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                problem(where, $"the {what} holds a character that cannot be shown (U+{(int)ch:X4} at {i}); use printable characters");
                return;
            }
        }
    }

    /// <summary>
    /// Collects the codes from the game's own list for the message, so a language added there is
    /// named here without a change.
    /// </summary>
    static string OtherLanguages()
    {
        var codes = new List<string>();
        foreach (var l in Game.Text.GameLanguages.All)
            if (l != Game.Text.GameLanguages.English) codes.Add(l.Code);
        return string.Join(", ", codes);
    }

    // A wrong value quoted in a message, kept short so a hostile file cannot flood the log.
    static string Clip(string? text)
    {
        if (text is null) return "null";
        // Cut before cleaning, so a huge value is never walked through: 40 characters become the
        // first 32 and "...". Control characters, line breaks among them, turn into '?' and the
        // message stays on one line.
        var shown = text.Length > 32 ? text[..32] + "..." : text;
        var clean = new System.Text.StringBuilder(shown.Length);
        foreach (char ch in shown) clean.Append(char.IsControl(ch) ? '?' : ch);
        return clean.ToString();
    }

    /// <summary>
    /// The invariant culture keeps a decimal point on every machine, so 0.5 is not shown as "0,5".
    /// </summary>
    static string Show(float f) => f.ToString(CultureInfo.InvariantCulture);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryColor(string text, out Rgba color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        // Alpha starts at 255, so a colour without it is opaque. Seven characters give three
        // rounds of the loop and nine give four: "#FF8000" becomes 255, 128, 0, 255. On a pair
        // that does not parse, the colour handed out is still the default.
        Span<byte> c = [0, 0, 0, 255];
        for (int i = 0; i < (text.Length - 1) / 2; i++)
            if (!byte.TryParse(text.AsSpan(1 + i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out c[i])) return false;
        color = Rgba.FromBytes(c[0], c[1], c[2], c[3]);
        return true;
    }
}
