namespace Engine;

/// <summary>
/// Owns a scene, its clock, physics, input, stored settings, log, random generator, routines and tweens.
/// The host calls <see cref="Frame"/> once per rendered frame; tests call it with fixed steps.
/// </summary>
public sealed partial class World
{
    /// <summary>A single frame never advances game time by more than this, so a stall cannot tunnel runners.</summary>
    public const float MaxFrameDelta = 0.1f;

    /// <summary>Physics catch-up steps allowed in one frame before the backlog is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    readonly List<SceneObject> roots = [];
    readonly MomentList frameList = new(static c => c.frameSlot, static (c, s) => c.frameSlot = s);
    readonly MomentList lateList = new(static c => c.lateSlot, static (c, s) => c.lateSlot = s);
    readonly MomentList lateAfterList = new(static c => c.lateSlot, static (c, s) => c.lateSlot = s);
    readonly MomentList physicsList = new(static c => c.physicsSlot, static (c, s) => c.physicsSlot = s);
    readonly List<Component> startQueue = [];
    readonly List<SceneObject> destroyQueue = [];
    readonly List<Component> destroyComponentQueue = [];
    float physicsAccumulator;
    bool startingPass;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Random = options.Seed is int seed ? new Rng(seed) : new Rng();
        Clock = new Clock();
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Settings = new Settings(options.DataDirectory ?? ScratchDataDirectory(), Log);
        if (options.KeepDataInMemory) Settings.KeepInMemory();
        Rendering = new RenderRegistry();
        ParticleStores = new ParticleStorePool();
        Audio = new AudioRegistry(this);
        Haptics = new Haptics(this);
        RethrowErrors = options.RethrowErrors;
        IsDevelopmentBuild = options.DevelopmentBuild;
    }

    static string ScratchDataDirectory() =>
        Path.Combine(Path.GetTempPath(), "VanishingTracks-scratch", Guid.NewGuid().ToString("N"));

    public Clock Clock { get; }
    public Log Log { get; }
    public Rng Random { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public Settings Settings { get; }

    /// <summary>The names of the layers, as the scene gives them.</summary>
    public LayerNames LayerNames { get; } = new();

    /// <summary>Live virtual cameras, in the order they were enabled.</summary>
    internal List<VirtualCamera> CameraRigs { get; } = [];

    /// <summary>Live renderers, cameras, lights and canvases, for the drawing backend.</summary>
    public RenderRegistry Rendering { get; }

    /// <summary>Particle stores of destroyed systems, for the next systems to come in.</summary>
    internal ParticleStorePool ParticleStores { get; }

    /// <summary>Sounds played in this world and the backend that makes them heard.</summary>
    public AudioRegistry Audio { get; }

    /// <summary>Haptic patterns and continuous haptics, and the backend that makes them felt.</summary>
    public Haptics Haptics { get; }

    /// <summary>True in a development build: developer-only objects and aids stay in the scene.</summary>
    public bool IsDevelopmentBuild { get; }

    /// <summary>When false (the game), an exception in a component is logged and the frame goes on.</summary>
    public bool RethrowErrors { get; set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Runs one frame in the order stated at the top of <see cref="Component"/>.</summary>
    public void Frame(double realSeconds)
    {
        Clock.BeginFrame((float)realSeconds, MaxFrameDelta);
        Input.BeginFrame();
        RunStarts();
        RunPhysics();
        RunStarts();
        frameList.Walk(this, static c => c.OnFrame());
        Routines.Tick();
        Tweens.Tick(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Haptics.Tick(Clock.UnscaledDeltaTime);
        lateList.Walk(this, static c => c.OnLateFrame());
        lateAfterList.Walk(this, static c => c.OnLateFrame());
        FlushDestroyed();
    }

    void RunPhysics()
    {
        physicsAccumulator += Clock.DeltaTime;
        int steps = 0;
        float step = Clock.FixedDeltaTime;
        while (physicsAccumulator >= step - 1e-6f && steps < MaxPhysicsStepsPerFrame)
        {
            // Components made live by the last step's trigger or contact calls start before this one.
            if (steps > 0) RunStarts();
            Clock.EnterFixedStep();
            physicsList.Walk(this, static c => c.OnPhysicsStep());
            Physics.Step(step);
            Clock.LeaveFixedStep();
            physicsAccumulator -= step;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame && physicsAccumulator > step) physicsAccumulator = 0f;
    }

    void RunStarts()
    {
        if (startingPass) return;
        startingPass = true;
        try
        {
            // Components enabled by a first-frame call start in the same pass.
            for (int i = 0; i < startQueue.Count; i++)
            {
                var c = startQueue[i];
                c.queuedForStart = false;
                if (!c.live || c.started) continue;
                c.started = true;
                if ((c.moments & Moments.FirstFrame) != 0)
                {
                    try { c.OnFirstFrame(); }
                    catch (Exception e) when (!RethrowErrors) { TakeOut(c, e); }
                }
            }
            startQueue.Clear();
        }
        finally { startingPass = false; }
    }

    /// <summary>
    /// Gives a live component that has not started its first-frame call now, before a trigger or contact
    /// call reaches it; the components enabled before it start first, so the enable order holds.
    /// </summary>
    internal void StartBeforeCall(Component c)
    {
        if (c.live && !c.started) RunStarts();
    }

    /// <summary>Logs an exception a component threw from a call that is made once (enable, destroy, a routine).</summary>
    internal void ReportError(Component c, Exception e) =>
        Log.Error($"{Describe(c)}: {e.GetType().Name}: {e.Message}");

    /// <summary>
    /// Logs an exception a component threw from a call of the frame loop, once, and disables the component,
    /// so it is not called again (and the log not filled with the same line) until something enables it.
    /// </summary>
    internal void TakeOut(Component c, Exception e)
    {
        Log.Error($"{Describe(c)}: {e.GetType().Name}: {e.Message} (the component is disabled)");
        c.Enabled = false;
    }

    static string Describe(Component c) =>
        c.IsAttached ? $"{c.SceneObject.HierarchyPath} ({c.GetType().Name})" : c.GetType().Name;

    // ---- Scene membership ----

    /// <summary>Puts a detached hierarchy (built in code, or loaded) into the scene as a root.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.World == this && root.Parent is null && roots.Contains(root)) return root;
        if (root.Parent is not null) throw new InvalidOperationException($"'{root.Name}' has a parent; add its root instead");
        root.SetWorldRecursive(this);
        roots.Add(root);
        root.Transform.MarkDirty();
        root.UpdateHierarchyState();
        return root;
    }

    /// <summary>Creates an empty object in the scene, under <paramref name="parent"/> or as a root.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is null) Add(o);
        else o.SetParent(parent, keepWorldPose: false);
        return o;
    }

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    /// <summary>First active object in the scene with this tag, depth first, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindWithTag(roots[i], tag);
            if (found is not null) return found;
        }
        return null;
    }

    static SceneObject? FindWithTag(SceneObject o, string tag)
    {
        if (!o.activeInHierarchy) return null;
        if (o.Tag == tag && !o.IsDestroying) return o;
        for (int i = 0; i < o.ChildList.Count; i++)
        {
            var found = FindWithTag(o.ChildList[i], tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>First object in the scene with this name (active or not), depth first, or null.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindByName(roots[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    static SceneObject? FindByName(SceneObject o, string name)
    {
        if (o.Name == name && !o.IsDestroying) return o;
        for (int i = 0; i < o.ChildList.Count; i++)
        {
            var found = FindByName(o.ChildList[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    // ---- Component lifecycle ----

    /// <summary>Called when a component's object starts running: creation once, then enable.</summary>
    internal void ActivateComponent(Component c)
    {
        if (c.destroyed) return;
        if (!c.created)
        {
            c.created = true;
            if ((c.moments & Moments.Create) != 0)
            {
                try { c.OnCreate(); }
                catch (Exception e) when (!RethrowErrors) { ReportError(c, e); }
            }
        }
        RefreshComponent(c);
    }

    /// <summary>Brings a component's live state in line with its enabled flag and its object.</summary>
    internal void RefreshComponent(Component c)
    {
        var owner = c.SceneObject;
        bool shouldLive = c.Enabled && owner.running && !c.destroyed;
        if (shouldLive && !c.created)
        {
            ActivateComponent(c);
            return;
        }
        if (shouldLive == c.live) return;
        if (shouldLive)
        {
            c.live = true;
            // It joins its moments now, so they keep the order of enabling; the lists skip it until it has started.
            RegisterFrameMoments(c);
            if (!c.started && !c.queuedForStart)
            {
                c.queuedForStart = true;
                startQueue.Add(c);
            }
            if ((c.moments & Moments.Enable) != 0)
            {
                try { c.OnEnable(); }
                catch (Exception e) when (!RethrowErrors) { ReportError(c, e); }
            }
        }
        else
        {
            RefreshComponentOff(c);
        }
    }

    void RegisterFrameMoments(Component c)
    {
        if ((c.moments & Moments.Frame) != 0) frameList.Add(c);
        if ((c.moments & Moments.LateFrame) != 0) LateListOf(c).Add(c);
        if ((c.moments & Moments.PhysicsStep) != 0) physicsList.Add(c);
    }

    MomentList LateListOf(Component c) => (c.moments & Moments.LateAfterOthers) != 0 ? lateAfterList : lateList;

    /// <summary>Number of components registered for the frame call (one enabled since the last start pass among them); for tests and diagnostics.</summary>
    public int FrameCallCount => frameList.Count;
}
