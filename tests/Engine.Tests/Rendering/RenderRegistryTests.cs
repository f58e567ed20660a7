/*
 * Checks which renderers, cameras, lights and lines a world's registry holds as their objects come
 * and go. Components join once they are live in a world and leave when they or their object are
 * switched off. MainCamera and MainLight give an answer that fits the state at the time of
 * reading, so the tests change one thing and read again.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void Renderers_join_when_live_and_leave_when_switched_off_deactivated_or_destroyed()
    {
        var world = new World();
        var objects = new SceneObject[4];
        var renderers = new MeshRenderer[4];
        for (int i = 0; i < 4; i++)
        {
            objects[i] = world.CreateObject($"cube{i}");
            renderers[i] = objects[i].AddComponent<MeshRenderer>();
        }
        Assert.Equal(4, world.Rendering.Renderers.Count);

        renderers[0].Enabled = false;
        objects[1].SetActive(false);
        world.Destroy(objects[2]);
        // Switching off needs no frame, but destruction is only carried out as a frame ends, so
        // the count is taken after one.
        world.Frame(0.02);

        Assert.Single(world.Rendering.Renderers);
        Assert.Same(renderers[3], world.Rendering.Renderers[0]);

        // Both come back without a frame in between. Contains is used because their place in the
        // list after rejoining is not part of the rule.
        renderers[0].Enabled = true;
        objects[1].SetActive(true);
        Assert.Equal(3, world.Rendering.Renderers.Count);
        Assert.Contains(renderers[0], world.Rendering.Renderers);
        Assert.Contains(renderers[1], world.Rendering.Renderers);
    }

    [Fact]
    public void A_template_draws_nothing_until_it_is_in_the_scene()
    {
        var world = new World();
        var template = new SceneObject("cube");
        template.AddComponent<MeshRenderer>();
        // The template was made with new SceneObject and never added to the world, so its renderer
        // is not registered; each Instantiate below then adds one.
        Assert.Empty(world.Rendering.Renderers);
        world.Instantiate(template);
        world.Instantiate(template);
        Assert.Equal(2, world.Rendering.Renderers.Count);
    }

    [Fact]
    public void The_main_camera_is_the_assigned_one_else_the_tagged_one_else_the_lowest_depth()
    {
        var world = new World();
        var far = world.CreateObject("far").AddComponent<Camera>();
        far.Depth = 5;
        var near = world.CreateObject("near").AddComponent<Camera>();
        near.Depth = -1;
        Assert.Same(near, world.Rendering.MainCamera);

        var tagged = new SceneObject("main") { Tag = RenderRegistry.MainCameraTag };
        var taggedCam = tagged.AddComponent<Camera>();
        // Depth 9 is the highest of the three cameras, so this one can only win by its tag. The
        // tag is set before the object is added to the world.
        taggedCam.Depth = 9;
        world.Add(tagged);
        Assert.Same(taggedCam, world.Rendering.MainCamera);

        world.Rendering.MainCamera = far;
        Assert.Same(far, world.Rendering.MainCamera);
        // The assigned camera counts only while it is enabled. Switching it off falls back to the
        // tagged one, and deactivating that object falls back to the lowest depth, -1.
        far.Enabled = false;
        Assert.Same(taggedCam, world.Rendering.MainCamera);
        tagged.SetActive(false);
        Assert.Same(near, world.Rendering.MainCamera);
    }

    [Fact]
    public void Lights_and_lines_join_and_leave_like_renderers()
    {
        var world = new World();
        var light = world.CreateObject("sun").AddComponent<DirectionalLight>();
        var line = world.CreateObject("arc").AddComponent<LineRenderer>();
        Assert.Same(light, world.Rendering.MainLight);
        Assert.Single(world.Rendering.Lines);
        light.Enabled = false;
        line.Enabled = false;
        Assert.Null(world.Rendering.MainLight);
        Assert.Empty(world.Rendering.Lines);
    }

    [Fact]
    public void A_light_shines_along_its_forward_axis()
    {
        var world = new World();
        var light = world.CreateObject("sun").AddComponent<DirectionalLight>();
        // A pitch of 90 degrees turns the forward axis to point straight down, so Y is -1,
        // compared to four decimals because of rounding in the rotation.
        light.Transform.Rotation = Euler.ToQuat(90f, 0f, 0f); // pitch down
        Assert.Equal(-1f, light.Direction.Y, 4);
    }
}
