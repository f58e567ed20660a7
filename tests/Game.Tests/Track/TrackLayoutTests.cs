/*
 * Checks what PathController.SetCubes lays out from waypoints, with no world running: the default
 * times, the order and identifiers of the cubes, which points share a cube, and the stairs and
 * facing of each. SetCubes expands every path into points, then makes the cubes path by path, and
 * CubeAt finds the one that serves a given path and point. The last two tests cover clearing and
 * laying out again, where the lists are emptied but the cube objects stay under cubesParent.
 */
namespace Game.Tests.Track;

public class TrackLayoutTests
{
    static Vec3[] W(params Vec3[] waypoints) => waypoints;

    [Fact]
    public void Empty_time_lists_become_minus_one_for_every_path()
    {
        var track = TrackRig.Track(1f, TrackRig.Straight(2), TrackRig.Straight(2, x: 3), TrackRig.Straight(2, x: 6));
        track.SetCubes();
        Assert.Equal([-1f, -1f, -1f], track.timeToCreate);
        Assert.Equal([-1f, -1f, -1f], track.timeToDelete);
    }

    /// <summary>
    /// The default of -1 is filled in only when both lists are empty, so one creation time is
    /// enough to leave the deletion list as it is.
    /// </summary>
    [Fact]
    public void A_filled_creation_list_leaves_an_empty_deletion_list_empty()
    {
        var track = TrackRig.Track(1f, TrackRig.Straight(2));
        track.timeToCreate.Add(2f);
        track.SetCubes();
        Assert.Equal([2f], track.timeToCreate);
        Assert.Empty(track.timeToDelete);
    }

    [Fact]
    public void Cubes_come_path_by_path_in_point_order_with_their_own_identifiers()
    {
        var track = TrackRig.Track(1f, TrackRig.Straight(3), TrackRig.Straight(2, x: 5));
        track.SetCubes();
        // Each identifier is the x, y and z of the point joined together: "501" is (5, 0, 1), the
        // second point of path 1.
        string[] ids = ["000", "001", "002", "500", "501"];
        Assert.Equal(ids.Length, track.cubes.Count);
        for (int i = 0; i < ids.Length; i++)
        {
            Assert.Equal(ids[i], track.cubes[i].GetComponent<CubeID>()!.ID);
            Assert.Same(track.cubesParent!.SceneObject, track.cubes[i].Parent);
        }
        Assert.Equal(new Vec3(5, 0, 1), track.cubes[4].Transform.Position);
    }

    [Fact]
    public void A_path_that_starts_on_the_first_point_of_the_path_before_shares_its_cube()
    {
        var track = TrackRig.Track(1f, W(new(0, 0, 0), new(0, 0, 2)), W(new(0, 0, 0), new(2, 0, 0)));
        track.SetCubes();
        // Each path has three points, and the one at the origin is counted once.
        Assert.Equal(5, track.cubes.Count); // 3 + 2: path 1 has no cube of its own at (0, 0, 0)
        Assert.Same(track.CubeAt(0, 0), track.CubeAt(1, 0));
        Assert.Equal("100", track.CubeAt(1, 1).GetComponent<CubeID>()!.ID);
        Assert.Equal("000", track.CubeAt(0, 0).GetComponent<CubeID>()!.ID);
        // The shared cube keeps facing along its own path (+z); path 1's own cube faces along path 1 (+x).
        Assert.True(Vec3.Distance(Vec3.UnitZ, track.CubeAt(0, 0).Children[0].Transform.Forward) < 1e-4f);
        Assert.True(Vec3.Distance(Vec3.UnitX, track.CubeAt(1, 1).Children[0].Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void Only_the_path_directly_before_is_searched_for_shared_points()
    {
        // Path 2 shares (0, 0, 0) with path 0 but not with path 1: it gets a second cube there.
        var track = TrackRig.Track(1f, W(new(0, 0, 0), new(0, 0, 1)), W(new(5, 0, 0), new(5, 0, 1)), W(new(0, 0, 0), new(1, 0, 0)));
        track.SetCubes();
        // Two cubes for each of three paths, with two of them in the same place.
        Assert.Equal(6, track.cubes.Count);
        Assert.NotSame(track.CubeAt(0, 0), track.CubeAt(2, 0));
        Assert.Equal(track.CubeAt(0, 0).Transform.Position, track.CubeAt(2, 0).Transform.Position);
    }

    /// <summary>
    /// The points run (0,0,0), (0,0,1), (0,0,2), (1,0,2), (1,0,1), (0,0,1), (-1,0,1). A path's own
    /// earlier points are not searched, so (0,0,1) gets a cube on each visit.
    /// </summary>
    [Fact]
    public void A_path_that_crosses_itself_gets_two_cubes_where_it_crosses()
    {
        var track = TrackRig.Track(1f, W(new(0, 0, 0), new(0, 0, 2), new(1, 0, 2), new(1, 0, 1), new(-1, 0, 1)));
        track.SetCubes();
        int atCrossing = 0;
        for (int i = 0; i < track.cubes.Count; i++)
            if (track.cubes[i].Transform.Position == new Vec3(0, 0, 1)) atCrossing++;
        Assert.Equal(2, atCrossing);
    }

    /// <summary>
    /// The expected pitch is 25 divided by the number of steps, cut to whole degrees: 25 for one
    /// step, 8 for three, 5 for five. Taller stairs thus stand steeper.
    /// </summary>
    [Theory]
    [InlineData(3f, 3, 8f)]
    [InlineData(1f, 1, 25f)]
    [InlineData(5f, 5, 5f)]
    public void The_cube_before_a_rise_gets_one_step_per_unit_of_height(float rise, int steps, float pitch)
    {
        var track = TrackRig.Track(1f, W(new(0, 0, 0), new(0, 0, 1), new(0, rise, 2)));
        track.SetCubes();
        var cube = track.CubeAt(0, 1);
        var traps = cube.GetComponent<CubeTraps>()!;
        Assert.True(traps.stairs!.ActiveSelf);
        Assert.Equal(new Vec3(1, steps, 1), cube.Stairs().line!.Transform.LocalScale);
        Assert.Equal(pitch, Euler.FromQuat(traps.stairs.Transform.LocalRotation).X, 3);
        // Stairs show only on the cube right before the rise, not on the one earlier or the one at
        // the top.
        Assert.False(track.CubeAt(0, 0).GetComponent<CubeTraps>()!.stairs!.ActiveSelf);
        Assert.False(track.CubeAt(0, 2).GetComponent<CubeTraps>()!.stairs!.ActiveSelf);
    }

    /// <summary>
    /// From (0, 3, 1) to (0, 2, 3) is 2.236 units, walked in three unit steps that each drop 0.447,
    /// so the run ends 1.342 lower instead of 1.
    /// </summary>
    [Fact]
    public void A_fractional_rise_is_truncated_to_whole_steps()
    {
        // The descent ends at y 1.658 (its run overshoots); the rise to 4 is 2.342 high: two steps.
        var track = TrackRig.Track(1f, W(new(0, 3, 1), new(0, 2, 3), new(0, 4, 4)));
        track.SetCubes();
        // The last point is the top of the rise, so the cube with the stairs is the one before it.
        var before = track.CubeAt(0, track.paths[0].GetLength() - 2);
        Assert.Equal(1.658f, before.Transform.Position.Y, 2);
        Assert.Equal(new Vec3(1, 2, 1), before.Stairs().line!.Transform.LocalScale);
    }

    [Fact]
    public void A_rise_of_less_than_a_unit_gets_no_stairs()
    {
        // Descent to -1.342, then a rise to -1: there is no whole step to show.
        var track = TrackRig.Track(1f, W(new(0, 0, 0), new(0, -1.9f, 2), new(0, -1, 3)));
        track.SetCubes();
        // The waypoint at -1.9 truncates to -1, so the descent takes three unit steps and ends at
        // point 3. From there the rise is 0.342, which truncates to zero steps.
        var before = track.CubeAt(0, 3);
        Assert.Equal(-1.342f, before.Transform.Position.Y, 2);
        Assert.False(before.GetComponent<CubeTraps>()!.stairs!.ActiveSelf);
    }

    /// <summary>
    /// Height is left out of the direction, so the cube before the rise to (3, 2, 2) looks along +z
    /// and not upward. The facing is read from the cube's first child.
    /// </summary>
    [Fact]
    public void Every_cube_but_the_last_faces_the_next_cube_horizontally()
    {
        var track = TrackRig.Track(1f, W(new(0, 0, 0), new(0, 0, 1), new(3, 0, 1), new(3, 2, 2)));
        track.SetCubes();
        for (int k = 0; k + 1 < track.paths[0].GetLength(); k++)
        {
            var from = track.CubeAt(0, k).Transform.Position;
            var to = track.CubeAt(0, k + 1).Transform.Position;
            var expected = Vec3.Normalize(new Vec3(to.X - from.X, 0, to.Z - from.Z));
            Assert.True(Vec3.Distance(expected, track.CubeAt(0, k).Children[0].Transform.Forward) < 1e-4f, $"cube {k}");
        }
    }

    [Fact]
    public void ClearTrack_empties_the_lists_and_leaves_the_cube_objects()
    {
        var track = TrackRig.Track(1f, TrackRig.Straight(3), TrackRig.Straight(3, x: 2));
        track.SetCubes();
        track.ClearTrack();
        Assert.Empty(track.cubes);
        Assert.Equal(0, track.paths[0].GetLength());
        Assert.Equal(0, track.paths[1].GetLength());
        // Two paths of three cubes each: only the lists let go of them.
        Assert.Equal(6, track.cubesParent!.SceneObject.Children.Count);
    }

    [Fact]
    public void SetCubes_again_rebuilds_from_scratch_and_leaves_the_old_cubes()
    {
        var track = TrackRig.Track(1f, TrackRig.Straight(3));
        track.SetCubes();
        var old = track.cubes[0];
        track.SetCubes();
        Assert.Equal(3, track.cubes.Count);
        // Expanding a path again appends to its old points, so a length of 3 shows that they were
        // cleared first.
        Assert.Equal(3, track.paths[0].GetLength());
        Assert.DoesNotContain(old, track.cubes);
        // Three old cubes and three new ones.
        Assert.Equal(6, track.cubesParent!.SceneObject.Children.Count);
    }
}
