/*
 * Checks the table that says which layers meet, first through its own calls and then through its
 * effect on triggers and solid boxes. Pairs meet until SetLayersMeet turns them off, and the order
 * of the two layers doesn't matter. The later tests assign layers to scene objects and step the
 * world to see whether the pair reacts.
 */
using Engine;

namespace Engine.Tests.Physics;

public class LayerMatrixTests
{
    [Fact]
    public void All_layers_meet_until_told_otherwise_and_the_matrix_is_symmetric()
    {
        var physics = PhysicsScene.NewWorld().Physics;
        // Layers 0 and 31 are the two ends of the valid range.
        Assert.True(physics.LayersMeet(0, 31));
        Assert.True(physics.LayersMeet(7, 7));

        physics.SetLayersMeet(3, 9, false);

        Assert.False(physics.LayersMeet(3, 9));
        Assert.False(physics.LayersMeet(9, 3));
        // Switching off 3 with 9 must leave other pairs of the same layers alone.
        Assert.True(physics.LayersMeet(3, 3));
        Assert.True(physics.LayersMeet(9, 8));

        physics.SetLayersMeet(9, 3, true);
        Assert.True(physics.LayersMeet(3, 9));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_0_to_31_are_refused(int layer)
    {
        var physics = PhysicsScene.NewWorld().Physics;
        // The bad layer is passed first here and second below, so both argument positions are
        // covered.
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.SetLayersMeet(layer, 0, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.LayersMeet(0, layer));
    }

    [Theory]
    [InlineData(0, 0, true, 1)]
    [InlineData(2, 5, true, 1)]
    [InlineData(2, 5, false, 0)]
    [InlineData(5, 2, false, 0)]
    [InlineData(4, 4, false, 0)]
    public void Triggers_report_only_between_layers_that_meet(int bodyLayer, int zoneLayer, bool meet, int enters)
    {
        var world = PhysicsScene.NewWorld();
        // The row 5, 2 repeats 2, 5 with the roles swapped, and 4, 4 shows that a layer can be
        // kept from meeting itself.
        world.Physics.SetLayersMeet(bodyLayer, zoneLayer, meet);
        PhysicsScene.FloorRow(world, 1);
        var zone = PhysicsScene.Cube(world, new Vec3(0f, 0.5f, 0f), trigger: true, name: "Zone");
        zone.SceneObject.Layer = zoneLayer;
        var counter = zone.SceneObject.AddComponent<TriggerCounter>();
        var body = PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f));
        body.SceneObject.Layer = bodyLayer;

        world.Run(5);

        Assert.Equal(enters, counter.Enters);
    }

    [Fact]
    public void A_body_falls_through_solids_on_a_layer_it_does_not_meet()
    {
        var world = PhysicsScene.NewWorld();
        world.Physics.SetLayersMeet(1, 2, false);
        var ghostFloor = PhysicsScene.Cube(world, new Vec3(0f, -0.5f, 0f));
        ghostFloor.SceneObject.Layer = 2;
        var body = PhysicsScene.Runner(world, new Vec3(0f, 0.5f, 0f));
        body.SceneObject.Layer = 1;

        // 30 steps of free fall cover about 1.8 units, taking the body from 0.5 to about -1.3,
        // right through a floor that spans -1 to 0.
        world.Run(30);

        Assert.True(body.Transform.Position.Y < -0.5f);
    }
}
