/*
 * Checks when a renderer lands in the registry's Touched list and when it stays out. The list
 * fills only while KeepsTouched is on, and it grows until ClearTouched is called, so a backend has
 * to clear it after use. Each test starts from a scene whose list has just been emptied, makes one
 * kind of change and compares the whole list. The last test covers the change counters on
 * materials instead.
 */
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>The registry's list of renderers a drawing backend must look at again.</summary>
public class TouchedRendererTests
{
    static (World World, SceneObject Parent, MeshRenderer Child, MeshRenderer Still) Scene()
    {
        var world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vt-engine-tests"), RethrowErrors = true });
        // Turned on before the objects are made. Creating them touches them, so the helper runs a
        // frame to settle the scene and then clears the list.
        world.Rendering.KeepsTouched = true;
        var parent = world.CreateObject("Parent");
        var child = parent.AddChild("Child").AddComponent<MeshRenderer>();
        var still = world.CreateObject("Still").AddComponent<MeshRenderer>();
        world.Frame(1 / 60.0);
        world.Rendering.ClearTouched();
        return (world, parent, child, still);
    }

    [Fact]
    public void A_still_scene_touches_nothing_and_moving_a_parent_touches_its_child_once()
    {
        var (world, parent, child, _) = Scene();
        world.Frame(1 / 60.0);
        Assert.Empty(world.Rendering.Touched);

        parent.Transform.Position = new Vec3(1f, 0f, 0f);
        _ = child.Transform.LocalToWorld; // read in between: the second move notifies again
        parent.Transform.Position = new Vec3(2f, 0f, 0f);

        // Two moves give one entry, so the list holds no duplicates. The parent has no renderer of
        // its own and "Still" did not move, so neither adds anything.
        Assert.Equal([child], world.Rendering.Touched);
        world.Rendering.ClearTouched();
        Assert.Empty(world.Rendering.Touched);
    }

    [Theory]
    [InlineData("switched off")]
    [InlineData("switched on")]
    [InlineData("new shared material")]
    [InlineData("own material")]
    public void Coming_going_and_a_material_change_are_touches(string change)
    {
        var (world, _, _, still) = Scene();
        if (change == "switched on")
        {
            // Switching off is a touch as well, so the list is cleared here to leave only the
            // switching on to be seen.
            still.SceneObject.SetActive(false);
            world.Rendering.ClearTouched();
        }
        switch (change)
        {
            case "switched off": still.SceneObject.SetActive(false); break;
            case "switched on": still.SceneObject.SetActive(true); break;
            case "new shared material": still.SharedMaterial = new Material("Red", new Rgba(1f, 0f, 0f, 1f)); break;
            // Assigning Material sets the own material directly, without the copy that reading it
            // would make.
            case "own material": still.Material = new Material("Blue", new Rgba(0f, 0f, 1f, 1f)); break;
        }
        Assert.Equal([still], world.Rendering.Touched);
    }

    [Fact]
    public void Without_a_backend_asking_nothing_is_kept()
    {
        var (world, parent, _, _) = Scene();
        world.Rendering.KeepsTouched = false;
        // With KeepsTouched on, this move would list the child, as the first test shows.
        parent.Transform.Position = new Vec3(3f, 0f, 0f);
        Assert.Empty(world.Rendering.Touched);
    }

    [Fact]
    public void Any_material_change_moves_the_shared_counter()
    {
        var m = new Material("M", Rgba.White);
        // AnyChange is static and counts for all materials. Other test classes may run in parallel
        // and raise it too, so it is only checked to have grown, while this material's own Version
        // must rise by exactly one.
        int before = Material.AnyChange, version = m.Version;
        m.SetFloat(Material.EmissionProperty, 0.5f);
        Assert.True(Material.AnyChange > before);
        Assert.Equal(version + 1, m.Version);
    }
}
