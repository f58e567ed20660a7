/// <summary>
/// One path of a track. Its children are the waypoints the designer places; <see cref="SetPath"/> expands them
/// into <see cref="path"/>, one point per unit step along straight runs and a single jump where the track
/// rises (the gap the stairs bridge). At run time the point list is only read.
/// </summary>
public class PathReader : Component
{
    /// <summary>The path's points in travel order, saved with the level.</summary>
    public List<Vec3> path = [];

    /// <summary>Appends the points expanded from the waypoint children; <see cref="path"/> is not emptied first.</summary>
    public void SetPath()
    {
        var waypoints = SceneObject.Children;
        Vec3 previous = default;
        for (int c = 0; c < waypoints.Count; c++)
        {
            var p = waypoints[c].Transform.Position;
            var truncated = new Vec3(MathF.Truncate(p.X), MathF.Truncate(p.Y), MathF.Truncate(p.Z));
            // The previous waypoint's own height is compared, so 0.6 after 0.4 (truncating to 0) is no rise.
            if (c > 0 && previous.Y < truncated.Y)
                path.Add(truncated);
            else if (path.Count == 0)
                path.Add(truncated);
            else
                AppendRun(truncated);
            previous = p;
        }
    }

    // Unit steps from the last point toward the target. A run whose length is not whole ends up to one unit
    // beyond the target, and the next run starts from there.
    void AppendRun(Vec3 target)
    {
        var last = path[^1];
        var d = target - last;
        float length = d.Length();
        if (length == 0f) return;
        var u = d / length;
        for (int i = 1; length > i - 1; i++) path.Add(last + u * i);
    }

    /// <summary>Empties <see cref="path"/>.</summary>
    public void ClearPath() => path.Clear();

    /// <summary>The point at <paramref name="index"/>; an index outside the list is the caller's error.</summary>
    public Vec3 GetPos(int index) => path[index];

    /// <summary>The number of points.</summary>
    public int GetLength() => path.Count;
}
