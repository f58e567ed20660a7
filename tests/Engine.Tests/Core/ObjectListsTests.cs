namespace Engine.Tests.Core;

/// <summary>
/// An object's components, children and pose listeners: objects without any share nothing that another
/// object's additions could reach, and listeners are told in the order they came, whichever of them goes.
/// </summary>
public class ObjectListsTests
{
    [Fact]
    public void Objects_that_start_without_children_or_components_get_lists_of_their_own()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var copy = World.Copy(a);
        a.AddChild("child of a");
        copy.AddComponent<MeshRenderer>();
        Assert.Single(a.Children);
        Assert.Empty(b.Children);
        Assert.Empty(copy.Children);
        Assert.Empty(a.Components);
        Assert.Empty(b.Components);
        Assert.Single(copy.Components);

        var moved = a.Children[0];
        moved.SetParent(b);
        Assert.Empty(a.Children);
        Assert.Equal([moved], b.Children);
    }

    [Theory]
    [InlineData(0, "b c")]
    [InlineData(1, "a c")]
    [InlineData(2, "a b")]
    public void Pose_listeners_are_told_in_order_after_one_of_them_goes(int removed, string expected)
    {
        var journal = new List<string>();
        var o = new SceneObject("o");
        var listeners = new[] { "a", "b", "c" }.Select(l => o.AddComponent(new PoseListener { journal = journal, label = l })).ToArray();
        _ = o.Transform.LocalToWorld;
        o.Transform.LocalPosition = Vec3.One;
        Assert.Equal("a b c", string.Join(' ', journal));

        World.DestroyImmediate(listeners[removed]);
        journal.Clear();
        _ = o.Transform.LocalToWorld;
        o.Transform.LocalPosition = Vec3.Zero;
        Assert.Equal(expected, string.Join(' ', journal));

        // A listener added after the first one went comes last.
        o.AddComponent(new PoseListener { journal = journal, label = "d" });
        journal.Clear();
        _ = o.Transform.LocalToWorld;
        o.Transform.LocalPosition = Vec3.One;
        Assert.Equal(expected + " d", string.Join(' ', journal));
    }
}
