/*
 * Builds the catalog's "hazards" scene at several window sizes and projects points through its
 * main camera, so the framing is judged in screen pixels. The screen size is set before the build,
 * and three frames run before the camera is read.
 */
using Scenes;

namespace Game.Tests.Scenes;

/// <summary>The hazards' still life frames all four kinds whatever the window's shape.</summary>
public class HazardGalleryFramingTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(960, 960)]
    public void Every_kind_stands_inside_the_screen(int width, int height)
    {
        using var t = new TestWorld();
        t.World.Input.SetScreenSize(width, height);
        Assert.True(SceneCatalog.TryBuild(t.World, "hazards", new SceneArgs(Path.GetTempPath())));
        t.Frames(3);
        var camera = t.World.Rendering.MainCamera!;
        // 60 degrees is the landscape value the other test pins; both ends are widened by 0.1 to
        // allow for float rounding.
        Assert.InRange(camera.FieldOfView, 59.9f, 75.1f);
        // Each kind's cube, a cube either side of its centre: the ball's frame is the widest.
        foreach (float lane in HazardGallery.Lanes)
        {
            foreach (float side in new[] { -1.5f, 1.5f })
            {
                var p = camera.WorldToScreenPoint(new Vec3(lane + side, 0f, 3f));
                // Z must be positive because a point behind the camera can still project to X and
                // Y inside the screen.
                Assert.True(p.Z > 0f && p.X >= 0f && p.X <= width && p.Y >= 0f && p.Y <= height,
                    $"at {width}x{height}, lane {lane}'s {(side < 0 ? "left" : "right")} edge is at {p.X:0},{p.Y:0}");
            }
        }
    }

    [Fact]
    public void The_landscape_picture_the_contrast_test_measures_keeps_its_camera()
    {
        using var t = new TestWorld();
        t.World.Input.SetScreenSize(1280, 720);
        Assert.True(SceneCatalog.TryBuild(t.World, "hazards", new SceneArgs(Path.GetTempPath())));
        t.Frames(3);
        var camera = t.World.Rendering.MainCamera!;
        // Compared to three decimals: 60.0004 would pass, 60.002 would not.
        Assert.Equal(60f, camera.FieldOfView, 3);
        var at = camera.Transform.Position;
        Assert.Equal(0f, at.X, 3);
        Assert.Equal(4.4f, at.Y, 3);
        Assert.Equal(-2.4f, at.Z, 3);
    }
}
