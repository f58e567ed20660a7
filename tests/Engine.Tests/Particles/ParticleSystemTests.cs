/*
 * Tests particle emission, ageing and storage in a running world, mostly by counting the particles
 * after a known amount of game time. Make builds a world with one system; a test then plays it,
 * steps frames and compares the count with rate times time or with burst sizes. Those counts hold
 * because Make's ten-second lifetime outlasts the frames run, except where a test shortens it.
 * Frame steps stay within 0.1 s, the most game time one frame gives.
 */
namespace Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// The setup runs before the system joins the world, because joining takes a store that fits
    /// its Capacity. With play false, a test can still change the world or the object before a
    /// burst at time zero comes out.
    /// </summary>
    static (World World, ParticleSystem System) Make(Action<ParticleSystem> setup, bool play = true)
    {
        var world = new World(new WorldOptions { DataDirectory = Path.GetTempPath(), RethrowErrors = true, Seed = 7 });
        var system = new ParticleSystem { PlayOnAwake = false, StartLifetime = new Vec2(10f, 10f), Duration = 1f };
        setup(system);
        world.CreateObject("fx").AddComponent(system);
        if (play) system.Play();
        return (world, system);
    }

    [Theory]
    // the world's share, a burst's count → what comes out
    [InlineData(1f, 100f, 100)]
    [InlineData(0.3f, 100f, 30)]
    [InlineData(0.3f, 1f, 1)] // a burst that lets any out keeps one
    [InlineData(0f, 100f, 0)]
    [InlineData(2f, 10f, 10)] // never more than the burst
    public void The_worlds_particle_share_thins_every_burst(float share, float count, int expected)
    {
        // Capacity stays above the largest burst, so the share alone limits the count: 100 at 0.3
        // gives 30, while 1 at 0.3 is held at 1. The share has to be set before Play, which lets
        // the burst out.
        var (_, s) = Make(p => { p.Capacity = 200; p.Bursts.Add(new ParticleBurst(0f, count)); }, play: false);
        s.SceneObject.World!.Rendering.ParticleShare = share;
        s.Play();
        Assert.Equal(expected, s.ParticleCount);
    }

    [Fact]
    public void The_particle_share_thins_a_steady_rate_and_reaches_a_system_made_after_it_was_set()
    {
        var (w, s) = Make(p => { p.Capacity = 500; p.RateOverTime = 100f; p.Duration = 5f; });
        w.Rendering.ParticleShare = 0.25f;
        var later = w.CreateObject("later").AddComponent(new ParticleSystem { PlayOnAwake = false, Capacity = 500, RateOverTime = 100f, Duration = 5f, StartLifetime = new Vec2(10f, 10f) });
        later.Play();
        for (int i = 0; i < 50; i++) w.Frame(0.02);
        // Fifty frames of 0.02 s make one second, and 100 per second at a share of 0.25 gives 25,
        // with some room for rounding. The first system was already playing when the share
        // changed, so the share must act during play too.
        Assert.InRange(s.ParticleCount, 23, 27);
        Assert.InRange(later.ParticleCount, 23, 27);
    }

    [Fact]
    public void A_burst_at_the_start_comes_out_on_play_and_a_full_store_drops_the_rest()
    {
        var (_, s) = Make(p => { p.Capacity = 30; p.Bursts.Add(new ParticleBurst(0f, 50f)); });
        Assert.Equal(30, s.ParticleCount);
    }

    [Fact]
    public void A_destroyed_system_leaves_its_store_to_the_next_system_of_its_size_which_starts_empty()
    {
        var (w, s) = Make(p => { p.Capacity = 40; p.Bursts.Add(new ParticleBurst(0f, 25f)); });
        Assert.Equal(25, s.ParticleCount);
        w.Destroy(s.SceneObject);
        w.Frame(0.02);
        // The store is back once a frame has run after Destroy. Stores are matched by capacity:
        // the system of 20 leaves this one alone, and the next system of 40 takes it on being
        // added, before any play.
        Assert.Equal(1, w.ParticleStores.Count);
        Assert.Equal(0, s.ParticleCount);

        var other = w.CreateObject("other").AddComponent(new ParticleSystem { PlayOnAwake = false, Capacity = 20 });
        Assert.Equal(1, w.ParticleStores.Count); // not its size
        var next = w.CreateObject("next").AddComponent(new ParticleSystem { PlayOnAwake = false, Capacity = 40, StartLifetime = new Vec2(10f, 10f) });
        Assert.Equal(0, w.ParticleStores.Count);
        Assert.Equal(0, next.ParticleCount);
        next.Emit(3);
        Assert.Equal(3, next.ParticleCount);
        // Age zero shows that these three are new and not leftovers of the 25 the store held
        // before.
        foreach (var p in next.Particles) Assert.Equal(0f, p.Age);
        Assert.Equal(0, other.ParticleCount);
    }

    [Theory]
    [InlineData(0, 0f, 1)]   // no cycles: once
    [InlineData(1, 0f, 1)]
    [InlineData(3, 0.2f, 3)] // at 0.1, 0.3 and 0.5 s
    [InlineData(3, 0.5f, 2)] // the third firing, at 1.1 s, falls outside a 1 s play
    public void A_burst_fires_its_cycles_at_its_interval_within_one_play(int cycles, float interval, int firings)
    {
        var (w, s) = Make(p => { p.Looping = false; p.Bursts.Add(new ParticleBurst(0.1f, 4f, cycles, interval)); });
        // Two seconds run well past the one-second play, so a late firing would show. Three cycles
        // at 0.2 s give 3 x 4 = 12 particles, all still alive.
        for (int i = 0; i < 100; i++) w.Frame(0.02);
        Assert.Equal(4 * firings, s.ParticleCount);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_again_each_play()
    {
        var (w, s) = Make(p => p.Bursts.Add(new ParticleBurst(0.5f, 3f)));
        for (int i = 0; i < 151; i++) w.Frame(0.02); // 3.02 s: plays at 0.5, 1.5 and 2.5 s
        // Three plays with three particles each; the next burst would come at 3.5 s.
        Assert.Equal(9, s.ParticleCount);
    }

    [Fact]
    public void A_burst_of_no_chance_never_fires_and_a_rate_emits_steadily()
    {
        var (w, s) = Make(p => { p.Bursts.Add(new ParticleBurst(0f, 100f, Probability: 0f)); p.RateOverTime = 50f; });
        for (int i = 0; i < 50; i++) w.Frame(0.02);
        Assert.InRange(s.ParticleCount, 49, 50);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_clear_removes_them_at_once()
    {
        var (w, s) = Make(p => { p.StartLifetime = new Vec2(0.5f, 0.5f); p.RateOverTime = 100f; });
        w.Frame(0.1);
        s.Stop();
        int alive = s.ParticleCount;
        Assert.True(alive > 0);
        Assert.False(s.IsPlaying);
        Assert.True(s.IsAlive);
        w.Frame(0.1);
        Assert.Equal(alive, s.ParticleCount); // nothing new, nothing dead yet
        // With the frame above, this makes 0.7 s since Stop, beyond the 0.5 s lifetime.
        for (int i = 0; i < 6; i++) w.Frame(0.1);
        Assert.Equal(0, s.ParticleCount);

        s.Play();
        w.Frame(0.1);
        Assert.True(s.ParticleCount > 0);
        s.Clear();
        Assert.Equal(0, s.ParticleCount);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Play_stop_and_clear_reach_child_systems_unless_told_not_to()
    {
        var (w, parent) = Make(p => p.RateOverTime = 100f, play: false);
        // The child sits two levels down, under an object with no system of its own, so the calls
        // must reach the whole subtree and not just direct children.
        var child = parent.SceneObject.AddChild("sparks").AddChild("deeper")
            .AddComponent(new ParticleSystem { PlayOnAwake = false, RateOverTime = 100f, StartLifetime = new Vec2(10f, 10f) });
        parent.Play();
        Assert.True(child.IsPlaying);
        w.Frame(0.1);
        Assert.True(child.ParticleCount > 0);
        parent.Clear(withChildren: false);
        Assert.True(child.ParticleCount > 0);
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);
        parent.Stop();
        Assert.False(child.IsPlaying);
    }

    [Theory]
    [InlineData(ParticleShapeKind.Rectangle)]
    [InlineData(ParticleShapeKind.Box)]
    [InlineData(ParticleShapeKind.Sphere)]
    [InlineData(ParticleShapeKind.Cone)]
    public void Particles_start_inside_their_placed_shape(ParticleShapeKind kind)
    {
        var (w, s) = Make(p =>
        {
            // Turning by -90 degrees about x swaps the y and z extents: a scale of (4, 2, 1)
            // covers 4 along x, 1 along y and 2 along z.
            p.Shape = new ParticleShape { Kind = kind, Scale = new Vec3(4f, 2f, 1f), Position = new Vec3(10f, 0f, 0f), Rotation = new Vec3(-90f, 0f, 0f), Radius = 1f };
            p.StartSpeed = Vec2.Zero;
            p.Bursts.Add(new ParticleBurst(0f, 200f));
        }, play: false);
        s.Transform.Position = new Vec3(0f, 5f, 0f);
        s.Play();
        var box = s.WorldBounds;
        // The rectangle lies flat (turned up), 4 wide along x and 2 deep along z, its centre at (10, 5, 0).
        var half = kind is ParticleShapeKind.Rectangle or ParticleShapeKind.Box ? new Vec3(2f, 0.5f, 1f) : new Vec3(4f, 2f, 2f);
        var centre = new Vec3(10f, 5f, 0f);
        float grow = 0.11f; // half a particle
        Assert.True(box.Min.X >= centre.X - half.X - grow && box.Max.X <= centre.X + half.X + grow, $"{box}");
        Assert.True(box.Min.Z >= centre.Z - half.Z - grow && box.Max.Z <= centre.Z + half.Z + grow, $"{box}");
        if (kind == ParticleShapeKind.Rectangle) Assert.InRange(box.Size.Y, 0f, 0.25f);
        _ = w;
    }

    [Fact]
    public void Gravity_drag_size_and_fade_follow_the_particle_over_its_life()
    {
        var (w, s) = Make(p =>
        {
            // A life of one second makes age equal the share of life gone. At 0.1 the fade in
            // gives 0.1 / 0.2 = 0.5 and the size is 1 - 0.1 = 0.9; at 0.5 neither fade applies; at
            // 0.9 the remaining 0.1 / 0.2 gives 0.5 again.
            p.StartLifetime = new Vec2(1f, 1f);
            p.StartSpeed = Vec2.Zero;
            p.GravityModifier = 1f;
            p.StartSize = new Vec2(1f, 1f);
            p.EndSize = 0f;
            p.FadeIn = 0.2f;
            p.FadeOut = 0.2f;
            p.Bursts.Add(new ParticleBurst(0f, 1f));
        });
        w.Frame(0.1);
        var p0 = s.Particles[0];
        Assert.Equal(0.5f, s.ColorOf(p0).A, 3);   // halfway through its fade in
        Assert.Equal(0.9f, s.SizeOf(p0), 3);
        Assert.True(p0.Velocity.Y < 0f);
        for (int i = 0; i < 4; i++) w.Frame(0.1);
        Assert.Equal(1f, s.ColorOf(s.Particles[0]).A, 3);
        for (int i = 0; i < 4; i++) w.Frame(0.1);
        Assert.Equal(0.5f, s.ColorOf(s.Particles[0]).A, 2);
    }

    [Fact]
    public void A_paused_game_holds_its_particles_still()
    {
        var (w, s) = Make(p => { p.Bursts.Add(new ParticleBurst(0f, 5f)); p.StartSpeed = new Vec2(3f, 3f); });
        w.Frame(0.05);
        var before = s.Particles[0].Position;
        // A zero scale makes the next frame's game time zero, so a particle with a start speed of
        // 3 must not move at all.
        w.Clock.TimeScale = 0f;
        w.Frame(0.05);
        Assert.Equal(before, s.Particles[0].Position);
    }

    [Fact]
    public void A_copy_has_its_own_store_and_shape_and_starts_still()
    {
        var (w, s) = Make(p => { p.RateOverTime = 100f; p.Capacity = 64; });
        w.Frame(0.1);
        var copy = w.Instantiate(s.SceneObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.ParticleCount);
        Assert.False(copy.IsPlaying);
        // The source's scale must stay at its default, which would fail if both systems shared one
        // shape object.
        copy.Shape.Scale = new Vec3(9f);
        Assert.Equal(Vec3.One, s.Shape.Scale);
        copy.Play();
        w.Frame(0.1);
        Assert.InRange(copy.ParticleCount, 1, 64);
        Assert.InRange(s.ParticleCount, 1, 64);
    }
}
