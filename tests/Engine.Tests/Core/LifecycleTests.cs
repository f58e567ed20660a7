namespace Engine.Tests.Core;

public class LifecycleTests
{
    static World NewWorld() => new(new WorldOptions { DataDirectory = Path.GetTempPath(), RethrowErrors = true });

    [Fact]
    public void Moments_come_in_order_create_enable_first_frame_late()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var o = world.CreateObject("a");
        o.AddComponent(new Recorder { journal = journal, label = "a" });
        Assert.Equal(["a.create", "a.enable"], journal);

        world.Frame(0.016);
        world.Frame(0.016);
        Assert.Equal(["a.create", "a.enable", "a.first", "a.frame", "a.late", "a.frame", "a.late"], journal);
    }

    [Fact]
    public void Hierarchy_activates_parent_first_and_each_component_gets_create_then_enable()
    {
        var journal = new List<string>();
        var root = new SceneObject("root");
        root.AddComponent(new Recorder { journal = journal, label = "r1" });
        root.AddComponent(new Recorder { journal = journal, label = "r2" });
        root.AddChild("child").AddComponent(new Recorder { journal = journal, label = "c" });
        Assert.Empty(journal); // a template gets no calls

        NewWorld().Add(root);
        Assert.Equal(["r1.create", "r1.enable", "r2.create", "r2.enable", "c.create", "c.enable"], journal);
    }

    [Fact]
    public void Inactive_object_gets_no_calls_until_activated_and_creation_runs_once()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var o = new SceneObject("a");
        o.SetActive(false);
        o.AddComponent(new Recorder { journal = journal, label = "a" });
        world.Add(o);
        world.Frame(0.016);
        Assert.Empty(journal);

        o.SetActive(true);
        world.Frame(0.016);
        o.SetActive(false);
        world.Frame(0.016);
        o.SetActive(true);
        Assert.Equal(["a.create", "a.enable", "a.first", "a.frame", "a.late", "a.disable", "a.enable"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_restores_them()
    {
        var world = NewWorld();
        var parent = world.CreateObject("p");
        var child = world.CreateObject("c", parent);
        var f = child.AddComponent<FrameOnly>();
        world.Frame(0.016);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        world.Frame(0.016);
        parent.SetActive(true);
        world.Frame(0.016);
        Assert.Equal(2, f.frames);
    }

    [Fact]
    public void Disabled_component_is_skipped_and_first_frame_waits_for_enable()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var o = world.CreateObject("a");
        var r = new Recorder { journal = journal, label = "a" };
        r.Enabled = false;
        o.AddComponent(r);
        world.Frame(0.016);
        Assert.Equal(["a.create"], journal);

        r.Enabled = true;
        world.Frame(0.016);
        Assert.Equal(["a.create", "a.enable", "a.first", "a.frame", "a.late"], journal);
    }

    [Fact]
    public void Only_components_that_override_a_moment_are_called_for_it()
    {
        var world = NewWorld();
        var o = world.CreateObject("a");
        o.AddComponent<FrameOnly>();
        o.AddComponent<Inert>();
        world.Frame(0.016);
        Assert.Equal(1, world.FrameCallCount);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var o = world.CreateObject("a");
        o.AddComponent(new Recorder { journal = journal, label = "a" });
        var killer = world.CreateObject("k").AddComponent(new Killer { victim = o });
        world.Frame(0.016);
        world.Frame(0.016); // killer destroys during its frame call; the victim's late call still comes

        Assert.Equal(["a.create", "a.enable", "a.first", "a.frame", "a.late", "a.frame", "a.late", "a.disable", "a.destroy"], journal);
        Assert.True(o.IsDestroyed);
        Assert.False(o.IsAlive());
        Assert.DoesNotContain(o, world.Roots);
        Assert.True(killer.sawStillAlive);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_they_read_as_gone()
    {
        var world = NewWorld();
        var parent = world.CreateObject("p");
        var child = world.CreateObject("c", parent);
        var comp = child.AddComponent<FrameOnly>();
        world.Destroy(parent);
        world.Frame(0.016); // still runs in the frame of the destroy call
        world.Frame(0.016);
        Assert.True(child.IsDestroyed);
        Assert.True(comp.IsDestroyed);
        Assert.False(comp.IsAlive());
        Assert.Equal(1, comp.frames);
    }

    [Fact]
    public void Destroy_immediate_works_on_templates_and_live_objects()
    {
        var template = new SceneObject("t");
        var child = template.AddChild("c");
        World.DestroyImmediate(child);
        Assert.Empty(template.Children);
        Assert.True(child.IsDestroyed);

        var world = NewWorld();
        var journal = new List<string>();
        var o = world.CreateObject("a");
        o.AddComponent(new Recorder { journal = journal, label = "a" });
        World.DestroyImmediate(o);
        Assert.Equal(["a.create", "a.enable", "a.disable", "a.destroy"], journal);
    }

    [Fact]
    public void Finding_components_on_children_skips_inactive_unless_asked_and_parents_are_searched_upward()
    {
        var root = new SceneObject("root");
        var a = root.AddChild("a");
        var hidden = root.AddChild("hidden");
        hidden.SetActive(false);
        var deep = hidden.AddChild("deep");
        var fd = deep.AddComponent<FrameOnly>();
        var inert = a.AddComponent<Inert>();

        Assert.Null(root.GetComponentInChildren<FrameOnly>());
        Assert.Same(fd, root.GetComponentInChildren<FrameOnly>(includeInactive: true));
        Assert.Same(inert, root.GetComponentInChildren<Inert>());
        root.AddComponent<Inert>();
        Assert.NotSame(inert, root.GetComponentInChildren<Inert>()); // depth first: own object first
        Assert.Same(inert, a.GetComponentInParent<Inert>());
        Assert.NotNull(deep.GetComponentInParent<Inert>());
        Assert.Equal(2, root.GetComponentsInChildren<Inert>().Count);
    }

    sealed class Inert : Component;

    sealed class Killer : Component
    {
        public SceneObject? victim;
        public bool sawStillAlive;
        int frames;

        protected internal override void OnFrame()
        {
            if (++frames != 2) return;
            World.Destroy(victim);
            sawStillAlive = victim.IsAlive() && victim!.IsDestroying;
        }
    }
}
