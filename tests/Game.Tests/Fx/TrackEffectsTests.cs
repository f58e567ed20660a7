/*
 * Checks what the player sees when track cubes are switched on and off: a built cube pops up to
 * its full size, and an erased one leaves a ghost copy that sinks, dissolves and disappears. Level
 * builds the cubes, each with a CubeLook pointing at one shared TrackEffects, and the tests then
 * toggle cubes, run frames and count ghosts through the world's renderers. A cube has to have been
 * on for a frame before its erasure leaves a copy, which is why several tests run one frame first.
 */
using global::Scenes.Effects;

namespace Game.Tests.Fx;

public class TrackEffectsTests
{
    /// <summary>
    /// The level is assembled in full before it joins the world, so the cubes and the effects they
    /// refer to arrive together. The pool holds two ghosts, fewer than the three default cubes, so
    /// that a third erasure has to reuse one.
    /// </summary>
    static (TestWorld T, SceneObject Level, TrackEffects Fx, List<SceneObject> Cubes) Level(int cubes = 3)
    {
        var t = new TestWorld();
        var level = new SceneObject("Level");
        var cubesParent = level.AddChild("Cubes");
        var fx = level.AddChild("Track Effects").AddComponent(new TrackEffects { ghostCount = 2 });
        var list = new List<SceneObject>();
        for (int i = 0; i < cubes; i++)
        {
            var cube = cubesParent.AddChild($"cube {i}");
            cube.Transform.LocalPosition = new Vec3(0, 0, i);
            var look = cube.AddChild("look");
            look.Transform.LocalScale = new Vec3(0.96f, 1f, 0.96f);
            var r = look.AddComponent(new MeshRenderer { SharedMaterial = new Material("tile", new Rgba(0.5f, 0.7f, 0.9f)) });
            cube.AddComponent(new CubeLook { look = r, effects = fx });
            list.Add(cube);
        }
        t.World.Add(level);
        return (t, level, fx, list);
    }

    /// <summary>
    /// Finds ghosts by object name among the world's registered renderers, so renaming the copies
    /// would make the zero counts pass without testing anything.
    /// </summary>
    static int Ghosts(TestWorld t) =>
        t.World.Rendering.Renderers.Count(r => r.SceneObject.Name == "ghost");

    [Fact]
    public void Switching_the_track_off_at_creation_and_back_on_shows_no_ghost_and_built_cubes_pop_into_place()
    {
        var (t, _, _, cubes) = Level();
        using var _t = t;
        foreach (var c in cubes) c.SetActive(false); // the track's start: every cube off
        t.Frames(1);
        Assert.Equal(0, Ghosts(t));

        cubes[0].SetActive(true); // a builder
        var look = cubes[0].Children[0].Transform;
        // The pop starts below 60% of the look's own width, 0.576 against 0.96, and must end on
        // exactly the scale the look was given, not on 1.
        Assert.True(look.LocalScale.X < 0.96f * 0.6f);
        t.Frames(60);
        Assert.Equal(new Vec3(0.96f, 1f, 0.96f), look.LocalScale);
    }

    [Fact]
    public void An_erased_cube_leaves_a_copy_that_sinks_dissolves_and_goes_and_the_oldest_copy_is_taken_again()
    {
        var (t, _, fx, cubes) = Level();
        using var _t = t;
        // Lets the cubes be seen for a frame; without it the erasure below would leave no copy.
        t.Frames(1);
        cubes[0].SetActive(false);
        Assert.Equal(1, Ghosts(t));
        var ghost = t.World.Rendering.Renderers.First(r => r.SceneObject.Name == "ghost");
        Assert.Equal(new Rgba(0.5f, 0.7f, 0.9f), ghost.Material.Color);
        t.Frames(20);
        Assert.InRange(ghost.Material.GetFloat(Material.DissolveProperty), 0.1f, 0.95f);
        Assert.True(ghost.Transform.Position.Y < 0f);
        // The first ghost is still fading after 20 frames, so this erasure takes the second copy
        // and the pool is then used up.
        cubes[1].SetActive(false);
        cubes[2].SetActive(false); // a third erase with two copies: the first is reused
        Assert.Equal(2, Ghosts(t));
        t.Frames(60);
        Assert.Equal(0, Ghosts(t));
        _ = fx;
    }

    [Fact]
    public void A_cube_switched_on_and_off_again_within_a_frame_leaves_no_copy_but_a_later_erase_does()
    {
        var (t, _, _, cubes) = Level();
        using var _t = t;
        t.Frames(1);
        cubes[0].SetActive(false); // erased: one copy
        t.Frames(60);
        Assert.Equal(0, Ghosts(t));
        // Cubes toggled within one step were never shown, so even ten rounds must not add a ghost.
        for (int i = 0; i < 10; i++)
        {
            cubes[0].SetActive(true); // a finished path's builder and eraser in one step
            cubes[0].SetActive(false);
            t.Frames(1);
        }
        Assert.Equal(0, Ghosts(t));

        cubes[0].SetActive(true);
        t.Frames(1);
        cubes[0].SetActive(false); // seen for a frame, then erased
        Assert.Equal(1, Ghosts(t));
    }

    [Fact]
    public void Cubes_that_go_away_with_their_level_leave_no_ghosts()
    {
        var (t, level, _, _) = Level();
        using var _t = t;
        t.Frames(1);
        t.World.Destroy(level.Find("Cubes")); // the effects' pool stays, so any copy left would show
        t.Frames(1);
        Assert.Equal(0, Ghosts(t));
    }
}
