namespace Game.Tests.Track;

/// <summary>
/// A bare track for tests: a cube template with its id, hazards and stairs but no colliders or looks, and a
/// track object whose paths are built from waypoint lists. Nothing is in a world until the test adds it.
/// </summary>
static class TrackRig
{
    public static SceneObject CubeTemplate()
    {
        var cube = new SceneObject("cube");
        cube.AddComponent<CubeID>();
        var traps = cube.AddComponent<CubeTraps>();
        var top = cube.AddChild("top");
        traps.spikes = Hidden(top, "spikes");
        traps.laser = Hidden(top, "laser");
        traps.saw = Hidden(top, "saw");
        traps.wreckigBall = Hidden(top, "ball");
        var stairs = Hidden(top, "stairs");
        stairs.Transform.LocalPosition = new Vec3(0f, 0.5f, 0f);
        traps.stairs = stairs;
        stairs.AddComponent(new StairLengthController
        {
            line = stairs.AddChild("line"),
            mid = stairs.AddChild("mid"),
            endOfAnchor = stairs.AddChild("endOfAnchor"),
            playerSpeed = new ConstFloat("playerSpeed", 3f),
        });
        return cube;
    }

    static SceneObject Hidden(SceneObject parent, string name)
    {
        var o = parent.AddChild(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>A track with one path per waypoint list; its heads are plain objects.</summary>
    public static PathController Track(float speed, params Vec3[][] waypoints)
    {
        var root = new SceneObject("track");
        var cubesParent = root.AddChild("cubes");
        var track = root.AddComponent(new PathController
        {
            pathsAmount = waypoints.Length,
            creationSpeed = new ConstFloat("creationSpeed", speed),
            cubesParent = cubesParent.Transform,
            cubeTemplate = CubeTemplate(),
        });
        for (int p = 0; p < waypoints.Length; p++)
        {
            var path = root.AddChild($"path {p}");
            for (int w = 0; w < waypoints[p].Length; w++) path.AddChild($"wp {w}").Transform.Position = waypoints[p][w];
            track.paths.Add(path.AddComponent<PathReader>());
            track.trackCreator.Add(root.AddChild($"builder {p}"));
            track.trackDeleter.Add(root.AddChild($"eraser {p}"));
        }
        return track;
    }

    /// <summary>A laid-out track with the given timetables, put into the world.</summary>
    public static PathController Live(World world, float speed, float[] create, float[] delete, params Vec3[][] waypoints)
    {
        var track = Track(speed, waypoints);
        track.timeToCreate.AddRange(create);
        track.timeToDelete.AddRange(delete);
        track.SetCubes();
        world.Add(track.SceneObject);
        return track;
    }

    public static Vec3[] Straight(int length, float y = 0f, float x = 0f) => [new(x, y, 0f), new(x, y, length - 1)];

    public static SceneObject CubeAt(this PathController track, int path, int point) => track.CubeOfPoint(path, point)!;

    public static bool IsOn(this PathController track, int path, int point) => track.CubeAt(path, point).ActiveSelf;

    public static StairLengthController Stairs(this SceneObject cube) =>
        cube.GetComponent<CubeTraps>()!.stairs!.GetComponent<StairLengthController>()!;
}
