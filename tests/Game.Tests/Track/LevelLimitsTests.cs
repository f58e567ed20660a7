/*
 * Feeds broken level files to LevelFiles.Parse and LevelFiles.Read and checks that each comes back
 * as a reported problem. Most cases start from LevelSamples.AuthoredJson or its laid-out form,
 * spoil one thing in the JSON tree or the raw text, and expect exactly one problem with the right
 * place and wording. Two tests stand apart: one compares the rules' point count with the count
 * PathReader arrives at, the other passes paths that are not ordinary small files.
 */
using System.Text.Json.Nodes;
using Scenes.Levels;

namespace Game.Tests.Track;

/// <summary>What a hostile or careless level file gets: a problem naming the place and line, never an exception.</summary>
public class LevelLimitsTests
{
    /// <summary>
    /// Parses anew on each call, so a case can edit its tree without touching another's.
    /// </summary>
    static JsonNode Sample() => JsonNode.Parse(LevelSamples.AuthoredJson)!;

    static string LaidOutJson() => LevelFiles.ToJson(LevelLayout.LayOut(LevelFiles.Parse(LevelSamples.AuthoredJson, "sample.json").Level!));

    static List<LevelProblem> ProblemsOf(string json) => LevelFiles.Parse(json, "hostile.json").Problems;

    // A null wherever a list holds entries: the reader lets them through, the rules must not.
    [Theory]
    [InlineData("$.track.paths[1]", "authored")]
    [InlineData("$.track.paths[0].waypoints[1]", "authored")]
    [InlineData("$.track.paths[0].waypoints[1][2]", "authored")]
    [InlineData("$.track.paths[0].hazards[0]", "authored")]
    [InlineData("$.rivals.colors[0]", "authored")]
    [InlineData("$.track.timeToCreate[0]", "authored")]
    [InlineData("$.layout.points[1][0]", "laidOut")]
    [InlineData("$.layout.cubes[3]", "laidOut")]
    public void A_null_list_entry_is_named_with_its_path_and_line(string path, string kind)
    {
        // The $.layout paths exist only after layout, so the kind picks a tree in which the path
        // can be walked.
        var node = kind == "authored" ? Sample() : JsonNode.Parse(LaidOutJson())!;
        SetAt(node, path, null);
        var text = node.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });

        var problem = Assert.Single(ProblemsOf(text));
        Assert.Equal(path, problem.Location);
        Assert.Contains("null", problem.Rule);
        // FindIndex counts from 0 and problem lines from 1. The planted null must be the first one
        // in the text, or this would find another line.
        int line = Array.FindIndex(text.Split('\n'), l => l.Contains("null")) + 1;
        Assert.Equal(line, problem.Line);
    }

    static void SetAt(JsonNode root, string path, JsonNode? value)
    {
        // "$.a.b[1][2]" -> walk to the parent, then set the last step.
        var steps = System.Text.RegularExpressions.Regex.Matches(path, @"\.(\w+)|\[(\d+)\]");
        // Group 1 holds a property name and group 2 a list index; the leading $ matches neither
        // and is skipped. "$.track.paths[0].waypoints[1][2]" gives six steps: track, paths, 0,
        // waypoints, 1, 2. The first five move down and the sixth assigns.
        JsonNode node = root;
        for (int i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            bool last = i == steps.Count - 1;
            if (s.Groups[1].Success)
            {
                if (last) node[s.Groups[1].Value] = value;
                else node = node[s.Groups[1].Value]!;
            }
            else
            {
                int index = int.Parse(s.Groups[2].Value);
                // Assigning null keeps the entry in place, so the list's length and the later
                // indexes do not shift.
                if (last) node.AsArray()[index] = value;
                else node = node[index]!;
            }
        }
    }

    // name, where, what the rule says
    [Theory]
    [InlineData("far waypoint", "$.track.paths[0].waypoints[1][2]", "from -10000 to 10000")]
    [InlineData("2^31 waypoint", "$.track.paths[0].waypoints[1][0]", "from -10000 to 10000")]
    [InlineData("3e38 waypoint", "$.track.paths[0].waypoints[1][1]", "from -10000 to 10000")]
    [InlineData("wide finish", "$.finish.width", "at most 64")]
    [InlineData("many paths", "$.track.pathsAmount", "1 to 64 paths")]
    [InlineData("long name", "$.name", "at most 48")]
    [InlineData("control in name", "$.name", "cannot be shown")]
    [InlineData("control in hint", "$.tutorial", "cannot be shown")]
    [InlineData("fast heads", "$.track.creationSpeed", "at most 50")]
    [InlineData("late start", "$.track.timeToCreate[1]", "from 0 to 3600")]
    [InlineData("too many colours", "$.rivals.colors", "more than the 64")]
    [InlineData("long paths", "$.track.paths[1].waypoints", "more than 20000 units long")]
    [InlineData("duplicate key", "$.finish", "given twice")]
    [InlineData("deep nesting", "$.rivals.count", "must be a whole number")]
    public void A_file_past_a_limit_is_refused_before_anything_is_built(string name, string location, string rule)
    {
        var node = Sample();
        var track = node["track"]!;
        // Stays null when the tree is edited. The duplicate key and the deep nest are written into
        // the text instead, because a JsonObject holds a name once and the default parser depth
        // would refuse the nest.
        string? raw = null;
        switch (name)
        {
            case "far waypoint": track["paths"]![0]!["waypoints"]![1] = JsonNode.Parse("[0, 0, 1e7]"); break;
            case "2^31 waypoint": track["paths"]![0]!["waypoints"]![1] = JsonNode.Parse("[2147483648, 0, 3]"); break;
            // 3e38 still fits in a float, so it does not turn into infinity on reading and the
            // range rule itself has to catch it.
            case "3e38 waypoint": track["paths"]![0]!["waypoints"]![1] = JsonNode.Parse("[0, 3e38, 3]"); break;
            case "wide finish": node["finish"]!["width"] = 1e6; break;
            case "many paths": track["pathsAmount"] = 100_000; break;
            case "long name": node["name"] = new string('x', 49); break;
            case "control in name": node["name"] = "Level\u0007"; break;
            case "control in hint": node["tutorial"] = "Steer\u202E"; break;
            case "fast heads": track["creationSpeed"] = 1e4; break;
            case "late start": track["timeToCreate"] = JsonNode.Parse("[-1, 1e9]"); break;
            case "too many colours":
                var colors = new JsonArray();
                // The colours are valid and 65 is one past the limit, so only the count can be at
                // fault.
                for (int i = 0; i < 65; i++) colors.Add("#FFFFFF");
                node["rivals"]!["colors"] = colors;
                break;
            // Each coordinate is within 10000, but the legs of 8996, 9000 and 9000 add up to
            // 26996, past the 20000 allowed.
            case "long paths": track["paths"]![1]!["waypoints"] = JsonNode.Parse("[[0, 0, 4], [0, 0, 9000], [9000, 0, 9000], [9000, 0, 0]]"); break;
            // Both text replacements need the sample's exact spelling and spacing; if it changes,
            // Replace does nothing and the case fails for want of a problem.
            case "duplicate key": raw = LevelSamples.AuthoredJson.Replace("\"width\": 3", "\"width\": 3, \"width\": 4"); break;
            case "deep nesting": raw = LevelSamples.AuthoredJson.Replace("\"count\": 2", "\"count\": " + new string('[', 100_000) + new string(']', 100_000)); break;
            default: throw new ArgumentException(name);
        }
        var problems = ProblemsOf(raw ?? node.ToJsonString());
        var p = Assert.Single(problems);
        // A prefix match, so the reported place may lie deeper than the one listed.
        Assert.StartsWith(location, p.Location);
        Assert.Contains(rule, p.Rule);
        Assert.NotNull(p.Line);
    }

    [Fact]
    public void A_file_with_thousands_of_problems_lists_the_first_ones_and_counts_the_rest()
    {
        var node = Sample();
        var colors = new JsonArray();
        // Sixty stays under the limit of 64 colours, so only the bad entries count: 50 are listed
        // and one last entry stands for the other 10.
        for (int i = 0; i < 60; i++) colors.Add("green");
        node["rivals"]!["colors"] = colors;
        var problems = ProblemsOf(node.ToJsonString());
        Assert.Equal(LevelLimits.MaxProblems + 1, problems.Count);
        Assert.Contains("10 more problem(s)", problems[^1].Rule);
    }

    [Fact]
    public void A_laid_out_file_past_the_cube_limit_is_refused_without_being_built()
    {
        var node = JsonNode.Parse(LaidOutJson())!;
        var cubes = node["layout"]!["cubes"]!.AsArray();
        var first = cubes[0]!.ToJsonString();
        // Added to the cubes already there, MaxCubes copies must pass the limit. Each copy is
        // parsed afresh because a JsonNode can have only one parent.
        for (int i = 0; i < LevelLimits.MaxCubes; i++) cubes.Add(JsonNode.Parse(first));
        var p = Assert.Single(ProblemsOf(node.ToJsonString()));
        Assert.Equal("$.layout.cubes", p.Location);
        Assert.Contains("more than the 20000", p.Rule);
    }

    [Fact]
    public void The_waypoints_count_as_the_points_the_layout_makes_of_them()
    {
        // Rises are one point, runs one per unit rounded up, a diagonal run ends beyond its waypoint.
        List<float[]> waypoints = [[0, 0, 0], [0, 0, 3], [0, 2, 5], [0, 2, 6], [1, 2, 7]];
        var reader = new SceneObject("path").AddComponent<PathReader>();
        // Waypoints become children in path order, and all must be in place before SetPath runs.
        // If the two counts drifted apart, the rules would judge a path by a size the layout does
        // not give it.
        foreach (var w in waypoints) reader.SceneObject.AddChild("w").Transform.LocalPosition = new Vec3(w[0], w[1], w[2]);
        reader.SetPath();
        Assert.Equal(reader.GetLength(), LevelRules.ExpandedPoints(waypoints, long.MaxValue));
    }

    // What the game, validate, layout and check all read a level file through.
    [Theory]
    [InlineData("fifo", "FIFO")]
    [InlineData("device", "device")]
    [InlineData("folder", "folder")]
    [InlineData("too big", "over the limit")]
    [InlineData("empty name", "no file name")]
    public void A_level_path_that_is_no_small_regular_file_is_refused_unread(string kind, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("vt-hostile-");
        try
        {
            var path = Path.Combine(dir.FullName, "level.json");
            switch (kind)
            {
                case "fifo":
                    // Waiting makes sure the pipe exists before it is read. Opening a pipe that
                    // has no writer blocks, so a reader that opened it first would hang here.
                    using (var p = System.Diagnostics.Process.Start("mkfifo", [path])) p.WaitForExit();
                    break;
                // The link leads to a device that never ends, so reading until the end would not
                // finish.
                case "device": File.CreateSymbolicLink(path, "/dev/zero"); break;
                case "folder": Directory.CreateDirectory(path); break;
                case "too big":
                    // Sets a length of 3 GiB without writing data; the long literal matters, as
                    // the value does not fit in an int.
                    using (var f = File.Create(path)) f.SetLength(3L << 30);
                    break;
                default: path = ""; break;
            }
            var (level, problems) = LevelFiles.Read(path);
            Assert.Null(level);
            Assert.Contains(said, Assert.Single(problems).Rule);
        }
        finally { dir.Delete(recursive: true); }
    }
}
