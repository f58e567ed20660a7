/// <summary>
/// The layout of a track, run once while a level is made (by the level tool): expand every path's waypoints,
/// make a cube for each point that the path before it does not already have, label the cubes, put stairs where
/// the track rises and turn each cube's top toward the next cube.
/// </summary>
public partial class PathController
{
    /// <summary>Squared distance below which two points are the same point.</summary>
    public const float SAME_POINT = 1e-10f;

    // Per path, the cube that serves each point: the path's own cube, or the earlier path's cube at a shared point.
    [NoCopy] List<List<SceneObject>>? servingCubes;

    // The points of the path before the one being laid out, by unit cell, so a shared point is found at once.
    [NoCopy] readonly Dictionary<(int, int, int), List<int>> previousPoints = [];
    [NoCopy] int previousPath = -1;

    [NoCopy] readonly List<(int Path, int Point)> unclimbable = [];

    /// <summary>Rises the last <see cref="SetCubes"/> could give no stairs: each right after a point the path
    /// shares with the path before it, whose cube already leads on along that path. A runner cannot climb them.</summary>
    public IReadOnlyList<(int Path, int Point)> UnclimbableRises => unclimbable;

    /// <summary>Lays out the whole track: points, cubes, identifiers, stairs and turns. Cubes of an earlier
    /// run stay under <see cref="cubesParent"/> and are no longer in <see cref="cubes"/>.</summary>
    public void SetCubes()
    {
        ClearTrack();
        if (timeToCreate.Count == 0)
        {
            for (int i = 0; i < pathsAmount; i++)
            {
                timeToCreate.Add(-1f);
                timeToDelete.Add(-1f);
            }
        }
        for (int p = 0; p < pathsAmount; p++) paths[p].SetPath();

        servingCubes = new List<List<SceneObject>>(pathsAmount);
        unclimbable.Clear();
        // The cube each linked cube was joined to: its top faces it and its stairs, if any, climb to it.
        var linked = new Dictionary<SceneObject, SceneObject>();
        for (int p = 0; p < pathsAmount; p++)
        {
            var serving = new List<SceneObject>();
            servingCubes.Add(serving);
            var path = paths[p];
            for (int k = 0; k < path.GetLength(); k++)
            {
                var pos = path.GetPos(k);
                SceneObject cube;
                bool made = p == 0 || CheckPosVacancy(p, pos);
                if (made)
                {
                    cube = NewCube(pos);
                    cubes.Add(cube);
                }
                else cube = SharedCube(p, pos);
                serving.Add(cube);

                // Join the cubes that serve this point and the one before it. A cube shared with an earlier
                // path was already joined to that path's next cube, and keeps that turn and its stairs; a rise
                // from it to a cube of this path's own has no stairs to climb.
                if (k >= 1)
                {
                    var before = serving[k - 1];
                    if (linked.TryAdd(before, cube)) Link(before, cube, pos);
                    else if (linked[before] != cube && (int)(pos.Y - before.Transform.Position.Y) >= 1) unclimbable.Add((p, k));
                }

                if (made) cube.GetComponent<CubeID>()!.SetID(pos);
            }
        }
    }

    /// <summary>Empties <see cref="cubes"/> and the point lists of paths 0 .. pathsAmount - 1; the cube
    /// objects themselves stay in the scene.</summary>
    public void ClearTrack()
    {
        cubes.Clear();
        for (int p = 0; p < pathsAmount; p++) paths[p].ClearPath();
        servingCubes = null;
        previousPoints.Clear();
        previousPath = -1;
    }

    /// <summary>The cube that serves point <paramref name="point"/> of path <paramref name="path"/> after the
    /// last <see cref="SetCubes"/> of this component; null before one, or for a point it does not have.</summary>
    public SceneObject? CubeOfPoint(int path, int point)
    {
        if (servingCubes is null || path < 0 || path >= servingCubes.Count) return null;
        var serving = servingCubes[path];
        return point >= 0 && point < serving.Count ? serving[point] : null;
    }

    // True when no point of the path before currentPath is the same point as pos.
    bool CheckPosVacancy(int currentPath, Vec3 pos) => IndexIn(currentPath - 1, pos) < 0;

    // The first point of path p that is the same point as pos, or -1. The points are kept by unit cell, and
    // the cells around pos are searched, so a long track lays out in time linear in its points.
    int IndexIn(int p, Vec3 pos)
    {
        if (previousPath != p) IndexPoints(p);
        var (cx, cy, cz) = Cell(pos);
        int best = -1;
        for (int x = cx - 1; x <= cx + 1; x++)
            for (int y = cy - 1; y <= cy + 1; y++)
                for (int z = cz - 1; z <= cz + 1; z++)
                {
                    if (!previousPoints.TryGetValue((x, y, z), out var indexes)) continue;
                    foreach (int j in indexes)
                        if ((best < 0 || j < best) && Vec3.DistanceSquared(paths[p].GetPos(j), pos) < SAME_POINT) best = j;
                }
        return best;
    }

    void IndexPoints(int p)
    {
        previousPoints.Clear();
        previousPath = p;
        var path = paths[p];
        for (int j = 0; j < path.GetLength(); j++)
        {
            var cell = Cell(path.GetPos(j));
            if (!previousPoints.TryGetValue(cell, out var indexes)) previousPoints[cell] = indexes = [];
            indexes.Add(j);
        }
    }

    static (int, int, int) Cell(Vec3 v) => ((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y), (int)MathF.Floor(v.Z));

    SceneObject SharedCube(int currentPath, Vec3 pos) => servingCubes![currentPath - 1][IndexIn(currentPath - 1, pos)];

    // A copy of the cube template at pos, unturned, under the cubes' parent. Works on a level template as
    // well as in a scene.
    SceneObject NewCube(Vec3 pos)
    {
        var cube = World.Copy(cubeTemplate!);
        cube.Transform.Position = pos;
        cube.Transform.LocalRotation = Quat.Identity;
        cube.SetParent(cubesParent!.SceneObject, keepWorldPose: true);
        return cube;
    }

    static void Link(SceneObject from, SceneObject to, Vec3 pos)
    {
        var fromAt = from.Transform.Position;
        if (pos.Y > fromAt.Y)
        {
            // One step per whole unit of rise. A rise of less than a unit (after a fractional descent) has
            // no step to show and would divide the pitch by zero, so it gets no stairs.
            int steps = (int)(pos.Y - fromAt.Y);
            if (steps >= 1) from.GetComponent<CubeTraps>()!.SetStairsLength(steps);
        }
        var top = from.Children[0].Transform;
        var toward = to.Children[0].Transform.Position;
        top.LookAt(new Vec3(toward.X, fromAt.Y, toward.Z));
    }
}
