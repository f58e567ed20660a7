using Scenes.Levels;

namespace Game.Tests.Track;

/// <summary>A hazard placed by where its cube stands (format 5) stays on that cube when the waypoints before it
/// change; one placed by its point index moves with them, as it always has.</summary>
public sealed class HazardPlacementTests
{
    static string Level(int version, string lane, string hazard) => $$"""
        {
          "version": {{version}}, "kind": "authored", "name": "Hazards",
          "runnerStart": [0, 0.5, 0],
          "finish": { "position": [0, 0, 12], "width": 3 },
          "track": {
            "pathsAmount": 1, "creationSpeed": 3,
            "paths": [ { "waypoints": {{lane}}, "hazards": [{{hazard}}] } ]
          }
        }
        """;

    static (LevelFile? Level, List<LevelProblem> Problems) LayOut(string json)
    {
        var (level, problems) = LevelFiles.Parse(json, "hazards.json");
        if (level is null || problems.Count > 0) return (null, problems);
        var found = new List<LevelProblem>();
        var laidOut = LevelLayout.LayOut(level, "hazards.json", found);
        LevelRules.Check(laidOut, "hazards.json", found);
        return (found.Count == 0 ? laidOut : null, found);
    }

    static float LaserZ(LevelFile laidOut) => laidOut.Layout!.Cubes.Single(c => c.Hazard == HazardKinds.Laser).Position[2];

    [Fact]
    public void A_hazard_at_coordinates_stays_put_when_the_waypoints_before_it_change()
    {
        const string straight = "[[0, 0, 0], [0, 0, 12]]";
        const string detour = "[[0, 0, 0], [0, 0, 2], [1, 0, 2], [1, 0, 4], [0, 0, 4], [0, 0, 12]]";
        var at = LayOut(Level(5, straight, "{ \"at\": [0, 0, 10], \"kind\": \"laser\" }"));
        Assert.Empty(at.Problems);
        Assert.Equal(10f, LaserZ(at.Level!));
        Assert.Equal(10f, LaserZ(LayOut(Level(5, detour, "{ \"at\": [0, 0, 10], \"kind\": \"laser\" }")).Level!));

        // By its index the same hazard moves two units back: the detour adds two points before it.
        Assert.Equal(10f, LaserZ(LayOut(Level(5, straight, "{ \"point\": 10, \"kind\": \"laser\" }")).Level!));
        Assert.Equal(8f, LaserZ(LayOut(Level(5, detour, "{ \"point\": 10, \"kind\": \"laser\" }")).Level!));
    }

    // the hazard, the file's version, where the problem is, what it says
    [Theory]
    [InlineData("{ \"at\": [0, 0, 10], \"kind\": \"laser\" }", 4, "$.track.paths[0].hazards[0].at", "came with format version 5")]
    [InlineData("{ \"at\": [3, 0, 10], \"kind\": \"laser\" }", 5, "$.track.paths[0].hazards[0].at", "no cube of path 0 stands at [3, 0, 10]; the nearest is point 10 at (0, 0, 10). Fix: set \"at\" to [0, 0, 10]")]
    [InlineData("{ \"point\": 2, \"at\": [0, 0, 10], \"kind\": \"laser\" }", 5, "$.track.paths[0].hazards[0]", "not both")]
    [InlineData("{ \"kind\": \"laser\" }", 5, "$.track.paths[0].hazards[0]", "a hazard needs its place")]
    public void A_hazard_with_no_place_two_places_or_one_off_the_path_is_refused(string hazard, int version, string location, string rule)
    {
        var (level, problems) = LayOut(Level(version, "[[0, 0, 0], [0, 0, 12]]", hazard));
        Assert.Null(level);
        Assert.Contains(problems, p => p.Location == location && p.Rule.Contains(rule));
    }
}
