namespace Game.Tests.Track;

public class PathReaderTests
{
    static PathReader Path(params Vec3[] waypoints)
    {
        var o = new SceneObject("path");
        for (int i = 0; i < waypoints.Length; i++) o.AddChild($"wp {i}").Transform.Position = waypoints[i];
        var reader = o.AddComponent<PathReader>();
        reader.SetPath();
        return reader;
    }

    static void Same(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    public static TheoryData<Vec3[], Vec3[]> Expansions => new()
    {
        // Unit steps along an axis.
        { [new(0, 0, 0), new(3, 0, 0)], [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)] },
        // The second waypoint truncates to 2.
        { [new(0, 0, 0), new(2.5f, 0, 0)], [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0)] },
        // Negative coordinates truncate toward zero.
        { [new(-2.7f, 0, 0), new(-4, 0, 0)], [new(-2, 0, 0), new(-3, 0, 0), new(-4, 0, 0)] },
        // A diagonal of 1.414 takes two unit steps and ends beyond its waypoint.
        { [new(0, 0, 0), new(1, 0, 1)], [new(0, 0, 0), new(0.70711f, 0, 0.70711f), new(1.41421f, 0, 1.41421f)] },
        // A rise jumps, whatever the horizontal distance.
        { [new(0, 0, 0), new(0, 2, 3)], [new(0, 0, 0), new(0, 2, 3)] },
        // 0.6 after 0.4 is no rise: 0.6 truncates to 0, which is not above 0.4.
        { [new(0, 0.4f, 0), new(0, 0.6f, 2)], [new(0, 0, 0), new(0, 0, 1), new(0, 0, 2)] },
        // A descent follows the straight line down: every point is lower than the one before.
        { [new(0, 2, 0), new(0, 0, 0)], [new(0, 2, 0), new(0, 1, 0), new(0, 0, 0)] },
        // Two waypoints on the same truncated point add nothing for the second.
        { [new(0, 0, 0), new(0.9f, 0, 0.5f)], [new(0, 0, 0)] },
        // One child, one point.
        { [new(5.5f, 1, -3.2f)], [new(5, 1, -3)] },
    };

    [Theory]
    [MemberData(nameof(Expansions))]
    public void Waypoints_expand_into_unit_steps_and_rises(Vec3[] waypoints, Vec3[] expected)
    {
        var reader = Path(waypoints);
        Assert.Equal(expected.Length, reader.GetLength());
        for (int i = 0; i < expected.Length; i++) Same(expected[i], reader.GetPos(i));
    }

    [Fact]
    public void A_later_run_starts_from_where_an_overshooting_diagonal_ended()
    {
        var reader = Path(new(0, 0, 0), new(1, 0, 1), new(1, 0, 3));
        // The diagonal ends at (1.414, 0, 1.414); the run toward (1, 0, 3) starts there.
        var from = new Vec3(1.41421f, 0, 1.41421f);
        var dir = Vec3.Normalize(new Vec3(1, 0, 3) - from);
        Same(from + dir, reader.GetPos(3));
        Assert.Equal(5, reader.GetLength()); // 1.64 units: two steps
    }

    [Fact]
    public void A_path_without_children_leaves_its_points_as_they_were()
    {
        var o = new SceneObject("path");
        var reader = o.AddComponent<PathReader>();
        reader.path.Add(new Vec3(7, 0, 7));
        reader.SetPath();
        Assert.Equal([new Vec3(7, 0, 7)], reader.path);
    }

    [Fact]
    public void SetPath_twice_continues_from_the_last_point_and_ClearPath_empties()
    {
        var reader = Path(new(0, 0, 0), new(2, 0, 0));
        reader.SetPath();
        // The second expansion starts with (0,0,0) as a run from (2,0,0) back to it, then on to (2,0,0).
        Vec3[] expected = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(1, 0, 0), new(0, 0, 0), new(1, 0, 0), new(2, 0, 0)];
        Assert.Equal(expected, reader.path);
        reader.ClearPath();
        Assert.Equal(0, reader.GetLength());
    }

    [Fact]
    public void GetPos_outside_the_list_is_the_list_range_error()
    {
        var reader = Path(new Vec3(0, 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => reader.GetPos(1));
    }
}
