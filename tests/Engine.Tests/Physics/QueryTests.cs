/*
 * Checks the world's box and ray queries against cubes at known places. OverlapBox fills a list
 * owned by the caller and returns a count, so tests clear the list before using it again. Raycast
 * returns whether it hit and hands back the nearest hit. Most queries run without stepping the
 * world first, so colliders must be findable as soon as they are created.
 */
using Engine;

namespace Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void OverlapBox_finds_static_and_moving_colliders_by_layer_and_kind()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 5);
        var zone = PhysicsScene.Cube(world, new Vec3(1f, 0.5f, 0f), trigger: true, name: "Zone");
        zone.SceneObject.Layer = 4;
        var body = PhysicsScene.Runner(world, new Vec3(1f, 0f, 0f));
        var results = new List<Collider>();

        // Lies within x 0.5 to 1.5, the span of a single floor cube, and straddles y = 0, so it
        // meets that cube, the zone and the runner's feet: three in all.
        var area = new Bounds(new Vec3(0.6f, -0.2f, -0.2f), new Vec3(1.4f, 0.2f, 0.2f));
        Assert.Equal(3, world.Physics.OverlapBox(area, results));
        Assert.Contains(zone, results);
        Assert.Contains(body.GetComponent<Collider>(), results);

        results.Clear();
        Assert.Equal(2, world.Physics.OverlapBox(area, results, includeTriggers: false));
        results.Clear();
        // The mask holds one bit per layer; 1 << 4 selects only layer 4, where the zone is.
        Assert.Equal(1, world.Physics.OverlapBox(area, results, layerMask: 1 << 4));
        Assert.Same(zone, results[0]);
    }

    [Fact]
    public void OverlapBox_over_the_whole_level_lists_each_collider_once()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 30, width: 3);
        // Large enough to overlap every floor cube and spread far past the row, so a collider
        // reached by more than one route would be listed twice.
        PhysicsScene.Cube(world, new Vec3(0f, 0f, 0f), new Vec3(400f, 0.1f, 400f), name: "Plate");
        var results = new List<Collider>();

        world.Physics.OverlapBox(new Bounds(new Vec3(-1000f), new Vec3(1000f)), results);

        // 30 * 3 floor cubes and the plate make 91; the set below would be smaller than the list
        // if any collider were repeated.
        Assert.Equal(91, results.Count);
        Assert.Equal(results.Count, new HashSet<Collider>(results).Count);
    }

    [Fact]
    public void Every_cube_of_a_long_track_is_found_where_it_stands_after_the_cell_table_grows()
    {
        // Thousands of cells make the grid's table grow several times while cubes are filed.
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 3000);
        var results = new List<Collider>();
        int missing = 0;
        for (int x = 0; x < 3000; x++)
        {
            results.Clear();
            // Reaches only 0.1 from the cube's centre, so the neighbours, whose faces are 0.5
            // away, stay out.
            var at = new Bounds(new Vec3(x - 0.1f, -0.6f, -0.1f), new Vec3(x + 0.1f, -0.4f, 0.1f));
            // Anything but exactly one counts as missing, so a cube listed twice fails as well.
            if (world.Physics.OverlapBox(at, results) != 1) missing++;
        }
        Assert.Equal(0, missing);
    }

    [Fact]
    public void Raycast_hits_the_nearest_face_and_skips_triggers_unless_asked()
    {
        var world = PhysicsScene.NewWorld();
        var zone = PhysicsScene.Cube(world, new Vec3(0f, 0f, 2f), trigger: true, name: "Zone");
        var near = PhysicsScene.Cube(world, new Vec3(0f, 0f, 5f), name: "Near");
        PhysicsScene.Cube(world, new Vec3(0f, 0f, 9f), name: "Far");

        Assert.True(world.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, 20f, out var hit));
        Assert.Same(near, hit.Collider);
        // The cube's centre is at 5 and its half size is 0.5, so the near face is at 4.5, with its
        // normal facing back along the ray. The zone in front is passed over.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(-Vec3.UnitZ, hit.Normal);

        Assert.True(world.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, 20f, out hit, includeTriggers: true));
        Assert.Same(zone, hit.Collider);

        // The range of 4 ends before the solid face at 4.5, and the zone doesn't count unless
        // asked for.
        Assert.False(world.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, 4f, out _));
        Assert.False(world.Physics.Raycast(Vec3.Zero, -Vec3.UnitZ, 20f, out _));
    }
}
