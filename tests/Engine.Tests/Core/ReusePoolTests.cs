/*
 * Checks the world's pool, which takes keyed objects out of retired hierarchies and hands them to
 * later copies of a template. A test instantiates a template, plays some frames, retires the copy
 * and runs one more frame, after which the pool holds the keyed objects that can be reused; the
 * next Instantiate draws on them. Compared references show whether an object was reused, and
 * compared fields and call lists show whether it behaves like a new one.
 */
using System.Collections;

namespace Engine.Tests.Core;

/// <summary>
/// Retired hierarchies hand their keyed objects to the next copies: a reused object gets the lifecycle, the
/// copied fields and the run-time state of a new copy, and nothing of its last life (tweens, deferred calls,
/// routines, physics pairs) reaches it.
/// </summary>
public class ReusePoolTests
{
    /// <summary>Records its calls, holds run-time state of every kind the pool puts back.</summary>
    sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so copies made by the world write here without being handed a list. Tests must
        /// clear it before the stretch they compare, as earlier calls stay in it.
        /// </summary>
        public static readonly List<string> Calls = [];
        public string label = "";
        public int setting;
        /// <summary>
        /// Like label and setting, this field is copied, so a reused object must get the template's
        /// value back. The fields marked NoCopy must instead return to what a new object starts
        /// with: zero, null, an empty list, an array of zeros.
        /// </summary>
        public List<int> copied = [];
        [NoCopy] public int counter;
        [NoCopy] public readonly List<int> seen = [];
        [NoCopy] public SceneObject? found;
        [NoCopy] public readonly float[] samples = new float[3];
        [NoCopy] public int delayed;
        [NoCopy] public int resumed;

        protected internal override void OnCreate() => Calls.Add($"{label} create");
        protected internal override void OnEnable() => Calls.Add($"{label} enable");
        protected internal override void OnFirstFrame() => Calls.Add($"{label} first");
        protected internal override void OnDisable() => Calls.Add($"{label} disable");
        protected internal override void OnDestroy() => Calls.Add($"{label} destroy");

        /// <summary>
        /// Changes copied and uncopied fields alike, so a later comparison covers both the copying
        /// from the template and the resetting of run-time state.
        /// </summary>
        public void Dirty()
        {
            counter = 9;
            seen.Add(4);
            found = SceneObject;
            samples[1] = 2f;
            copied.Add(5);
            setting = 77;
        }

        public void Late() => delayed++;

        /// <summary>
        /// Never ends by itself, so resumed keeps growing unless retiring the object stops the
        /// routine.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                resumed++;
            }
        }
    }

    /// <summary>Run-time state the pool cannot put back (an object a new one makes for itself): never reused.</summary>
    sealed class Unresettable : Component
    {
        [NoCopy] public readonly object own = new();
    }

    /// <summary>
    /// Counts leaves as well as enters, because a pair left over from an earlier life could also
    /// show up as a leave.
    /// </summary>
    sealed class TriggerLog : Component
    {
        [NoCopy] public int enters, leaves;
        protected internal override void OnTriggerEnter(Collider other) => enters++;
        protected internal override void OnTriggerLeave(Collider other) => leaves++;
    }

    static World NewWorld() => new(new WorldOptions { DataDirectory = Path.GetTempPath(), RethrowErrors = true });

    // A level of three keyed cubes (one with a child) under a plain root.
    static SceneObject Level(object key, int cubes = 3)
    {
        var root = new SceneObject("Level");
        var holder = root.AddChild("Cubes");
        for (int i = 0; i < cubes; i++)
        {
            var cube = holder.AddChild($"Cube {i}");
            // Only the cube carries the key. Its child top goes along with it and is not counted,
            // so three cubes give a count of 3, not 6.
            cube.ReuseKey = key;
            cube.Transform.LocalPosition = new Vec3(i, 0f, 0f);
            // The index is in each copied value, so a mix-up between cubes would show: cube 2 has
            // setting 2, list [2] and position (2, 0, 0).
            cube.AddComponent(new Recorder { label = $"cube {i}", setting = i, copied = [i] });
            var top = cube.AddChild("top");
            top.AddComponent(new Recorder { label = $"top {i}" });
        }
        return root;
    }

    [Fact]
    public void A_retired_level_gives_its_keyed_objects_to_the_next_copy_and_they_start_as_new_ones()
    {
        var world = NewWorld();
        var key = new object();
        var template = Level(key);
        var first = world.Instantiate(template);
        world.Frame(1 / 60.0);
        // Taken as an array now, since the references are needed after the level has been retired.
        var oldCubes = first.Find("Cubes")!.Children.ToArray();
        foreach (var cube in oldCubes)
            foreach (var r in cube.GetComponentsInChildren<Recorder>()) r.Dirty();

        world.Retire(first);
        // Retiring takes effect with this frame; only then is the root destroyed and are the cubes
        // in the pool.
        world.Frame(1 / 60.0);
        Assert.True(first.IsDestroyed);
        Assert.Equal(3, world.Reuse.CountOf(key));

        Recorder.Calls.Clear();
        var second = world.Instantiate(template);
        world.Frame(1 / 60.0);
        var newCubes = second.Find("Cubes")!.Children.ToArray();
        // Compared by reference and in order: each place in the new level holds the very transform
        // it held in the old one.
        Assert.Equal(oldCubes.Select(c => c.Transform), newCubes.Select(c => c.Transform), ReferenceEqualityComparer.Instance);
        Assert.Equal(0, world.Reuse.Count);
        Assert.Equal(3, world.Reuse.Reused);

        // The same calls in the same order as for a new copy: parent first, each object's own before its children's.
        var fresh = NewWorld();
        var expected = new List<string>();
        Recorder.Calls.Clear();
        fresh.Instantiate(template);
        fresh.Frame(1 / 60.0);
        // The entries are copied out because the shared list is cleared on the next line.
        expected.AddRange(Recorder.Calls);
        Recorder.Calls.Clear();
        world.Retire(second);
        world.Frame(1 / 60.0);
        // Drops the calls that retiring caused, so the list covers just one Instantiate and one
        // frame, the same stretch as in the fresh world.
        Recorder.Calls.Clear();
        var third = world.Instantiate(template);
        world.Frame(1 / 60.0);
        Assert.Equal(expected, Recorder.Calls);

        for (int i = 0; i < 3; i++)
        {
            var cube = third.Find($"Cubes/Cube {i}")!;
            Assert.Equal(new Vec3(i, 0f, 0f), cube.Transform.Position);
            Assert.False(cube.IsDestroyed);
            Assert.Same(world, cube.World);
            var r = cube.GetComponent<Recorder>()!;
            Assert.Equal(i, r.setting);
            Assert.Equal([i], r.copied);
            // These were 9, one entry and the cube itself after Dirty.
            Assert.Equal((0, 0, (SceneObject?)null), (r.counter, r.seen.Count, r.found));
            Assert.Equal([0f, 0f, 0f], r.samples);
            Assert.True(r.IsLive);
        }
    }

    [Fact]
    public void Nothing_of_a_reused_objects_last_life_reaches_it()
    {
        var world = NewWorld();
        var key = new object();
        var template = Level(key, cubes: 1);
        var first = world.Instantiate(template);
        world.Frame(1 / 60.0);
        var cube = first.Find("Cubes/Cube 0")!;
        var r = cube.GetComponent<Recorder>()!;
        // Three kinds of unfinished work are left on the cube: a tween towards y = 50 over one
        // second, a call due in half a second and an endless routine. The frame after them lets
        // them start within the first life.
        world.Tweens.To(() => cube.Transform.LocalPosition, v => cube.Transform.LocalPosition = v, new Vec3(0f, 50f, 0f), 1f).SetTarget(cube.Transform);
        r.Invoke(nameof(Recorder.Late), 0.5f);
        r.StartRoutine(r.Count());
        world.Frame(1 / 60.0);

        world.Retire(first);
        world.Frame(1 / 60.0);
        var second = world.Instantiate(template);
        var again = second.Find("Cubes/Cube 0")!;
        // Without this, the checks below could pass on a newly made cube and would say nothing
        // about reuse.
        Assert.Same(cube, again);
        // 90 frames are 1.5 seconds, longer than both the tween and the delayed call would have
        // needed.
        for (int f = 0; f < 90; f++) world.Frame(1 / 60.0);
        Assert.Equal(Vec3.Zero, again.Transform.Position);
        Assert.Equal((0, 0), (r.delayed, r.resumed));
    }

    [Fact]
    public void A_reused_trigger_hears_nothing_of_the_pairs_of_its_last_life()
    {
        var world = NewWorld();
        var key = new object();
        var template = new SceneObject("Level");
        var cube = template.AddChild("Cube");
        cube.ReuseKey = key;
        // The trigger and the runner both start at the origin, and without gravity the runner
        // stays there, so the first life has exactly one enter.
        cube.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(2f) });
        cube.AddComponent<TriggerLog>();
        var runner = template.AddChild("Runner");
        runner.AddComponent(new Body { UseGravity = false });
        runner.AddComponent(new BoxCollider { Size = new Vec3(0.5f) });

        var first = world.Instantiate(template);
        for (int f = 0; f < 5; f++) world.Frame(1 / 60.0);
        var log = first.Find("Cube")!.GetComponent<TriggerLog>()!;
        Assert.Equal(1, log.enters);

        world.Retire(first);
        world.Frame(1 / 60.0);
        // The next level has its runner far away: the reused trigger meets no one.
        var far = World.Copy(template);
        // Moving the runner in a copy leaves the template as it was, and the cube's layout is the
        // same, so the pooled trigger still fits.
        far.Find("Runner")!.Transform.LocalPosition = new Vec3(50f, 0f, 0f);
        var second = world.Instantiate(far);
        for (int f = 0; f < 5; f++) world.Frame(1 / 60.0);
        var reused = second.Find("Cube")!.GetComponent<TriggerLog>()!;
        Assert.Same(log, reused);
        // The old enter is reset, and no leave comes for the runner that was inside during the
        // last life.
        Assert.Equal((0, 0), (reused.enters, reused.leaves));
    }

    [Fact]
    public void Objects_laid_out_otherwise_or_with_state_that_cannot_be_put_back_are_made_anew()
    {
        var world = NewWorld();
        var key = new object();
        var template = Level(key, cubes: 2);
        // Goes on Cube 1 only, so the two cubes are turned down for different reasons.
        template.Find("Cubes/Cube 1")!.AddComponent<Unresettable>();
        var first = world.Instantiate(template);
        world.Frame(1 / 60.0);
        var kept = first.Find("Cubes/Cube 0")!;
        // A child made while it played: its layout is no longer the template's.
        first.Find("Cubes/Cube 0")!.AddChild("extra");
        world.Retire(first);
        world.Frame(1 / 60.0);
        // The one with state it cannot put back is not even kept; the other is kept but matches no copy.
        Assert.Equal(1, world.Reuse.CountOf(key));

        var second = world.Instantiate(template);
        // Cube 0 is in the pool under the right key, but its extra child no longer matches the
        // template, so the copy gets a new cube without that child.
        Assert.NotSame(kept, second.Find("Cubes/Cube 0"));
        Assert.Null(second.Find("Cubes/Cube 0/extra"));
        Assert.Equal(0, world.Reuse.Reused);
    }

    [Fact]
    public void Destroy_keeps_nothing_and_a_copy_made_off_the_world_takes_nothing()
    {
        var world = NewWorld();
        var key = new object();
        var template = Level(key);
        var first = world.Instantiate(template);
        world.Frame(1 / 60.0);
        // Same steps as with Retire, one frame included, but the cubes are destroyed and not
        // pooled.
        world.Destroy(first);
        world.Frame(1 / 60.0);
        Assert.Equal(0, world.Reuse.Count);

        var second = world.Instantiate(template);
        world.Retire(second);
        world.Frame(1 / 60.0);
        Assert.Equal(3, world.Reuse.Count);
        // A copy made through the static call has no world and so no pool to draw on: the count
        // stays at 3 and the cubes are new.
        var detached = World.Copy(template);
        Assert.Equal(3, world.Reuse.Count);
        Assert.NotSame(second.Find("Cubes/Cube 0"), detached.Find("Cubes/Cube 0"));
    }

    [Fact]
    public void A_reused_renderer_refills_the_material_of_its_own_as_a_new_copy_would_have_it()
    {
        var world = NewWorld();
        var shared = new Material("Tile", Rgba.FromBytes(200, 40, 40));
        var template = new SceneObject("Level");
        var cube = template.AddChild("Cube");
        cube.ReuseKey = "cube";
        // The two renderers start differently: the cube only refers to a shared material, while
        // the head has one of its own already in the template.
        cube.AddComponent(new MeshRenderer { SharedMaterial = shared });
        var head = template.AddChild("Head");
        head.ReuseKey = "head";
        head.AddComponent(new MeshRenderer { Material = new Material("Glow", Rgba.FromBytes(40, 40, 200)) });

        var first = world.Instantiate(template);
        world.Frame(1 / 60.0);
        var cubeLook = first.Find("Cube")!.GetComponent<MeshRenderer>()!;
        var headLook = first.Find("Head")!.GetComponent<MeshRenderer>()!;
        // Asking for Material gives the cube a material of its own, so the changes below do not
        // reach the shared one.
        var cubeOwn = cubeLook.Material;
        cubeOwn.SetFloat(Material.FlashProperty, 1f);
        cubeOwn.Color = Rgba.White;
        var headOwn = headLook.Material;
        headOwn.SetFloat(Material.EmissionProperty, 3f);
        world.Retire(first);
        world.Frame(1 / 60.0);

        var second = world.Instantiate(template);
        world.Frame(1 / 60.0);
        Assert.Same(cubeLook, second.Find("Cube")!.GetComponent<MeshRenderer>());
        // As new: no own material until asked for, then a copy of the shared one; the head's a copy of its template's.
        Assert.False(cubeLook.HasOwnMaterial);
        Assert.Same(shared, cubeLook.RenderMaterial);
        var again = cubeLook.Material;
        // The cube's earlier own material comes back as the same instance, but refilled from the
        // shared one, as the next assert shows in colour, flash value and name.
        Assert.Same(cubeOwn, again);
        Assert.Equal((shared.Color, 0f, "Tile (Instance)"), (again.Color, again.GetFloat(Material.FlashProperty), again.Name));
        Assert.Same(headOwn, headLook.Material);
        // The emission value set in the last life must be gone altogether, not merely set back to
        // zero.
        Assert.Equal((Rgba.FromBytes(40, 40, 200), false), (headOwn.Color, headOwn.HasProperty(Material.EmissionProperty)));
        Assert.NotSame(head.GetComponent<MeshRenderer>()!.Material, headOwn);
    }

    [Fact]
    public async Task A_bigger_level_gets_the_objects_it_lacks_made_ahead_on_a_worker_and_no_more()
    {
        var world = NewWorld();
        var key = new object();
        var small = Level(key, cubes: 2);
        var big = Level(key, cubes: 5);
        var first = world.Instantiate(small);
        world.Frame(1 / 60.0);

        // Made on another thread, as the game's worker does while the small level is played.
        await Task.Run(() => world.Reuse.StockFor(big, small));
        // What was made ahead is not counted in the pool yet; it only comes into play with the
        // later Instantiate.
        Assert.Equal(0, world.Reuse.Count);
        Assert.False(world.Reuse.IsStocking);
        world.Retire(first);
        world.Frame(1 / 60.0);

        Recorder.Calls.Clear();
        var second = world.Instantiate(big);
        world.Frame(1 / 60.0);
        // The small level gives back 2 cubes, so 3 had to be made ahead for the 5 that the big one
        // needs.
        Assert.Equal(5, world.Reuse.Reused);
        Assert.Equal(0, world.Reuse.Count);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(new Vec3(i, 0f, 0f), second.Find($"Cubes/Cube {i}")!.Transform.Position);
            Assert.Equal([i], second.Find($"Cubes/Cube {i}")!.GetComponent<Recorder>()!.copied);
        }
        // Five cubes, each with its top, make ten create calls, for reused objects and for those
        // made ahead alike.
        Assert.Equal(10, Recorder.Calls.Count(c => c.EndsWith(" create", StringComparison.Ordinal)));

        // Made ahead again while the pool already holds enough: filed only up to what the level needs.
        world.Retire(second);
        world.Frame(1 / 60.0);
        world.Reuse.StockFor(big, small);
        world.Instantiate(big);
        // The pool held the 5 retired cubes, and the new level took 5. A count of zero shows that
        // no surplus from stocking was filed.
        Assert.Equal(0, world.Reuse.Count);
        // Five from the second level and five from this one.
        Assert.Equal(10, world.Reuse.Reused);
    }
}
