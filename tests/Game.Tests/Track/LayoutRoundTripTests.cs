using Scenes.Levels;

namespace Game.Tests.Track;

/// <summary>The layout's output must pass the rules the layout's input passed: what the tool writes, the game plays.</summary>
public class LayoutRoundTripTests
{
    static (LevelFile? LaidOut, List<LevelProblem> Problems) LayOutAndCheck(LevelFile authored)
    {
        var problems = new List<LevelProblem>();
        LevelRules.Check(authored, "a.json", problems);
        Assert.Empty(problems);
        var laidOut = LevelLayout.LayOut(authored, "a.json", problems);
        if (problems.Count > 0) return (null, problems);
        // Through the file text, as the game reads it.
        return LevelFiles.Parse(LevelFiles.ToJson(laidOut), "a.laid.json");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 9000f)]          // a straight run far past where float rounding lost its units
    [InlineData(-9000f, 0f, 0f, 9000f, 0f, 0f)]       // across the origin
    [InlineData(5000f, 603f, 5000f, 5000f, 3f, 5800f)]  // a drop far out: its cubes lie between the units
    public void A_long_path_lays_out_into_a_file_its_rules_accept(float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var authored = LevelSamples.Authored([-1f], [-1f], [[x0, y0, z0], [x1, y1, z1]]);
        var (laidOut, problems) = LayOutAndCheck(authored);
        Assert.Empty(problems);
        Assert.True(laidOut!.Layout!.Cubes.Count > 600);
    }

    [Fact]
    public void An_authored_level_without_timetables_gets_them_and_plays()
    {
        var authored = LevelSamples.Authored([], [], [[0, 0, 0], [0, 0, 4]], [[1, 0, 0], [1, 0, 4]]);
        var (laidOut, problems) = LayOutAndCheck(authored);
        Assert.Empty(problems);
        Assert.Equal([-1f, -1f], laidOut!.Track.TimeToCreate);
        Assert.Equal([-1f, -1f], laidOut.Track.TimeToDelete);
        Assert.Equal(laidOut.Track.TimeToCreate, laidOut.Layout!.TimeToCreate);
    }

    [Fact]
    public void A_rise_right_after_a_shared_point_is_named_and_one_a_point_later_gets_its_stairs()
    {
        // Path 1 starts on path 0's third point; path 0 goes on from it, so its cube cannot also climb.
        var unclimbable = LevelSamples.Authored([-1f, -1f], [-1f, -1f], [[0, 0, 0], [0, 0, 6]], [[0, 0, 2], [1, 2, 2], [5, 2, 2]]);
        var (_, problems) = LayOutAndCheck(unclimbable);
        var p = Assert.Single(problems);
        Assert.Equal("$.track.paths[1].waypoints", p.Location);
        Assert.Contains("path 1 rises at point 1 (1, 2, 2) right after point 0 (0, 0, 2), which it shares with path 0", p.Rule);

        var climbable = LevelSamples.Authored([-1f, -1f], [-1f, -1f], [[0, 0, 0], [0, 0, 6]], [[0, 0, 2], [1, 0, 2], [2, 2, 2], [5, 2, 2]]);
        var (laidOut, none) = LayOutAndCheck(climbable);
        Assert.Empty(none);
        var stairs = laidOut!.Layout!.Cubes.Find(c => c.Position[0] == 1f && c.Position[2] == 2f)!;
        Assert.Equal(2, stairs.Stairs);
    }

    [Fact]
    public void Paths_that_run_over_each_other_share_every_cube()
    {
        float[][] run = [[0, 0, 0], [0, 0, 6000]];
        var authored = LevelSamples.Authored([-1f, -1f, -1f], [-1f, -1f, -1f], run, run, run);
        var (laidOut, problems) = LayOutAndCheck(authored);
        Assert.Empty(problems);
        Assert.Equal(6001, laidOut!.Layout!.Cubes.Count);
    }
}
