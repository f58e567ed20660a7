/*
 * Lays out small authored levels and checks which tracks are refused, where the problem is placed
 * and what fix it offers. Level builds the JSON text, and LayOut writes it to a file in a
 * temporary folder, runs LevelLayout.ReadAndLayOut on it and returns the text beside the result.
 * The tests look the reported location up in that same text to get the line and column they
 * expect. The last test skips these helpers and reads the shipped levels from the repository.
 */
using Scenes.Levels;

namespace Game.Tests.Track;

/// <summary>
/// Tracks that cannot be run whole are refused, each at the waypoint of the authored file that made the fault
/// (paths and points counted from 0, as the file and the map count them), with a fix; the shipped levels pass.
/// </summary>
public sealed class LevelGeometryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder and the fixed name
    /// level.json cannot clash between cases.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("vt-geometry-").FullName;

    /// <summary>
    /// Recursive, because level.json is still inside and deleting a folder that is not empty would
    /// throw.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    // One lane from the start; a second path when given; the finish where the lane should end.
    static string Level(string lane, string finish = "[0, 0, 9]", string second = "", string start = "[0, 0.5, 0]") => $$"""
        {
          "version": 4, "kind": "authored", "name": "Geometry",
          "runnerStart": {{start}},
          "finish": { "position": {{finish}}, "width": 3 },
          "track": {
            "pathsAmount": {{(second == "" ? 1 : 2)}}, "creationSpeed": 3,
            "paths": [
              { "waypoints": {{lane}} }{{(second == "" ? "" : $$""", { "waypoints": {{second}} }""")}}
            ]
          }
        }
        """;

    (LevelFile? Level, List<LevelProblem> Problems, string Text) LayOut(string json)
    {
        // A second call in the same test overwrites the first file.
        var file = Path.Combine(dir, "level.json");
        File.WriteAllText(file, json);
        var (level, problems) = LevelLayout.ReadAndLayOut(file);
        return (level, problems, json);
    }

    // what the lane is, where the finish is, where the problem is shown, what its rule says (in part), the fix
    [Theory]
    [InlineData("[[0, 0, 0], [0, 0, 4], [0, 3, 7], [0, 3, 9]]", "[0, 3, 9]", "$.track.paths[0].waypoints[2]", "jumps 3 units from point 4 (0, 0, 4) to point 5 (0, 3, 7), leaving a hole of 2 cube(s)", "[0, 0, 6]")]
    [InlineData("[[0, 0, 0], [0, 0, 4], [0, 3, 4], [0, 3, 9]]", "[0, 3, 9]", "$.track.paths[0].waypoints[2]", "rises 3 at point 5 (0, 3, 4) only 0 along", "to [0, 3, 5]")]
    [InlineData("[[0, 3, 0], [0, 3, 4], [0, 0, 4], [0, 0, 9]]", "[0, 0, 9]", "$.track.paths[0].waypoints[2]", "steeper than one down for one along", "to [0, 0, 7]")]
    [InlineData("[[0, 0, 0], [0, 0, 4], [3, 0, 8], [3, 0, 9]]", "[3, 0, 9]", "$.track.paths[0].waypoints[2]", "off the unit grid", "[3, 0, 4]")]
    [InlineData("[[0, 0, 0], [0, 0, 9]]", "[30, 0, 9]", "$.finish.position", "no cube the runner can reach lies under the finish at [30, 0, 9]", "[0, 0, 9.5]")]
    [InlineData("[[0, 0, 0], [0, 0, 9]]", "[0, 0, 9]", "$.runnerStart", "over no cube", "runnerStart to [0, 0.5, 0]")]
    public void A_track_that_cannot_be_run_whole_is_refused_at_its_waypoint_with_a_fix(string lane, string finish, string location, string rule, string fix)
    {
        // The start must stand over the lane, or a second problem would break Assert.Single: half
        // a unit above y 0, or at 3.5 for a lane that begins at height 3. Only the runnerStart
        // case moves it 6 units aside, over nothing.
        var start = location == "$.runnerStart" ? "[6, 0.5, 0]" : lane.StartsWith("[[0, 3", StringComparison.Ordinal) ? "[0, 3.5, 0]" : "[0, 0.5, 0]";
        var (level, problems, text) = LayOut(Level(lane, finish, start: start));
        Assert.Null(level);
        var p = Assert.Single(problems);
        // The location counts authored waypoints, while the rule counts the points laid along the
        // path: in the first case waypoints[2] is point 5.
        Assert.Equal(location, p.Location);
        Assert.Contains(rule, p.Rule);
        Assert.Contains("Fix:", p.Rule);
        // Only the text from "Fix:" on is searched, so coordinates quoted in the description
        // cannot satisfy the check.
        Assert.Contains(fix, p.Rule[p.Rule.IndexOf("Fix:", StringComparison.Ordinal)..]);
        // Shown in the authored file, on the line and column of the value named.
        var (line, column) = global::Scenes.Tools.JsonLines.PlaceOf(System.Text.Encoding.UTF8.GetBytes(text), location)!.Value;
        Assert.Equal(((int?)line, (int?)column), (p.Line, p.Column));
        Assert.StartsWith($"{p.File}:{line}:{column}: {location}: ", p.ToString());
    }

    [Fact]
    public void A_rise_too_tall_for_stairs_is_shown_at_its_authored_waypoint_not_in_the_layout_block()
    {
        // Climbs 30 between z 4 and z 5, a single unit of run.
        var (_, problems, text) = LayOut(Level("[[0, 0, 0], [0, 0, 4], [0, 30, 5], [0, 30, 9]]", "[0, 30, 9]"));
        var p = Assert.Single(problems);
        Assert.Equal("$.track.paths[0].waypoints[2]", p.Location);
        Assert.Contains("stairs of 30 steps", p.Rule);
        var (line, column) = global::Scenes.Tools.JsonLines.PlaceOf(System.Text.Encoding.UTF8.GetBytes(text), p.Location)!.Value;
        Assert.Equal(((int?)line, (int?)column), (p.Line, p.Column));
        Assert.True(line > 1);
    }

    [Fact]
    public void A_path_no_runner_can_get_to_is_a_hole_too()
    {
        // Both paths have a cube at z 2, so the gap is the 5 units in x. The path as a whole is
        // blamed, not a waypoint.
        var (_, problems, _) = LayOut(Level("[[0, 0, 0], [0, 0, 9]]", second: "[[5, 0, 2], [5, 0, 9]]"));
        var p = Assert.Single(problems);
        Assert.Equal("$.track.paths[1]", p.Location);
        Assert.Contains("path 1 cannot be reached from the runner's start: its point 0 (5, 0, 2) is 5 units from point 2 of path 0 (0, 0, 2)", p.Rule);

        // One unit beside the lane it is a second lane.
        Assert.Empty(LayOut(Level("[[0, 0, 0], [0, 0, 9]]", second: "[[1, 0, 2], [1, 0, 9]]")).Problems);
    }

    [Fact]
    public void Stairs_a_unit_of_run_long_and_drops_of_one_down_for_one_along_are_whole()
    {
        // Three up within one unit of run passes; the same rise with no run is refused above.
        Assert.Empty(LayOut(Level("[[0, 0, 0], [0, 0, 4], [0, 3, 5], [0, 3, 9]]", "[0, 3, 9]")).Problems);
        // Three down over four along, with the start raised to suit a lane at height 3.
        Assert.Empty(LayOut(Level("[[0, 3, 0], [0, 3, 4], [0, 0, 8], [0, 0, 9]]", "[0, 0, 9]", start: "[0, 3.5, 0]")).Problems);
    }

    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        // Five steps up lead from the build output folder to the repository root, so a change in
        // output depth breaks this path.
        var levels = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "content", "levels");
        foreach (var f in LevelLibrary.LevelFilesIn(levels)) data.Add(Path.GetFullPath(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_level_and_its_authored_file_is_whole(string laidOut)
    {
        Assert.Empty(LevelFiles.Read(laidOut).Problems);
        // The authored twin has the same file name in the "authored" subfolder, and is laid out
        // afresh rather than only read.
        Assert.Empty(LevelLayout.ReadAndLayOut(Path.Combine(Path.GetDirectoryName(laidOut)!, "authored", Path.GetFileName(laidOut))).Problems);
    }
}
