namespace Engine.Tests.Core;

public class CopyTests
{
    sealed class Holder : Component
    {
        public SceneObject? inner;
        public Component? innerComponent;
        public SceneObject? outer;
        public List<SceneObject> targets = [];
        public List<Vec3> points = [];
        public HashSet<SceneObject> seen = [];
        public Token? shared;
        public PerCopy? perCopy;
        public PerCopy? perCopyAgain;
        [NoCopy] public int runtimeCounter;
    }

    sealed class Token;

    sealed class PerCopy : ICopyable
    {
        public object CopyFor(CopyContext context) => new PerCopy();
    }

    static (SceneObject Template, Holder Holder, SceneObject Outside) Build()
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("template") { Tag = "Enemy", Layer = 3 };
        var child = template.AddChild("child");
        child.Transform.LocalPosition = new Vec3(1, 2, 3);
        var marker = child.AddComponent<FrameOnlyMarker>();
        var perCopy = new PerCopy();
        var h = template.AddComponent(new Holder
        {
            inner = child,
            innerComponent = marker,
            outer = outside,
            targets = [child, outside],
            points = [new Vec3(1, 0, 0)],
            shared = new Token(),
            perCopy = perCopy,
            perCopyAgain = perCopy,
            runtimeCounter = 7,
        });
        return (template, h, outside);
    }

    sealed class FrameOnlyMarker : Component;

    [Fact]
    public void Copy_remaps_inner_references_and_keeps_outer_ones()
    {
        var (template, h, outside) = Build();
        var world = new World(new WorldOptions { DataDirectory = Path.GetTempPath() });
        var copy = world.Instantiate(template);
        var hc = copy.GetComponent<Holder>()!;

        Assert.NotSame(h, hc);
        Assert.Equal("Enemy", copy.Tag);
        Assert.Equal(3, copy.Layer);
        var copiedChild = copy.Find("child")!;
        Assert.Same(copiedChild, hc.inner);
        Assert.Same(copiedChild.GetComponent<FrameOnlyMarker>(), hc.innerComponent);
        Assert.Same(outside, hc.outer);
        Assert.Equal([copiedChild, outside], hc.targets);
        Assert.NotSame(h.targets, hc.targets);
        Assert.Equal(new Vec3(1, 2, 3), copiedChild.Transform.LocalPosition);
    }

    [Fact]
    public void Collections_are_not_shared_and_copyables_are_copied_once_per_copy()
    {
        var (template, h, _) = Build();
        var world = new World(new WorldOptions { DataDirectory = Path.GetTempPath() });
        var a = world.Instantiate(template).GetComponent<Holder>()!;
        var b = world.Instantiate(template).GetComponent<Holder>()!;

        a.points.Add(Vec3.One);
        Assert.Single(h.points);
        Assert.Single(b.points);
        a.seen.Add(a.SceneObject);
        Assert.Empty(h.seen);
        Assert.Empty(b.seen);
        Assert.Same(h.shared, a.shared); // plain references are shared assets
        Assert.NotSame(h.perCopy, a.perCopy);
        Assert.NotSame(a.perCopy, b.perCopy);
        Assert.Same(a.perCopy, a.perCopyAgain); // one copy per original within a copy
        Assert.Equal(0, a.runtimeCounter);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_local_or_world_pose()
    {
        var world = new World(new WorldOptions { DataDirectory = Path.GetTempPath() });
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vec3(10, 0, 0);
        var template = new SceneObject("t");
        template.Transform.LocalPosition = new Vec3(1, 0, 0);

        var local = world.Instantiate(template, parent);
        Assert.Equal(new Vec3(11, 0, 0), local.Transform.Position);
        var keep = world.Instantiate(template, parent, keepWorldPose: true);
        Assert.Equal(new Vec3(1, 0, 0), keep.Transform.Position);
        var placed = world.Instantiate(template, new Vec3(0, 5, 0), Quat.Identity);
        Assert.Equal(new Vec3(0, 5, 0), placed.Transform.Position);
        Assert.Null(placed.Parent);
    }
}
