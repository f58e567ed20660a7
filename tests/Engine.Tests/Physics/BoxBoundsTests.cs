/*
 * Compares BoxCollider.Bounds with sizes and centres worked out by hand for moved, turned, scaled
 * and parented objects. It also checks that box queries follow a static box when only its parent
 * moves. The pose tests read Bounds straight after setting the transform, without running a frame,
 * so the value must be current at once.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>The world box of a box collider follows the object's position, scale and rotation up the chain.</summary>
public class BoxBoundsTests
{
    /// <summary>
    /// Every row keeps the collider's center at zero, because the test expects the bounds to be
    /// centred on the object's position. A unit box turned by 45 degrees spans its diagonal, the
    /// square root of 2, and a scale of -1 still gives a positive size.
    /// </summary>
    public static TheoryData<Vec3, Vec3, Vec3, Vec3, Vec3, Vec3> Cases => new()
    {
        // position, euler, scale, center, size -> expected size; the centre is checked separately.
        { new Vec3(1f, 2f, 3f), Vec3.Zero, Vec3.One, Vec3.Zero, new Vec3(1f, 2f, 3f), new Vec3(1f, 2f, 3f) },
        { Vec3.Zero, Vec3.Zero, new Vec3(2f, 1f, 0.5f), Vec3.Zero, Vec3.One, new Vec3(2f, 1f, 0.5f) },
        { Vec3.Zero, new Vec3(0f, 90f, 0f), Vec3.One, Vec3.Zero, new Vec3(1f, 1f, 3f), new Vec3(3f, 1f, 1f) },
        { Vec3.Zero, new Vec3(0f, 45f, 0f), Vec3.One, Vec3.Zero, Vec3.One, new Vec3(MathF.Sqrt(2f), 1f, MathF.Sqrt(2f)) },
        { Vec3.Zero, Vec3.Zero, new Vec3(-1f, 1f, 1f), Vec3.Zero, new Vec3(2f, 1f, 1f), new Vec3(2f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void World_size_follows_the_pose(Vec3 position, Vec3 euler, Vec3 scale, Vec3 center, Vec3 size, Vec3 expected)
    {
        var world = PhysicsScene.NewWorld();
        var o = world.CreateObject("Box");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        o.Transform.LocalScale = scale;
        var box = o.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;

        var b = box.Bounds;

        AssertNear(expected, b.Size);
        AssertNear(position, b.Center);
    }

    [Fact]
    public void A_child_box_is_scaled_and_moved_by_its_parent()
    {
        var world = PhysicsScene.NewWorld();
        var parent = world.CreateObject("Parent");
        parent.Transform.Position = new Vec3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vec3(2f);
        var child = parent.AddChild("Child");
        child.Transform.LocalPosition = new Vec3(1f, 0f, 0f);
        var box = child.AddComponent<BoxCollider>();
        box.Center = new Vec3(0f, 0.5f, 0f);

        // The parent's scale of 2 applies to the child's offset and to the collider's center: x =
        // 10 + 2 * 1 = 12, y = 2 * 0.5 = 1.
        AssertNear(new Vec3(12f, 1f, 0f), box.Bounds.Center);
        AssertNear(new Vec3(2f), box.Bounds.Size);
    }

    [Fact]
    public void A_static_box_moved_by_its_parent_is_refiled_in_the_grid()
    {
        var world = PhysicsScene.NewWorld();
        var level = world.CreateObject("Level");
        var cube = level.AddChild("Cube");
        cube.AddComponent<BoxCollider>();
        var results = new List<Collider>();
        // Querying before the move makes sure the box is filed at the origin, so the later query
        // would expose a stale entry.
        world.Physics.OverlapBox(new Bounds(new Vec3(-0.1f), new Vec3(0.1f)), results);
        Assert.Single(results);

        // Only the parent moves and no frame runs, so the queries themselves must see the child's
        // new place.
        level.Transform.Position = new Vec3(50f, 0f, 0f);
        results.Clear();
        world.Physics.OverlapBox(new Bounds(new Vec3(-0.1f), new Vec3(0.1f)), results);
        Assert.Empty(results);
        world.Physics.OverlapBox(new Bounds(new Vec3(49.9f, -0.1f, -0.1f), new Vec3(50.1f, 0.1f, 0.1f)), results);
        Assert.Single(results);
    }

    /// <summary>
    /// Allows a distance of 1e-4 between the two vectors, since rotations bring in rounding errors.
    /// </summary>
    static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
