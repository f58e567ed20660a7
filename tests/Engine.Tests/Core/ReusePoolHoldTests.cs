namespace Engine.Tests.Core;

/// <summary>
/// What the pool keeps must not grow with level changes: an object no copy would ever take is not kept, and a
/// kept object lets go of the hierarchy it was retired from.
/// </summary>
public class ReusePoolHoldTests
{
    sealed class Pointer : Component
    {
        public Component? target;
        [NoCopy] public SceneObject? found;
    }

    sealed class Passing : Component
    {
        // Leaves its object once it has done its work, as a one-time helper may.
        protected internal override void OnFirstFrame() => World.Destroy(this);
    }

    static World NewWorld() => new(new WorldOptions { Log = new Log(), RethrowErrors = true });

    // A level: a track piece outside the kept cubes, and cubes (keyed by their template) that point at it.
    static (SceneObject Level, SceneObject Cube) Level(bool passing)
    {
        var level = new SceneObject("Level");
        var track = level.AddChild("Track").AddComponent(new Pointer());
        var cube = new SceneObject("Cube");
        cube.ReuseKey = cube;
        cube.AddComponent(new Pointer { target = track });
        if (passing) cube.AddComponent(new Passing());
        for (int i = 0; i < 3; i++)
        {
            var copy = World.Copy(cube, null);
            copy.SetParent(level, keepWorldPose: false);
        }
        return (level, cube);
    }

    [Fact]
    public void An_object_that_lost_a_component_is_not_kept_and_level_changes_keep_the_pool_as_it_was()
    {
        var world = NewWorld();
        var (template, cube) = Level(passing: true);
        for (int change = 0; change < 5; change++)
        {
            var live = world.Instantiate(template);
            world.Frame(1 / 60.0);
            world.Retire(live);
            world.Frame(1 / 60.0);
            // Each cube lost its one-time helper: no copy of the template would take it.
            Assert.Equal(0, world.Reuse.CountOf(cube));
        }
    }

    // In a method of its own, so no local of the test keeps the played level alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference PlayAndRetire(World world, SceneObject template)
    {
        var live = world.Instantiate(template);
        world.Frame(1 / 60.0);
        foreach (var p in live.GetComponentsInChildren<Pointer>()) p.found = live;
        var gone = new WeakReference(live.Find("Track"));
        world.Retire(live);
        world.Frame(1 / 60.0);
        return gone;
    }

    [Fact]
    public void A_kept_object_lets_go_of_the_level_it_was_retired_from()
    {
        var world = NewWorld();
        var (template, cube) = Level(passing: false);
        var gone = PlayAndRetire(world, template);
        Assert.Equal(3, world.Reuse.CountOf(cube));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive, "a kept cube still holds its old level's track");

        // Reused, a cube points at the new level's track again.
        var next = world.Instantiate(template);
        world.Frame(1 / 60.0);
        var track = next.Find("Track")!.GetComponent<Pointer>();
        Assert.All(next.Children.Where(c => c.Name.StartsWith("Cube", StringComparison.Ordinal)), c => Assert.Same(track, c.GetComponent<Pointer>()!.target));
        Assert.Equal(3, world.Reuse.Reused);
    }
}
