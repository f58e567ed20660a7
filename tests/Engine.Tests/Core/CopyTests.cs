/*
 * Checks what a copy of an object tree shares with its template and what becomes its own.
 * References to objects or components inside the tree must lead to their counterparts in the copy,
 * while references to outside objects stay as they are. Collections are rebuilt, plain class
 * instances are shared, ICopyable values are asked for a copy and NoCopy fields start afresh.
 * Copies come from world.Instantiate, which places them in a world, or from World.Copy, which
 * needs none. Holder and Collections carry the fields under test, and Build makes the template
 * that several tests use.
 */
namespace Engine.Tests.Core;

public class CopyTests
{
    /// <summary>
    /// Holds one field for each way a reference can be treated, so a test can compare the same
    /// field on template and copy.
    /// </summary>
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
        /// <summary>
        /// Left out of copying, so a copy has the value of a new Holder, 0, whatever the template
        /// has counted.
        /// </summary>
        [NoCopy] public int runtimeCounter;
    }

    /// <summary>
    /// Neither a scene object, a component nor ICopyable, so copies point to the same instance.
    /// </summary>
    sealed class Token;

    /// <summary>
    /// Returns a new instance from CopyFor. The class holds no data, so tests can tell copies apart
    /// only by reference.
    /// </summary>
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
        // The values are chosen so that a mistake shows: targets mixes an inner and an outer
        // object, perCopy stands in two fields, and the counter is not 0.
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
        // The copied field must lead to the child of the copy; still pointing to the template's
        // child would let the copy change its template.
        Assert.Same(copiedChild, hc.inner);
        Assert.Same(copiedChild.GetComponent<FrameOnlyMarker>(), hc.innerComponent);
        Assert.Same(outside, hc.outer);
        // Within one list the inner entry is replaced, the outer one kept, and the order stays the
        // same.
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

        // Adding to one copy would show in the template or in the second copy if they shared the
        // list.
        a.points.Add(Vec3.One);
        Assert.Single(h.points);
        Assert.Single(b.points);
        a.seen.Add(a.SceneObject);
        Assert.Empty(h.seen);
        Assert.Empty(b.seen);
        Assert.Same(h.shared, a.shared); // plain references are shared assets
        Assert.NotSame(h.perCopy, a.perCopy);
        // The once-per-original rule holds within a single copy; the next copy asks CopyFor again.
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

        // By default the template's pose is read as local to the new parent: 10 + 1 = 11.
        var local = world.Instantiate(template, parent);
        Assert.Equal(new Vec3(11, 0, 0), local.Transform.Position);
        // With keepWorldPose the object stays at X 1 in the world, so its local X under the parent
        // becomes 1 - 10 = -9.
        var keep = world.Instantiate(template, parent, keepWorldPose: true);
        Assert.Equal(new Vec3(1, 0, 0), keep.Transform.Position);
        // The overload with a position replaces the template's own pose and puts the copy at the
        // top level.
        var placed = world.Instantiate(template, new Vec3(0, 5, 0), Quat.Identity);
        Assert.Equal(new Vec3(0, 5, 0), placed.Transform.Position);
        Assert.Null(placed.Parent);
    }

    sealed class Collections : Component
    {
        public SceneObject?[] objects = [];
        public int[] numbers = [];
        public Dictionary<string, SceneObject> byName = [];
        public Dictionary<SceneObject, float> weights = [];
        public HashSet<string> names = [];
        public List<Component> parts = [];
        public object? boxed;
        public Vec3 where;
    }

    [Fact]
    public void Arrays_dictionaries_sets_and_lists_are_copied_with_inner_references_mapped()
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("template");
        var child = template.AddChild("child");
        var marker = child.AddComponent<FrameOnlyMarker>();
        var loose = new SceneObject("loose").AddComponent<FrameOnlyMarker>();
        // The comparers that ignore case are there to be looked up later with other spellings. The
        // null entry, the loose component and the boxed number must come through without being
        // mapped.
        var c = template.AddComponent(new Collections
        {
            objects = [child, outside, null],
            numbers = [1, 2, 3],
            byName = new Dictionary<string, SceneObject>(StringComparer.OrdinalIgnoreCase) { ["Child"] = child, ["Outside"] = outside },
            weights = new() { [child] = 0.5f, [outside] = 2f },
            names = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "A" },
            parts = [marker, loose],
            boxed = 7,
            where = new Vec3(1, 2, 3),
        });

        var copy = World.Copy(template);
        var cc = copy.GetComponent<Collections>()!;
        var copiedChild = copy.Find("child")!;

        Assert.Equal([copiedChild, outside, null], cc.objects);
        Assert.NotSame(c.objects, cc.objects);
        Assert.Equal([1, 2, 3], cc.numbers);
        Assert.NotSame(c.numbers, cc.numbers);
        Assert.Same(copiedChild, cc.byName["child"]); // the dictionary keeps its comparer
        Assert.Same(outside, cc.byName["OUTSIDE"]);
        // Scene objects used as keys are mapped like values, so the weight is found under the
        // copied child and no longer under the template's.
        Assert.Equal(0.5f, cc.weights[copiedChild]);
        Assert.Equal(2f, cc.weights[outside]);
        Assert.False(cc.weights.ContainsKey(child));
        Assert.Contains("a", cc.names);
        Assert.NotSame(c.names, cc.names);
        Assert.Same(copiedChild.GetComponent<FrameOnlyMarker>(), cc.parts[0]);
        // This component belongs to an object outside the template, so the new list holds the same
        // instance.
        Assert.Same(c.parts[1], cc.parts[1]);
        Assert.Equal(7, cc.boxed);
        Assert.Equal(new Vec3(1, 2, 3), cc.where);
    }

    [Fact]
    public void Each_copy_maps_to_its_own_objects_never_to_those_of_the_copy_before()
    {
        var (template, h, _) = Build();
        var inner = template.Find("child")!;
        // A second template that points into the first one: for its copies, the first template's child is outside.
        var other = new SceneObject("other");
        // The field names do not decide what is mapped: innerComponent here points to a component
        // of another template, which is outside for this copy.
        other.AddComponent(new Holder { outer = inner, innerComponent = h });

        // The copy of other is made between two copies of template. If the map from the first copy
        // were still in use, its references would lead into that copy instead of the template.
        var first = World.Copy(template);
        var otherCopy = World.Copy(other);
        var second = World.Copy(template);

        Assert.Same(inner, otherCopy.GetComponent<Holder>()!.outer);
        Assert.Same(h, otherCopy.GetComponent<Holder>()!.innerComponent);
        foreach (var copy in new[] { first, second })
        {
            var hc = copy.GetComponent<Holder>()!;
            Assert.Same(copy.Find("child"), hc.inner);
            Assert.Same(copy.Find("child")!.GetComponent<FrameOnlyMarker>(), hc.innerComponent);
        }
        // The second copy has its own child, not the one mapped for the first.
        Assert.NotSame(first.Find("child"), second.Find("child"));
    }

    [Fact]
    public void A_copy_keeps_which_parts_are_switched_off_and_which_are_therefore_inactive()
    {
        var template = new SceneObject("template");
        var off = template.AddChild("off");
        off.SetActive(false);
        // Added after its parent was switched off, so it is inactive through the parent while its
        // own switch stays on. The copy must keep these two facts apart, or switching the parent
        // on again would not bring the child back.
        var under = off.AddChild("under");
        under.AddChild("deeper");
        var on = template.AddChild("on");
        var disabled = on.AddComponent<FrameOnlyMarker>();
        disabled.Enabled = false;

        var copy = World.Copy(template);
        // Children keep their order, and the one switched off is copied too.
        Assert.Equal(["off", "on"], copy.Children.Select(c => c.Name));
        Assert.False(copy.Find("off")!.ActiveSelf);
        Assert.True(copy.Find("off/under")!.ActiveSelf);
        Assert.False(copy.Find("off/under")!.ActiveInHierarchy);
        // Being inactive passes down more than one level.
        Assert.False(copy.Find("off/under/deeper")!.ActiveInHierarchy);
        Assert.True(copy.Find("on")!.ActiveInHierarchy);
        // Enabled belongs to the component alone: its object stays active.
        Assert.False(copy.Find("on")!.GetComponent<FrameOnlyMarker>()!.Enabled);
        Assert.Same(copy, copy.Find("off")!.Parent);
    }
}
