/// <summary>
/// A computer player for the player's own runner, used to check that levels can be won. It sees the track as
/// cubes joined where a runner can walk from one to the next (side by side, a small step up or down, a drop of
/// a unit, or the stairs of a rise) and, a few times a second, picks the cheapest way from the cube it stands on
/// to the finish: cubes that carry a hazard are avoided, cubes not built yet cost extra. It then steers the
/// joystick values toward the next cube, waiting where the next cube has not been switched on yet.
/// It keeps the closest call: the least time the nearest walking eraser was away from the runner.
/// </summary>
public class TrackBot : Component
{
    const float ArriveDistance = 0.22f;
    const float ReplanSeconds = 0.1f;

    // How far on the ground from its cube a wrecking ball can hit a runner: the arm's swing, the ball and the runner.
    const float UnbuiltBallReach = 1.9f;

    // How far to the side of the way between two cubes the runner may be before it walks back onto it.
    const float CornerSlack = 0.3f;
    const float UnbuiltCost = 4f;

    public PathController? track;
    public PlayerMovement? runner;
    public Transform? finish;
    public SharedVector2? joyVector;
    public SharedFloat? joySpeed;

    /// <summary>Full push of the joystick: the speed factor it gives at the ring.</summary>
    public float push = 0.5f;

    [NoCopy] List<SceneObject> cubes = [];
    [NoCopy] List<CubeTraps?> traps = [];
    [NoCopy] List<List<int>> links = [];
    [NoCopy] List<List<int>> spareLinks = [];
    [NoCopy] List<int> route = [];
    [NoCopy] List<Transform> balls = [];
    [NoCopy] List<Vec3> ballsBefore = [];
    [NoCopy] List<Vec3> ballVelocity = [];
    [NoCopy] List<int> ballCube = [];
    [NoCopy] List<bool> ballSeen = [];
    [NoCopy] PriorityQueue<int, float> open = new();
    [NoCopy] CubeCells cells = new();
    [NoCopy] float[] cost = [];
    [NoCopy] bool[] done = [];
    [NoCopy] Vec3[] places = [];
    [NoCopy] int[] from = [];
    int goal = -1;
    float secondsToReplan;
    int behind = -1;
    float closestCall = float.PositiveInfinity;

    /// <summary>The cubes of the current plan, from the one under the runner to the goal.</summary>
    public IReadOnlyList<int> Route => route;

    /// <summary>Least seconds between a walking eraser and the runner so far; infinity while none walked.</summary>
    public float ClosestCall => closestCall;

    protected override void OnFirstFrame() => BuildGraph();

    /// <summary>
    /// Takes over the lists and tables of the bot that drove the last round (and drives no more): the new round's
    /// graph is built in the room that one made, so a demo's level change does not make it all again.
    /// </summary>
    internal void ReuseMemoryOf(TrackBot last)
    {
        if (ReferenceEquals(last, this)) return;
        (cubes, traps, links, spareLinks, route, balls, ballsBefore, ballVelocity, ballCube, ballSeen) =
            (last.cubes, last.traps, last.links, last.spareLinks, last.route, last.balls, last.ballsBefore, last.ballVelocity, last.ballCube, last.ballSeen);
        (open, cells, cost, done, places, from) = (last.open, last.cells, last.cost, last.done, last.places, last.from);
        (last.cubes, last.traps, last.links, last.spareLinks, last.route) = ([], [], [], [], []);
        (last.balls, last.ballsBefore, last.ballVelocity, last.ballCube, last.ballSeen) = ([], [], [], [], []);
        (last.open, last.cells, last.cost, last.done, last.places, last.from) = (new(), new(), [], [], [], []);
        // Nothing of the last round's track is held from here on.
        Forget();
    }

    // A cube's list of neighbours: one kept from an earlier graph, or a new one.
    List<int> SpareLinkList()
    {
        if (spareLinks.Count == 0) return new List<int>(8);
        var list = spareLinks[^1];
        spareLinks.RemoveAt(spareLinks.Count - 1);
        return list;
    }

    // Lets go of the last graph's cubes and balls, keeping the room.
    void Forget()
    {
        cubes.Clear();
        traps.Clear();
        foreach (var list in links)
        {
            list.Clear();
            spareLinks.Add(list);
        }
        links.Clear();
        route.Clear();
        balls.Clear();
        ballsBefore.Clear();
        ballVelocity.Clear();
        ballCube.Clear();
        ballSeen.Clear();
        cells.Clear();
    }

    internal void BuildGraph()
    {
        Forget();
        if (track is null) return;
        foreach (var c in track.cubes)
        {
            cells.Add(Cell(c.Transform.Position), cubes.Count);
            cubes.Add(c);
            traps.Add(c.GetComponent<CubeTraps>());
            links.Add(SpareLinkList());
        }
        // Neighbours lie at most 1.05 apart on the ground, so in the cells around a cube's own: the graph is built
        // in time linear in the cubes, where comparing every pair took seconds on a big track.
        for (int i = 0; i < cubes.Count; i++)
        {
            var a = cubes[i].Transform.Position;
            var (cx, cz) = Cell(a);
            for (int x = cx - 1; x <= cx + 1; x++)
                for (int z = cz - 1; z <= cz + 1; z++)
                    foreach (int j in cells.At(x, z))
                    {
                        if (i == j) continue;
                        var b = cubes[j].Transform.Position;
                        float flat = Flat(b - a).Length();
                        float dy = b.Y - a.Y;
                        // Neighbours a runner walks between, or drops down to; rises are joined by the stairs below.
                        if (flat > 0.05f && flat <= 1.05f && dy <= 0.55f && dy >= -1.05f) links[i].Add(j);
                    }
            // The same order as a scan of the whole list, so plans do not depend on how cubes are found.
            links[i].Sort();
        }
        foreach (var reader in track.paths)
        {
            for (int k = 0; k + 1 < reader.GetLength(); k++)
            {
                var from = reader.GetPos(k);
                var to = reader.GetPos(k + 1);
                if (to.Y - from.Y <= 0.55f) continue;
                int a = CubeAt(from), b = CubeAt(to);
                if (a >= 0 && b >= 0 && !links[a].Contains(b)) links[a].Add(b);
            }
        }
        for (int i = 0; i < traps.Count; i++)
        {
            // Every cube carries a wrecking ball; only the ones the level switched on swing.
            var ball = traps[i]?.wreckigBall;
            if (ball is null || !ball.ActiveSelf) continue;
            var hit = ball.GetComponentInChildren<TrapCollision>(includeInactive: true);
            if (hit is null) continue;
            balls.Add(hit.Transform);
            ballsBefore.Add(hit.Transform.Position);
            ballVelocity.Add(Vec3.Zero);
            ballCube.Add(i);
            ballSeen.Add(hit.SceneObject.ActiveInHierarchy);
        }
        var target = finish?.Position ?? (cubes.Count > 0 ? cubes[^1].Transform.Position : Vec3.Zero);
        goal = Nearest(target);
        // Tables at least as long as the cubes: a longer one (the last round's) is used as it stands.
        if (cost.Length < cubes.Count)
        {
            cost = new float[cubes.Count];
            from = new int[cubes.Count];
            done = new bool[cubes.Count];
            // Track cubes stand still: their places are read once for every search of the round.
            places = new Vec3[cubes.Count];
        }
        for (int i = 0; i < cubes.Count; i++) places[i] = cubes[i].Transform.Position;
        // A route never visits a cube twice: room for all of them keeps replanning off the heap.
        route.EnsureCapacity(cubes.Count);
        open.EnsureCapacity(cubes.Count * 4);
    }

    protected override void OnFrame()
    {
        if (runner is null || joyVector is null || joySpeed is null || goal < 0) return;
        TrackClosestCall();
        TrackBalls();
        // Plans are made a few times a second of game time, whatever the frame rate.
        secondsToReplan -= Time.DeltaTime;
        if (secondsToReplan <= 0f)
        {
            Replan();
            secondsToReplan = ReplanSeconds;
        }
        var pos = runner.Transform.Position;
        while (route.Count > 1 && Flat(cubes[route[1]].Transform.Position - pos).Length() < ArriveDistance)
        {
            behind = route[0];
            route.RemoveAt(0);
        }

        Vec3 aim;
        if (route.Count > 1)
        {
            var next = cubes[route[1]];
            // Wait on solid ground until the builder has switched the next cube on.
            if (!next.ActiveInHierarchy)
            {
                Hold();
                return;
            }
            aim = next.Transform.Position;
            // Let a swinging ball go by before stepping into its reach; but never wait inside a reach: step
            // back to the cube behind if it is clear, or on to the next one.
            if (BallNear(aim) || BallNear((aim + pos) * 0.5f - new Vec3(0f, 0.5f, 0f)))
            {
                if (!BallNear(pos - new Vec3(0f, 0.5f, 0f)))
                {
                    Hold();
                    return;
                }
                if (behind >= 0 && cubes[behind].ActiveInHierarchy && !BallNear(cubes[behind].Transform.Position)) aim = cubes[behind].Transform.Position;
                else if (BallNear(aim))
                {
                    Hold();
                    return;
                }
            }
            // A new plan can start from a cube beside the runner: walk onto it before turning for the next, so a
            // corner is not cut across the cube between (which may carry a hazard).
            else if (Off(pos, cubes[route[0]].Transform.Position, aim) > CornerSlack) aim = cubes[route[0]].Transform.Position;
        }
        else if (route.Count == 1 && finish is not null) aim = finish.Position + new Vec3(0f, 0f, 1f);
        else
        {
            // No way to the finish right now (hazards block every lane): stand and wait for a new plan.
            Hold();
            return;
        }
        var d = Flat(aim - pos);
        if (d.LengthSquared() < 1e-6f)
        {
            Hold();
            return;
        }
        joyVector.Value = Vec2.Normalize(d);
        joySpeed.Value = push;
    }

    // How far the runner stands to the side of the way from one cube to the next, on the ground.
    static float Off(Vec3 runner, Vec3 from, Vec3 to)
    {
        var way = Flat(to - from);
        float length = way.Length();
        if (length < 1e-4f) return Flat(runner - from).Length();
        var side = Flat(runner - from);
        return MathF.Abs(side.X * way.Y - side.Y * way.X) / length;
    }

    // Where each ball is going, from where it was a frame ago.
    void TrackBalls()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < balls.Count; i++)
        {
            var now = balls[i].Position;
            if (dt > 0f) ballVelocity[i] = (now - ballsBefore[i]) / dt;
            ballsBefore[i] = now;
            if (balls[i].SceneObject.ActiveInHierarchy) ballSeen[i] = true;
        }
    }

    /// <summary>Whether a live wrecking ball is, or in a moment will be, over the cube at <paramref name="cube"/>
    /// low enough to hit a runner standing there.</summary>
    bool BallNear(Vec3 cube)
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            if (!ball.SceneObject.ActiveInHierarchy)
            {
                // A ball whose cube the builder has not switched on yet may appear at any moment, mid-swing:
                // its whole reach counts as taken. One whose cube was erased is gone for good.
                if (!ballSeen[i] && Flat(places[ballCube[i]] - cube).Length() < UnbuiltBallReach) return true;
                continue;
            }
            var now = ball.Position;
            for (float ahead = 0f; ahead <= 0.6f; ahead += 0.15f)
            {
                var p = now + ballVelocity[i] * ahead;
                float top = cube.Y + 0.5f;
                if (p.Y - 0.4f < top + 1.0f && Flat(p - cube).Length() < 0.9f) return true;
            }
        }
        return false;
    }

    // A bot that goes with its level lets go of the stick: the next level's runner must not inherit its push
    // while that level still waits behind its hint.
    protected override void OnDisable()
    {
        if (joyVector is not null && joySpeed is not null) Hold();
    }

    void Hold()
    {
        joyVector!.Value = Vec2.Zero;
        joySpeed!.Value = 0f;
    }

    /// <summary>Cheapest way from the cube under the runner to the goal, with hazards left out.</summary>
    internal void Replan()
    {
        route.Clear();
        int start = Nearest(runner!.Transform.Position - new Vec3(0f, 0.5f, 0f));
        if (start < 0) return;
        Array.Fill(cost, float.PositiveInfinity);
        Array.Fill(from, -1);
        Array.Clear(done);
        open.Clear();
        cost[start] = 0f;
        open.Enqueue(start, 0f);
        // Cheapest first: the first time a cube comes out of the queue its cost is final. (A guess of the way
        // left, to search toward the goal, made plans slower on tracks whose finish lies at the far end.)
        while (open.TryDequeue(out int at, out _))
        {
            if (done[at]) continue;
            done[at] = true;
            float c = cost[at];
            if (at == goal) break;
            foreach (int n in links[at])
            {
                if (Dangerous(n)) continue;
                float step = 1f + (cubes[n].ActiveInHierarchy ? 0f : UnbuiltCost);
                if (c + step >= cost[n]) continue;
                cost[n] = c + step;
                from[n] = at;
                open.Enqueue(n, cost[n]);
            }
        }
        if (float.IsPositiveInfinity(cost[goal])) return;
        for (int at = goal; at >= 0; at = from[at]) route.Add(at);
        route.Reverse();
    }

    bool Dangerous(int cube)
    {
        var t = traps[cube];
        return t is not null && t.ShowsHazard();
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

    // The first cube in list order at p.
    int CubeAt(Vec3 p)
    {
        int best = -1;
        var (cx, cz) = Cell(p);
        for (int x = cx - 1; x <= cx + 1; x++)
            for (int z = cz - 1; z <= cz + 1; z++)
                foreach (int i in cells.At(x, z))
                    if ((best < 0 || i < best) && Vec3.Distance(cubes[i].Transform.Position, p) < 0.05f) best = i;
        return best;
    }

    // The cube nearest to a point, counting height differences double so the cube underfoot wins. The cells are
    // searched ring by ring outward until no nearer cube can lie further out; a point far from every cube falls
    // back to reading them all.
    int Nearest(Vec3 p)
    {
        const int MaxRing = 32;
        int best = -1;
        float bestScore = float.PositiveInfinity;
        var (cx, cz) = Cell(p);
        for (int r = 0; r <= MaxRing; r++)
        {
            // Every cube of ring r is at least r - 1 cells away on the ground.
            if (best >= 0 && (r - 1) * CellSize > bestScore) return best;
            for (int x = cx - r; x <= cx + r; x++)
                for (int z = cz - r; z <= cz + r; z++)
                {
                    if (Math.Abs(x - cx) != r && Math.Abs(z - cz) != r) continue;
                    foreach (int i in cells.At(x, z)) Consider(i, p, ref best, ref bestScore);
                }
        }
        if (best >= 0 && MaxRing * CellSize > bestScore) return best;
        for (int i = 0; i < cubes.Count; i++) Consider(i, p, ref best, ref bestScore);
        return best;
    }

    void Consider(int i, Vec3 p, ref int best, ref float bestScore)
    {
        var c = cubes[i].Transform.Position;
        float score = Flat(c - p).Length() + 2f * MathF.Abs(c.Y - p.Y);
        // Ties go to the earlier cube, as a scan of the list gives.
        if (score < bestScore || (score == bestScore && i < best)) { bestScore = score; best = i; }
    }

    // Cells a little wider than the furthest link, so a cube's neighbours are always in the cells around its own.
    const float CellSize = 1.1f;

    static (int, int) Cell(Vec3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    /// <summary>The cubes a runner can go to from <paramref name="cube"/>, in list order (rises last).</summary>
    internal IReadOnlyList<int> LinksOf(int cube) => links[cube];

    static Vec2 Flat(Vec3 v) => new(v.X, v.Z);
}
