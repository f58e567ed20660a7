/*
 * Exercises small components that destroy, publish, list, move or turn objects, and a scene name
 * field. Destruction takes effect when a frame runs, so those tests step the world before they
 * look at IsDestroyed. The setter and the two adapters act within the call and are checked
 * straight away. The release-build test makes a world of its own, because the kind of build is
 * given in WorldOptions when a world is constructed.
 */
using Zelvik;

namespace Game.Tests.Util;

/// <summary>The small object helpers: destroying on request or in release builds, publishing, moving and turning.</summary>
public class ObjectHelpersTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_delayed_destroy_leaves_the_target_for_its_delay_then_removes_it()
    {
        var target = t.World.CreateObject("Target");
        var helper = t.World.CreateObject("Helper").AddComponent(new DestroyHelper { target = target });
        helper.DestroyDelayed(2f);
        // These frames stop at 1.9 s and the next two reach 2.1 s, so the check does not depend on
        // how twenty sums of 0.1 round against the 2 s delay.
        t.Frames(19, 0.1);
        Assert.False(target.IsDestroyed);
        t.Frames(2, 0.1);
        Assert.True(target.IsDestroyed);
        Assert.False(helper.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_empty_target_means_the_helpers_own_object()
    {
        var o = t.World.CreateObject("Self");
        var helper = o.AddComponent<DestroyHelper>();
        helper.Destroy();
        t.Frames(1);
        Assert.True(o.IsDestroyed);
        Assert.True(helper.IsDestroyed);
        // The helper fills its empty target field with its own object, so the field no longer
        // reads as null afterwards.
        Assert.Same(o, helper.target);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Developer_only_pieces_leave_a_release_build(bool development, bool gone)
    {
        var world = new World(new WorldOptions { DataDirectory = t.DataDirectory, DevelopmentBuild = development, RethrowErrors = true });
        var prop = world.CreateObject("Test Prop");
        prop.AddComponent<DestroyOnReleaseBuild>();
        var ranged = world.CreateObject("Ranged").AddComponent<RangeGizmo>();
        world.Frame(1.0 / 60.0);
        Assert.Equal(gone, prop.IsDestroyed);
        // The two components differ in reach: DestroyOnReleaseBuild takes its whole object with
        // it, while RangeGizmo removes only itself and leaves its object in the world.
        Assert.Equal(gone, ranged.IsDestroyed);
        Assert.False(ranged.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_shared_object_is_written_each_time_the_setter_is_enabled()
    {
        var variable = new SharedObject("picked");
        var o = t.World.CreateObject("Published");
        var setter = o.AddComponent(new SharedObjectSetter { objectVariable = variable });
        // Adding the component to an active object already enables it, so the value is there
        // before any frame has run.
        Assert.Same(o, variable.Value);
        variable.Value = null;
        // Disabling does not publish: the variable, emptied just before, stays empty until the
        // setter is enabled again.
        setter.Enabled = false;
        Assert.Null(variable.Value);
        setter.Enabled = true;
        Assert.Same(o, variable.Value);
    }

    [Fact]
    public void The_list_adapter_adds_and_removes_and_does_nothing_without_a_list()
    {
        var list = new ObjectList("collected");
        var o = t.World.CreateObject("Item");
        var adapter = o.AddComponent(new ObjectListAdapter { objectList = list });
        adapter.Add(o);
        Assert.Equal([o], list.Items);
        adapter.Remove(o);
        Assert.Empty(list.Items);
        // This second adapter on the same object has no list. There is nothing to assert; the test
        // passes if neither call throws.
        var bare = o.AddComponent<ObjectListAdapter>();
        bare.Add(o);
        bare.Remove(o);
    }

    [Fact]
    public void The_transform_adapter_moves_turns_and_returns_to_where_it_stood_before_its_first_frame()
    {
        var parent = t.World.CreateObject("Parent");
        parent.Transform.Position = new Vec3(0f, 1f, 0f);
        var o = parent.AddChild("Moved");
        o.Transform.LocalPosition = new Vec3(2f, 0f, 5f);
        var adapter = o.AddComponent<TransfomInspectorAdapter>();
        // The adapter takes its start position by this frame, so it must run before the moves
        // below. With the parent at height 1, the local (2, 0, 5) is (2, 1, 5) in the world.
        t.Frames(1);

        adapter.RotateTo(new Vec3(0f, 90f, 0f));
        var forward = o.Transform.Forward;
        Assert.Equal(1f, forward.X, 5);
        Assert.Equal(0f, forward.Z, 5);
        Assert.Equal(new Vec3(2f, 1f, 5f), o.Transform.Position);

        adapter.MoveTo(new Vec3(9f, 9f, 9f));
        adapter.ResetStartPosition();
        Assert.Equal(new Vec3(2f, 1f, 5f), o.Transform.Position);
        adapter.ResetStartLocalPosition();
        Assert.Equal(new Vec3(2f, 1f, 5f), o.Transform.LocalPosition);
        adapter.ResetPosition();
        Assert.Equal(Vec3.Zero, o.Transform.Position);
        adapter.ResetRotation();
        Assert.Equal(Quat.Identity, o.Transform.Rotation);
    }

    [Fact]
    public void A_scene_field_reads_as_its_name_and_a_copy_keeps_it()
    {
        var field = new SceneField { sceneName = "arena" };
        // The assignment goes through SceneField's implicit conversion to string, which gives
        // sceneName.
        string name = field;
        Assert.Equal("arena", name);
        var copy = (SceneField)field.CopyFor(new CopyContext());
        Assert.Equal("arena", copy.sceneName);
        // The copy has to be a separate object, or a change to one holder's field would show in
        // the other.
        Assert.NotSame(field, copy);
    }
}
