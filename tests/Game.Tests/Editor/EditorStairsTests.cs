using Scenes.Editor;
using Scenes.Levels;

namespace Game.Tests.Editor;

/// <summary>
/// Stairs put on a cube, the world picked, and every height a waypoint is given held to what the layout can
/// take from the waypoints on both sides of it: what the editor makes lays out with no geometry problem.
/// </summary>
public sealed class EditorStairsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("vt-editor-stairs-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    EditorSession OpenNew()
    {
        var (session, problems) = EditorSession.Open(Path.Combine(dir, "stairs.json"));
        Assert.Empty(problems);
        return session!;
    }

    static List<float[]> Lane(EditorSession s) => s.Level.Track.Paths[1].Waypoints;

    static CubeData CubeAt(EditorSession s, float x, float y, float z) =>
        s.LaidOut!.Layout!.Cubes.Single(c => c.Position[0] == x && c.Position[1] == y && c.Position[2] == z);

    [Fact]
    public void Stairs_on_a_cube_raise_the_rest_of_the_path_and_what_stands_on_it_and_lay_out_as_stairs_there()
    {
        var s = OpenNew();
        Assert.True(s.PlaceHazard([0f, 0f, 7f], HazardKinds.Spikes));
        Assert.True(s.AddStairs(1, [0f, 0f, 4f], 1));
        Assert.Equal([[0f, 0f, 0f], [0f, 0f, 4f], [0f, 1f, 5f], [0f, 1f, 9f]], Lane(s));
        Assert.Empty(s.Problems);
        Assert.Equal(1, CubeAt(s, 0f, 0f, 4f).Stairs);
        // The spikes and the finish past the stairs went up with the lane.
        Assert.Equal(HazardKinds.Spikes, CubeAt(s, 0f, 1f, 7f).Hazard);
        Assert.Equal(1f, s.Level.Finish.Position[1]);

        // Again on the same cube: one flight of two steps, not two flights.
        Assert.True(s.AddStairs(1, [0f, 0f, 4f], 1));
        Assert.Equal([[0f, 0f, 0f], [0f, 0f, 4f], [0f, 2f, 5f], [0f, 2f, 9f]], Lane(s));
        Assert.Equal(2, CubeAt(s, 0f, 0f, 4f).Stairs);
        Assert.Empty(s.Problems);

        // A step down is a drop of one over one, which the runner walks off.
        Assert.True(s.AddStairs(1, [0f, 2f, 7f], -1));
        Assert.Empty(s.Problems);
        Assert.Equal(1f, Lane(s)[^1][1]);

        s.Undo();
        s.Undo();
        s.Undo();
        Assert.Equal([[0f, 0f, 0f], [0f, 0f, 9f]], Lane(s));
    }

    [Theory]
    [InlineData(0f, 0f, 9f, 1)]     // the lane's last cube: nothing after it to climb to
    [InlineData(5f, 0f, 4f, 1)]     // no cube of the lane there
    [InlineData(0f, 3f, 4f, 1)]     // the lane is not at that height
    [InlineData(0f, 0f, 4f, 26)]    // higher than stairs climb
    [InlineData(0f, 0f, 4f, -2)]    // a drop steeper than one for one
    public void Stairs_where_the_layout_cannot_take_them_are_refused_and_nothing_changes(float x, float y, float z, int steps)
    {
        var s = OpenNew();
        int revision = s.Revision;
        Assert.False(s.AddStairs(1, [x, y, z], steps));
        Assert.Equal(revision, s.Revision);
    }

    [Fact]
    public void A_waypoint_is_held_within_reach_of_the_waypoints_on_both_sides()
    {
        var s = OpenNew();
        Assert.True(s.AddWaypoint(1, 2, [0f, 0f, 12f]));
        // Raised over the lane's middle: the lane after it may drop no more than it runs, three.
        Assert.True(s.MoveWaypoint(1, 1, [0f, 40f, 9f]));
        Assert.Equal(3f, Lane(s)[1][1]);
        s.Undo();
        // The last one raised: held to the tallest stairs above the one before it.
        Assert.True(s.MoveWaypoint(1, 2, [0f, 40f, 12f]));
        Assert.Equal(LevelLimits.MaxStairs, Lane(s)[2][1]);
        s.Undo();
        // Lowered between two: no more than a flight of stairs below the one after, then no steeper a drop than
        // one for one from the one before, which wins.
        Assert.True(s.AddWaypoint(1, 3, [0f, 20f, 13f]));
        Assert.True(s.MoveWaypoint(1, 2, [0f, -30f, 12f]));
        Assert.Equal(-3f, Lane(s)[2][1]);
        Assert.True(Lane(s)[3][1] - Lane(s)[2][1] <= LevelLimits.MaxStairs);
        Assert.DoesNotContain(s.Problems, p => p.Rule.Contains("steeper than one down"));
    }

    [Fact]
    public void The_world_is_one_of_the_games_and_the_first_is_written_as_none()
    {
        var s = OpenNew();
        Assert.True(s.SetWorld("ice"));
        Assert.Equal("ice", s.Level.World);
        Assert.False(s.SetWorld("lava-land"));
        Assert.True(s.SetWorld(global::Scenes.Shared.Worlds.All[0].Name));
        Assert.Null(s.Level.World);
        Assert.Empty(s.Problems);
    }
}
