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
}
