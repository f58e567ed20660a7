namespace Engine;

/// <summary>
/// A particle effect: an emitter of a <see cref="Shape"/> that lets particles out by <see cref="Bursts"/> and
/// a steady <see cref="RateOverTime"/> during each play of <see cref="Duration"/> seconds (looping or once).
/// Particles live in world space, fall by <see cref="GravityModifier"/> times the physics gravity, slow by
/// <see cref="Drag"/>, grow or shrink toward <see cref="EndSize"/> and fade in and out over their life.
/// The particle store has a fixed <see cref="Capacity"/>, made when the system comes into the scene (a level's
/// effects are ready when the level is), so a running system allocates nothing; particles beyond it are
/// simply not emitted. A destroyed system leaves its store to the world, for the next system of that size.
/// Play, stop and clear act on child systems too unless told otherwise.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Most particles alive at once.</summary>
    public int Capacity = 500;

    /// <summary>Seconds of one play; bursts are timed within it.</summary>
    public float Duration = 5f;

    public bool Looping = true;

    /// <summary>Start playing on the first frame.</summary>
    public bool PlayOnAwake = true;

    public ParticleShape Shape = new();

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime;

    /// <summary>Bursts of each play; designers and fitting code may replace entries.</summary>
    public List<ParticleBurst> Bursts = [];

    /// <summary>Lifetime in seconds, drawn between the two ends for each particle.</summary>
    public Vec2 StartLifetime = new(1f, 1f);

    /// <summary>Start speed along the shape's direction, drawn between the two ends.</summary>
    public Vec2 StartSpeed = new(2f, 2f);

    /// <summary>Start size (diameter or edge) in world units, drawn between the two ends.</summary>
    public Vec2 StartSize = new(0.2f, 0.2f);

    /// <summary>Size at the end of a particle's life, as a share of its start size.</summary>
    public float EndSize = 1f;

    /// <summary>Start colour; when <see cref="Palette"/> has colours, each particle takes one of them at random instead.</summary>
    public Rgba StartColor = Rgba.White;

    public Rgba[]? Palette;

    /// <summary>What the colour is multiplied by at the end of a particle's life (reached gradually).</summary>
    public Rgba EndTint = Rgba.White;

    /// <summary>Shares of the life spent fading in from nothing and out to nothing.</summary>
    public float FadeIn;
    public float FadeOut = 0.3f;

    /// <summary>Multiplies the physics gravity; 0 floats, 1 falls like a body.</summary>
    public float GravityModifier;

    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag;

    /// <summary>Greatest tumbling speed in degrees per second (cubes).</summary>
    public float MaxSpin;

    public ParticleRenderMode RenderMode = ParticleRenderMode.Billboard;

    /// <summary>Shape of a cube particle as a share of its size on each of its axes (flat flakes of paper: (1, 0.2, 0.7)).</summary>
    public Vec3 CubeShape = Vec3.One;

    /// <summary>Billboards add their light to what lies behind them (glows, sparks) instead of covering it.</summary>
    public bool Additive;

    // A copy starts with a store of its own and nothing playing.
    [NoCopy] Particle[]? particles;
    [NoCopy] int[] burstFired = [];
    [NoCopy] int liveCount;
    [NoCopy] float time;
    [NoCopy] float rateCarry;
    [NoCopy] bool playing;
    [NoCopy] bool startedOnce;

    [NoCopy] internal int registrySlot = -1;

    /// <summary>True while the system emits; a stopped system may still have particles finishing their life.</summary>
    public bool IsPlaying => playing;

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive => playing || liveCount > 0;

    public int ParticleCount => liveCount;

    /// <summary>Seconds into the current play.</summary>
    public float PlayTime => time;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => particles is null ? default : particles.AsSpan(0, liveCount);

    /// <summary>Size of a particle now, by its age.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (1f + (EndSize - 1f) * p.Life);

    /// <summary>Colour of a particle now, with its fade in and out.</summary>
    public Rgba ColorOf(in Particle p)
    {
        float t = p.Life;
        var c = p.Color;
        var end = new Rgba(c.R * EndTint.R, c.G * EndTint.G, c.B * EndTint.B, c.A * EndTint.A);
        c = Rgba.Lerp(c, end, t);
        float fade = 1f;
        if (FadeIn > 0f && t < FadeIn) fade = t / FadeIn;
        if (FadeOut > 0f && t > 1f - FadeOut) fade = MathF.Min(fade, (1f - t) / FadeOut);
        return c.WithAlpha(c.A * Math.Clamp(fade, 0f, 1f));
    }

    /// <summary>Starts a play from its beginning (or goes on if already playing).</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) ForChildren(SceneObject, static s => s.PlaySelf());
    }

    /// <summary>Stops emitting; live particles finish their life.</summary>
    public void Stop(bool withChildren = true)
    {
        StopSelf();
        if (withChildren) ForChildren(SceneObject, static s => s.StopSelf());
    }

    // A system stopped before its first frame does not start on its own any more.
    void StopSelf()
    {
        playing = false;
        startedOnce = true;
    }

    /// <summary>Removes every live particle at once; a playing system keeps playing.</summary>
    public void Clear(bool withChildren = true)
    {
        liveCount = 0;
        if (withChildren) ForChildren(SceneObject, static s => s.liveCount = 0);
    }

    /// <summary>Lets out <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        EnsureStore();
        for (int i = 0; i < count && liveCount < particles!.Length; i++) Spawn();
    }

    /// <summary>World-space box around the live particles; a box of no size at the system when there are none.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (liveCount == 0) return new Bounds(Transform.Position, Transform.Position);
            var min = new Vec3(float.PositiveInfinity);
            var max = new Vec3(float.NegativeInfinity);
            for (int i = 0; i < liveCount; i++)
            {
                ref readonly var p = ref particles![i];
                var half = new Vec3(SizeOf(p) * 0.5f);
                min = Vec3.Min(min, p.Position - half);
                max = Vec3.Max(max, p.Position + half);
            }
            return new Bounds(min, max);
        }
    }

    protected internal override void OnCreate()
    {
        EnsureStore();
        EnsureBurstSlots();
    }

    // The store goes back to the world for the next level's systems.
    protected internal override void OnDestroy()
    {
        if (particles is null) return;
        SceneObject.World?.ParticleStores.Give(particles);
        particles = null;
        liveCount = 0;
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    protected internal override void OnFirstFrame()
    {
        if (PlayOnAwake && !startedOnce) PlaySelf();
    }

    protected internal override void OnFrame() => Simulate(Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f)) return;
        if (liveCount > 0) Age(dt);
        if (playing) EmitFor(dt);
    }

    void PlaySelf()
    {
        startedOnce = true;
        if (playing) return;
        EnsureStore();
        playing = true;
        time = 0f;
        rateCarry = 0f;
        Array.Clear(burstFired);
        // Bursts at the very start of a play go out at once rather than a frame late.
        FireBursts(0f);
    }

    void EnsureStore()
    {
        int capacity = Math.Max(1, Capacity);
        if (particles is null || particles.Length != capacity)
        {
            var fresh = SceneObject.World?.ParticleStores.Take(capacity) ?? new Particle[capacity];
            if (particles is not null)
            {
                liveCount = Math.Min(liveCount, capacity);
                Array.Copy(particles, fresh, liveCount);
            }
            particles = fresh;
        }
    }

    // Bursts added after the system came in (fitting code may add them) get a counter of their own.
    void EnsureBurstSlots()
    {
        if (burstFired.Length < Bursts.Count) Array.Resize(ref burstFired, Bursts.Count);
    }

    void Age(float dt)
    {
        var gravity = World.Physics.Gravity * GravityModifier;
        float keep = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        int i = 0;
        while (i < liveCount)
        {
            ref var p = ref particles![i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = particles[--liveCount];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Angle += p.SpinSpeed * dt;
            i++;
        }
    }

    void EmitFor(float dt)
    {
        float to = time + dt;
        if (RateOverTime > 0f)
        {
            rateCarry += RateOverTime * Share * dt;
            int n = (int)rateCarry;
            rateCarry -= n;
            Emit(n);
        }
        float duration = Duration > 0f ? Duration : 1f;
        if (to < duration)
        {
            FireBursts(to);
            time = to;
            return;
        }
        FireBursts(duration);
        if (!Looping)
        {
            time = duration;
            playing = false;
            return;
        }
        // A new play: bursts count again from its start.
        time = to - duration;
        if (time >= duration) time %= duration;
        Array.Clear(burstFired);
        FireBursts(time);
    }

    // Fires every burst firing due by `to` in this play that has not fired yet.
    void FireBursts(float to)
    {
        EnsureBurstSlots();
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            while (burstFired[b] < burst.Firings)
            {
                float at = burst.Time + burstFired[b] * MathF.Max(0f, burst.Interval);
                if (at > to) break;
                burstFired[b]++;
                if (burst.Probability < 1f && Random.Value > burst.Probability) continue;
                Emit(Thinned(burst.Count));
            }
        }
    }

    // The world's particle share thins every emission; a burst that lets any out keeps at least one.
    float Share => SceneObject.World?.Rendering.ParticleShare ?? 1f;

    int Thinned(float count)
    {
        if (!(count > 0f)) return 0;
        float share = Share;
        if (!(share > 0f)) return 0;
        return Math.Max(1, (int)MathF.Round(count * MathF.Min(share, 1f)));
    }

    void Spawn()
    {
        var random = Random;
        Shape.Sample(random, out var localPoint, out var localDir);
        ref var p = ref particles![liveCount++];
        p.Position = Transform.TransformPoint(localPoint);
        p.Velocity = Transform.TransformDirection(localDir) * random.Range(StartSpeed.X, StartSpeed.Y);
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.01f, random.Range(StartLifetime.X, StartLifetime.Y));
        p.StartSize = random.Range(StartSize.X, StartSize.Y);
        p.Color = Palette is { Length: > 0 } palette ? palette[random.Range(0, palette.Length)] : StartColor;
        p.Angle = random.Range(0f, MathF.PI * 2f);
        p.SpinSpeed = random.Range(-MaxSpin, MaxSpin) * Euler.Deg2Rad;
        var axis = new Vec3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        p.SpinAxis = axis.LengthSquared() > 1e-4f ? Vec3.Normalize(axis) : Vec3.UnitY;
    }

    static void ForChildren(SceneObject owner, Action<ParticleSystem> act)
    {
        var children = owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var components = child.Components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is ParticleSystem { IsDestroyed: false } s) act(s);
            ForChildren(child, act);
        }
    }
}
