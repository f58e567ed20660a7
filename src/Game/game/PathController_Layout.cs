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
        var linked = new HashSet<SceneObject>();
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
                // path was already joined to that path's next cube, and keeps that turn and its stairs.
                if (k >= 1 && linked.Add(serving[k - 1])) Link(serving[k - 1], cube, pos);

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
    bool CheckPosVacancy(int currentPath, Vec3 pos) => IndexIn(paths[currentPath - 1], pos) < 0;

    static int IndexIn(PathReader path, Vec3 pos)
    {
        for (int j = 0; j < path.GetLength(); j++)
            if (Vec3.DistanceSquared(path.GetPos(j), pos) < SAME_POINT) return j;
        return -1;
    }

    SceneObject SharedCube(int currentPath, Vec3 pos) => servingCubes![currentPath - 1][IndexIn(paths[currentPath - 1], pos)];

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
