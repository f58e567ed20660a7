using System.Numerics;
using Engine;

namespace Desktop.Tests;

/// <summary>The view test that decides whether a batch of instances is drawn at all.</summary>
public class CullingTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, true)]     // straight ahead
    [InlineData(3.5f, 0f, 10f, true)]   // straddling the right edge of the view
    [InlineData(-3.5f, 0f, 10f, true)]  // and the left
    [InlineData(7f, 0f, 10f, false)]    // wholly beyond the right edge
    [InlineData(-7f, 0f, 10f, false)]
    [InlineData(0f, 0f, -10f, false)]   // behind the camera
    [InlineData(0f, 12f, 10f, false)]   // above the view
    [InlineData(0f, 0f, 600f, false)]   // past the far plane
    [InlineData(0f, 0f, 499f, true)]
    public void A_box_is_drawn_unless_it_lies_wholly_beyond_one_side_of_the_view(float x, float y, float z, bool drawn)
    {
        var world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vt-desktop-tests") });
        var camera = world.CreateObject("Camera").AddComponent(new Engine.Camera { FieldOfView = 60f, NearClip = 0.3f, FarClip = 500f });
        var toClip = SceneRenderer.WorldToClip(camera, 540f / 960f);
        var centre = new Vector3(x, y, z);

        Assert.Equal(drawn, SceneRenderer.InView(centre - Vector3.One, centre + Vector3.One, toClip));
    }

    // The ball test that gives a round part out of view its plainest mesh: a ball of radius 1 about each place, the
    // same camera (60 degrees high, 540 x 960). At 10 ahead the view is 3.25 to either side; a ball whose edge
    // reaches in is seen, and one that comes within a hair of it is not.
    [Theory]
    [InlineData(0f, 0f, 10f, false)]
    [InlineData(4.2f, 0f, 10f, false)]  // its edge over the right side of the view
    [InlineData(4.5f, 0f, 10f, true)]   // wholly past it
    [InlineData(-4.5f, 0f, 10f, true)]
    [InlineData(0f, 6.5f, 10f, false)]  // its edge over the top
    [InlineData(0f, 7.2f, 10f, true)]
    [InlineData(0f, 0f, -0.5f, false)]  // round the eye
    [InlineData(0f, 0f, -10f, true)]    // behind the camera
    [InlineData(0f, 0f, 500.5f, false)] // its near edge inside the far plane
    [InlineData(0f, 0f, 502f, true)]
    public void A_ball_is_out_of_view_only_when_no_part_of_it_is_in_view(float x, float y, float z, bool misses)
    {
        var world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vt-desktop-tests") });
        var camera = world.CreateObject("Camera").AddComponent(new Engine.Camera { FieldOfView = 60f, NearClip = 0.3f, FarClip = 500f });
        // Turned and moved, so the test reads the camera's own axes, not the world's.
        camera.Transform.Position = new Vector3(5f, 2f, -3f);
        camera.Transform.Rotation = Euler.ToQuat(20f, 135f, 0f);
        var t = camera.Transform;
        var place = t.Position + t.Right * x + t.Up * y + t.Forward * z;

        Assert.Equal(misses, ViewVolume.Of(camera, 540f / 960f).Misses(place, 1f));
    }
}
