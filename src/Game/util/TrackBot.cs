/// <summary>
/// A computer player for the player's own runner, used to check that levels can be won: it plans a route
/// along the track's paths from the runner's start to the finish line, then steers the joystick values
/// toward each point in turn, waiting on its cube while the next cube has not been built yet.
/// It also keeps the closest call: the least time the nearest walking eraser was away from the runner.
/// </summary>
public class TrackBot : Component
{
    const float ArriveDistance = 0.3f;

    public PathController? track;
    public PlayerMovement? runner;
    public Transform? finish;
    public SharedVector2? joyVector;
    public SharedFloat? joySpeed;

    /// <summary>Full push of the joystick: the speed factor it gives at the ring.</summary>
    public float push = 0.5f;

    [NoCopy] readonly List<Vec3> route = [];
    [NoCopy] readonly List<SceneObject?> routeCubes = [];
    int next;
    float closestCall = float.PositiveInfinity;

    public IReadOnlyList<Vec3> Route => route;

    /// <summary>Least seconds between a walking eraser and the runner so far; infinity while none walked.</summary>
    public float ClosestCall => closestCall;

    protected override void OnFirstFrame() => Plan();

    /// <summary>Plans the route: breadth first over the paths' points, forward along each path and across
    /// points that two paths share, to the point nearest the finish line.</summary>
    public void Plan()
    {
        route.Clear();
        routeCubes.Clear();
        next = 0;
        if (track is null || runner is null) return;
        var points = new List<Vec3>();
        var nextOf = new List<List<int>>();
        var byPlace = new Dictionary<(int, int, int), List<int>>();
        foreach (var reader in track.paths)
        {
            int first = points.Count;
            for (int k = 0; k < reader.GetLength(); k++)
            {
                var p = reader.GetPos(k);
                points.Add(p);
                nextOf.Add([]);
                if (k > 0) nextOf[first + k - 1].Add(first + k);
                var key = Place(p);
                if (!byPlace.TryGetValue(key, out var same)) byPlace[key] = same = [];
                same.Add(first + k);
            }
        }
        if (points.Count == 0) return;
        int start = Nearest(points, runner.Transform.Position);
        int goal = Nearest(points, finish?.Position ?? points[^1]);

        var cameFrom = new int[points.Count];
        Array.Fill(cameFrom, -2);
        var queue = new Queue<int>();
        cameFrom[start] = -1;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            int at = queue.Dequeue();
            if (at == goal) break;
            foreach (var n in nextOf[at].Concat(byPlace[Place(points[at])]))
            {
                if (cameFrom[n] != -2) continue;
                cameFrom[n] = at;
                queue.Enqueue(n);
            }
        }
        if (cameFrom[goal] == -2) goal = start;
        var reversed = new List<Vec3>();
        for (int at = goal; at >= 0; at = cameFrom[at])
            if (reversed.Count == 0 || Place(reversed[^1]) != Place(points[at])) reversed.Add(points[at]);
        reversed.Reverse();
        route.AddRange(reversed);
        if (finish is not null) route.Add(new Vec3(finish.Position.X, route[^1].Y, finish.Position.Z));
        foreach (var p in route) routeCubes.Add(CubeAt(p));
    }

    protected override void OnFrame()
    {
        if (runner is null || joyVector is null || joySpeed is null) return;
        TrackClosestCall();
        var pos = runner.Transform.Position;
        while (next < route.Count && Flat(route[next] - pos).Length() < ArriveDistance) next++;
        if (next >= route.Count)
        {
            joySpeed.Value = 0f;
            return;
        }
        // Wait on solid ground until the builder has switched the next cube on.
        var cube = routeCubes[next];
        if (cube is not null && !cube.ActiveInHierarchy)
        {
            joySpeed.Value = 0f;
            joyVector.Value = Vec2.Zero;
            return;
        }
        var d = Flat(route[next] - pos);
        joyVector.Value = Vec2.Normalize(d);
        joySpeed.Value = push;
    }

    void TrackClosestCall()
    {
        if (track is null || runner is null || track.creationSpeed is null) return;
        var pos = runner.Transform.Position;
        for (int i = 0; i < track.trackDeleter.Count; i++)
        {
            var head = track.trackDeleter[i];
            if (!head.ActiveInHierarchy) continue;
            float seconds = Flat(head.Transform.Position - pos).Length() / MathF.Max(track.creationSpeed.Value, 0.01f);
            if (seconds < closestCall) closestCall = seconds;
        }
    }

    SceneObject? CubeAt(Vec3 p)
    {
        if (track is null) return null;
        SceneObject? best = null;
        float bestDistance = 0.25f;
        foreach (var cube in track.cubes)
        {
            float d = Vec3.Distance(cube.Transform.Position, p);
            if (d < bestDistance) { best = cube; bestDistance = d; }
        }
        return best;
    }

    static int Nearest(List<Vec3> points, Vec3 to)
    {
        int best = 0;
        for (int i = 1; i < points.Count; i++)
            if (Flat(points[i] - to).LengthSquared() + MathF.Abs(points[i].Y - to.Y) < Flat(points[best] - to).LengthSquared() + MathF.Abs(points[best].Y - to.Y))
                best = i;
        return best;
    }

    static (int, int, int) Place(Vec3 p) => ((int)MathF.Round(p.X * 10f), (int)MathF.Round(p.Y * 10f), (int)MathF.Round(p.Z * 10f));

    static Vec2 Flat(Vec3 v) => new(v.X, v.Z);
}
