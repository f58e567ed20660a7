/// <summary>
/// The track builder of a level. At creation every cube is switched off and the paths without a builder run
/// are switched on whole; once gameplay has started, each path's builder head starts on its timetable, walks
/// the path and switches the cubes on as it reaches their points, and its eraser head follows later from the
/// path's start and switches them off again. The timers and heads run on fixed steps of
/// <see cref="FixedStep.GameSeconds"/>, not on frames: a head stands still for the step in which it reaches a
/// point, so stepping it once a frame would make it slower on a slow machine and faster on a fast screen. The
/// layout operations that place the cubes are in PathController_Layout.cs.
/// </summary>
public partial class PathController : Component
{
    /// <summary>A head aims this far above a point, so it stands on the cube top rather than inside it.</summary>
    public const float HEAD_RAISE = 0.001f;

    /// <summary>The heads' shift along world z once any head has been stepped.</summary>
    public const float SIDE_CORRECTION = 0.5f;

    /// <summary>A head this close to its target has arrived.</summary>
    public const float ARRIVAL_DISTANCE = 0.1f;

    /// <summary>Number of paths; every per-path list is indexed 0 .. pathsAmount - 1.</summary>
    public int pathsAmount = 3;

    /// <summary>Per path: gameplay seconds before its builder starts; -1 means there from the start.</summary>
    public List<float> timeToCreate = [];

    /// <summary>Per path: gameplay seconds before its eraser starts; -1 means never erased.</summary>
    public List<float> timeToDelete = [];

    bool levelStarted;
    float sideCorrectionValue;
    // Game time the frames have given that has not yet made a whole step.
    float pendingStep;

    // Per head (builders, then erasers): where its steps left it, and whether it is drawn ahead of that. On a
    // screen faster than the steps a walking head is drawn on by the time left over, so it glides instead of
    // moving every second or third frame; it is put back before it steps on.
    [NoCopy] Vec3[] stepped = [];
    [NoCopy] bool[] drawnAhead = [];

    /// <summary>Speed of both heads, in units per second.</summary>
    public ConstFloat? creationSpeed;

    /// <summary>Raised whenever an eraser head starts.</summary>
    public Signal? deletePath;

    /// <summary>Parent of the cubes.</summary>
    public Transform? cubesParent;

    /// <summary>Template every cube is a copy of.</summary>
    public SceneObject? cubeTemplate;

    public List<PathReader> paths = [];
    public List<SceneObject> trackCreator = [];
    public List<SceneObject> trackDeleter = [];

    /// <summary>Every cube of the track, in layout order; each carries a <see cref="CubeID"/> and a <see cref="CubeTraps"/>.</summary>
    public List<SceneObject> cubes = [];

    // Run-time state, filled at creation. Public so the designer can watch it.
    public List<int> currentPoints = [];
    public List<int> deleteCurrentPoints = [];
    public List<int> pointsMovementState = [];
    public List<float> currentCreateTiming = [];
    public List<float> currentDeleteTiming = [];

    // Identifier to the index of the first cube that carries it, so a switch costs the same on any track size.
    // Looked up with a span built on the stack: switching a cube allocates nothing.
    [NoCopy] Dictionary<string, int>? cubeIndex;
    [NoCopy] int indexedCount = -1;

    /// <summary>When set, cubes are found by scanning <see cref="cubes"/> and comparing identifier texts,
    /// instead of the identifier map. Both find the same cube; this is kept for comparing their cost.</summary>
    internal bool LinearLookup { get; set; }

    /// <summary>Whether the level's race has started (the heads are running).</summary>
    public bool LevelIsStarted => levelStarted;
    internal float SideCorrectionValue => sideCorrectionValue;

    /// <summary>Starts the timers; bound to the gameplay-start signal.</summary>
    public void LevelStarted() => levelStarted = true;

    /// <summary>Plays the timers and heads <paramref name="seconds"/> of gameplay on at once, in the steps they would
    /// take after the start, and leaves them there until gameplay starts: how a test run of the level editor starts
    /// part way along the track, the clock where the builder reaches the chosen point. Call it after creation.</summary>
    public void RunAhead(float seconds)
    {
        int steps = (int)MathF.Round(seconds / FixedStep.GameSeconds);
        for (int n = 0; n < steps; n++) Step(FixedStep.GameSeconds);
    }

    protected override void OnCreate()
    {
        stepped = new Vec3[trackCreator.Count + trackDeleter.Count];
        drawnAhead = new bool[stepped.Length];
        for (int i = 0; i < paths.Count; i++)
        {
            trackCreator[i].SetActive(false);
            trackDeleter[i].SetActive(false);
        }
        for (int i = 0; i < pathsAmount; i++)
        {
            currentPoints.Add(0);
            deleteCurrentPoints.Add(0);
            pointsMovementState.Add(-1);
            currentCreateTiming.Add(0f);
            currentDeleteTiming.Add(0f);
        }
        for (int i = 0; i < cubes.Count; i++) cubes[i].SetActive(false);
        for (int p = 0; p < pathsAmount; p++)
        {
            if (timeToCreate[p] != -1f) continue;
            var path = paths[p];
            for (int k = 0; k < path.GetLength(); k++) SetNewCubeActive(path.GetPos(k), true);
        }
    }

    protected override void OnFrame()
    {
        if (!levelStarted) return;
        PutHeadsBackOnTheirSteps();
        for (int n = FixedStep.Take(ref pendingStep, Time.DeltaTime); n > 0; n--) Step(FixedStep.GameSeconds);
        DrawHeadsAhead(pendingStep);
    }

    void PutHeadsBackOnTheirSteps()
    {
        for (int k = 0; k < drawnAhead.Length; k++)
        {
            if (!drawnAhead[k]) continue;
            drawnAhead[k] = false;
            Head(k).Transform.Position = stepped[k];
        }
    }

    // A head placed by its start is where its steps put it: it must not be put back where it was drawn before.
    void OnItsSteps(int k)
    {
        if (k < drawnAhead.Length) drawnAhead[k] = false;
    }

    // Heads are numbered builders first, then erasers, in the per-head arrays.
    int Slot(int i, bool builder) => builder ? i : trackCreator.Count + i;

    SceneObject Head(int k) => k < trackCreator.Count ? trackCreator[k] : trackDeleter[k - trackCreator.Count];

    // Where a head walking to point c of its path aims: just above the point, shifted by the side correction.
    Vec3 Target(PathReader path, int c) => path.GetPos(c) + new Vec3(0f, HEAD_RAISE, sideCorrectionValue);

    // Each walking head is drawn where it will be that much game time into its next step, never past its target.
    void DrawHeadsAhead(float seconds)
    {
        if (seconds <= 0f) return;
        for (int i = 0; i < pathsAmount; i++)
        {
            if (currentCreateTiming[i] == -1f) DrawAhead(i, builder: true, seconds);
            if (currentDeleteTiming[i] == -1f) DrawAhead(i, builder: false, seconds);
        }
    }

    void DrawAhead(int i, bool builder, float seconds)
    {
        var head = builder ? trackCreator[i] : trackDeleter[i];
        if (!head.ActiveSelf) return;
        var t = head.Transform;
        var at = t.Position;
        var target = Target(paths[i], builder ? currentPoints[i] : deleteCurrentPoints[i]);
        float distance = Vec3.Distance(at, target);
        if (distance <= ARRIVAL_DISTANCE) return;
        int k = Slot(i, builder);
        stepped[k] = at;
        drawnAhead[k] = true;
        t.Position = at + (target - at) * MathF.Min(1f, creationSpeed!.Value * seconds / distance);
    }

    // One step of every timer and head: the timers first, so a head that starts now walks in the same step.
    void Step(float dt)
    {
        for (int i = 0; i < currentCreateTiming.Count; i++)
        {
            if (currentCreateTiming[i] != -1f && timeToCreate[i] != -1f)
            {
                if (currentCreateTiming[i] >= timeToCreate[i])
                {
                    StartCreation(i);
                    currentCreateTiming[i] = -1f;
                }
                else currentCreateTiming[i] += dt;
            }
            if (currentDeleteTiming[i] != -1f && timeToDelete[i] != -1f)
            {
                if (currentDeleteTiming[i] >= timeToDelete[i])
                {
                    StartDelete(i);
                    currentDeleteTiming[i] = -1f;
                }
                else currentDeleteTiming[i] += dt;
            }
        }
        for (int i = 0; i < pathsAmount; i++)
            if (currentCreateTiming[i] == -1f) StepHead(i, builder: true, dt);
        for (int i = 0; i < pathsAmount; i++)
            if (currentDeleteTiming[i] == -1f) StepHead(i, builder: false, dt);
    }

    /// <summary>Starts the builder head of path <paramref name="trackIndex"/> on its first point.</summary>
    public void StartCreation(int trackIndex)
    {
        var head = trackCreator[trackIndex];
        head.SetActive(true);
        OnItsSteps(Slot(trackIndex, builder: true));
        pointsMovementState[trackIndex] = 0;
        PlaceAtStart(head, paths[trackIndex]);
    }

    /// <summary>Starts the eraser head of path <paramref name="trackIndex"/> on its first point.</summary>
    public void StartDelete(int trackIndex)
    {
        var head = trackDeleter[trackIndex];
        head.SetActive(true);
        OnItsSteps(Slot(trackIndex, builder: false));
        deletePath?.Raise();
        pointsMovementState[trackIndex] = 1;
        PlaceAtStart(head, paths[trackIndex]);
    }

    void PlaceAtStart(SceneObject head, PathReader path)
    {
        var t = head.Transform;
        var first = path.GetPos(0);
        var second = path.GetPos(1);
        // The side shift is whatever it is now: 0 until some head has been stepped, so the first heads of a
        // level start half a unit short and walk to their first target.
        t.Position = Target(path, 0) + new Vec3(0f, HEAD_RAISE, 0f);
        var v = new Vec3(first.X - second.X, 0f, first.Z - second.Z);
        float a = Euler.Angle(Vec3.UnitZ, v);
        t.Rotation = Euler.Yaw(t.Position.X > second.X ? -a + 180f : a + 180f);
    }

    void StepHead(int i, bool builder, float dt)
    {
        var head = builder ? trackCreator[i] : trackDeleter[i];
        var path = paths[i];
        int c = builder ? currentPoints[i] : deleteCurrentPoints[i];
        var t = head.Transform;

        sideCorrectionValue = SIDE_CORRECTION;
        var target = Target(path, c);
        var at = t.Position;
        float distance = Vec3.Distance(at, target);
        if (distance > ARRIVAL_DISTANCE)
        {
            // A step never carries the head past its target: a fast head or a long frame would otherwise
            // overshoot by more than the arrival distance and swing back and forth for ever.
            float step = creationSpeed!.Value * dt;
            t.Position = step >= distance ? target : at + (target - at) * (step / distance);
        }
        else
        {
            t.Position = target;
            c++;
            int last = path.GetLength() - 1;
            if (c <= last)
            {
                if (path.GetPos(c).Y != path.GetPos(c - 1).Y)
                {
                    // A change of height: switch this cube and jump onto the next point.
                    SetNewCubeActive(path.GetPos(c - 1), builder);
                    t.Position = path.GetPos(c);
                    c++;
                }
                if (c <= last) SetNewCubeActive(path.GetPos(c - 1), builder);
            }
            if (c > last)
            {
                head.SetActive(false);
                c = last;
                SetNewCubeActive(path.GetPos(last), builder);
            }
        }
        if (builder) currentPoints[i] = c;
        else deleteCurrentPoints[i] = c;

        var point = path.GetPos(c);
        var now = t.Position;
        if (Vec3.Distance(now, point) > ARRIVAL_DISTANCE)
        {
            var v = new Vec3(point.X - now.X, 0f, point.Z + sideCorrectionValue - now.Z);
            float a = Euler.Angle(Vec3.UnitZ, v);
            float yaw = now.X > point.X ? -a : a;
            // The eraser faces back along its way.
            t.Rotation = Euler.Yaw(builder ? yaw : yaw + 180f);
        }
    }

    /// <summary>Switches the cube at <paramref name="pos"/> on or off; a position without a cube is skipped.
    /// A cube is let go of its passengers on the stairs before it is switched off.</summary>
    internal void SetNewCubeActive(Vec3 pos, bool state)
    {
        int index = FindCube(pos);
        if (index < 0) return;
        var cube = cubes[index];
        if (!state) cube.GetComponent<CubeTraps>()!.CheckStairs();
        cube.SetActive(state);
    }

    /// <summary>The index in <see cref="cubes"/> of the first cube whose identifier is that of <paramref name="pos"/>, or -1.</summary>
    public int FindCube(Vec3 pos)
    {
        Span<char> buffer = stackalloc char[CubeID.MaxLength];
        var id = buffer[..CubeID.Write(pos, buffer)];
        if (LinearLookup)
        {
            for (int i = 0; i < cubes.Count; i++)
                if (id.SequenceEqual(cubes[i].GetComponent<CubeID>()!.ID)) return i;
            return -1;
        }
        if (cubeIndex is null || indexedCount != cubes.Count) BuildIndex();
        return cubeIndex!.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(id, out int found) ? found : -1;
    }

    void BuildIndex()
    {
        cubeIndex = new Dictionary<string, int>(cubes.Count, StringComparer.Ordinal);
        // The first cube in list order keeps a shared identifier.
        for (int i = 0; i < cubes.Count; i++) cubeIndex.TryAdd(cubes[i].GetComponent<CubeID>()!.ID, i);
        indexedCount = cubes.Count;
    }
}
