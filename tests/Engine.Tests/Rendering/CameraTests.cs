/*
 * Checks the camera's mapping between world and screen against values worked out by hand and
 * against its own inverse. MakeCamera sets up a portrait screen of 540 by 960, centred on pixel
 * (270, 480), with an unturned camera that looks along +z. Screen points hold pixels in x and y
 * and the depth in front of the camera in z.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The field of view is vertical and in degrees. The screen size is held by the world's input,
    /// from which the camera takes its aspect.
    /// </summary>
    static Camera MakeCamera(int width = 540, int height = 960, float fov = 60f)
    {
        var world = new World();
        world.Input.SetScreenSize(width, height);
        var cam = world.CreateObject("camera").AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    [Fact]
    public void A_point_straight_ahead_lands_in_the_centre_with_its_distance_as_z()
    {
        var cam = MakeCamera();
        cam.Transform.Position = new Vec3(1, 2, 3);

        // The point differs from the camera only by 10 along z, so it must land on half of 540 and
        // half of 960.
        var s = cam.WorldToScreenPoint(new Vec3(1, 2, 13));

        Assert.Equal(270f, s.X, 3);
        Assert.Equal(480f, s.Y, 3);
        Assert.Equal(10f, s.Z, 4);
    }

    [Theory]
    [InlineData(1f, 0f, 1, 0)]   // world +x is right of centre for a camera looking along +z
    [InlineData(-1f, 0f, -1, 0)]
    [InlineData(0f, 1f, 0, 1)]   // up is up: screen origin is the lower-left
    [InlineData(0f, -1f, 0, -1)]
    public void Offsets_from_the_view_axis_land_on_the_matching_side(float x, float y, int sideX, int sideY)
    {
        var cam = MakeCamera();
        var s = cam.WorldToScreenPoint(new Vec3(x, y, 10));
        // Rounding first keeps float noise on the axis without an offset from counting as a side:
        // 0.00001 would give a sign of 1 instead of 0.
        Assert.Equal(sideX, Math.Sign(MathF.Round(s.X - 270f, 3)));
        Assert.Equal(sideY, Math.Sign(MathF.Round(s.Y - 480f, 3)));
    }

    [Fact]
    public void A_point_on_the_edge_of_the_vertical_field_of_view_lands_on_the_top_edge()
    {
        var cam = MakeCamera(fov: 90f);
        // tan(45 degrees) = 1: at distance 5 the top of the view is 5 up.
        var s = cam.WorldToScreenPoint(new Vec3(0, 5, 5));
        // 5 / (5 * 1) is 1, the full half height, so y is 480 + 480 = 960.
        Assert.Equal(960f, s.Y, 2);
    }

    [Fact]
    public void A_turned_camera_projects_in_its_own_frame()
    {
        var cam = MakeCamera();
        cam.Transform.Rotation = Euler.Yaw(90f); // now looking along +x; its right is -z
        var ahead = cam.WorldToScreenPoint(new Vec3(10, 0, 0));
        var right = cam.WorldToScreenPoint(new Vec3(10, 0, -2));
        Assert.Equal(270f, ahead.X, 3);
        Assert.True(right.X > 270f);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_z()
    {
        var cam = MakeCamera();
        Assert.True(cam.WorldToScreenPoint(new Vec3(0, 0, -4)).Z < 0f);
    }

    [Theory]
    [InlineData(270f, 480f)]
    [InlineData(10f, 950f)]
    [InlineData(530f, 20f)]
    public void A_ray_through_a_pixel_projects_back_onto_that_pixel(float px, float py)
    {
        var cam = MakeCamera();
        cam.Transform.Position = new Vec3(0, 5, -8);
        cam.Transform.Rotation = Euler.ToQuat(20f, 15f, 0f);

        var ray = cam.ScreenPointToRay(new Vec2(px, py));
        // Points along the ray share one pixel, so the 12 could be another positive distance.
        var back = cam.WorldToScreenPoint(ray.GetPoint(12f));

        Assert.Equal(px, back.X, 1);
        Assert.Equal(py, back.Y, 1);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        var p = cam.ScreenToWorldPoint(new Vec3(px, py, 7f));
        // The z passed in and the z read back must be the same measure of depth, or 7 would not
        // return as 7.
        Assert.Equal(7f, cam.WorldToScreenPoint(p).Z, 3);
    }

    [Fact]
    public void Aspect_follows_the_screen_until_fixed()
    {
        var cam = MakeCamera(1080, 1920);
        // Width over height: 1080 / 1920 = 0.5625.
        Assert.Equal(0.5625f, cam.Aspect, 4);
        cam.World.Input.SetScreenSize(1080, 2340);
        Assert.Equal(1080f / 2340f, cam.Aspect, 4);
        cam.Aspect = 1f;
        Assert.Equal(1f, cam.Aspect);
        // Drops the fixed value and goes back to the current screen of 1080 by 2340, not to the
        // one the camera was made with.
        cam.ResetAspect();
        Assert.Equal(1080f / 2340f, cam.Aspect, 4);
    }
}
