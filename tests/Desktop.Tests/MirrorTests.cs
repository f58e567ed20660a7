/*
 * Takes world points through the view and projection matrices of SceneRenderer and checks where
 * they land, so a flipped axis or a wrong depth range fails a test. Camera builds a camera in a
 * fresh World for each case, and ToNdc turns a point into normalised device coordinates with it.
 * One test compares the result with the engine's own WorldToScreenPoint; the others check sides
 * and depth directly.
 */
using System.Numerics;
using Engine;

namespace Desktop.Tests;

/// <summary>The view and projection handed to the graphics library must show the left-handed world un-mirrored.</summary>
public class MirrorTests
{
    static Vector3 ToNdc(Engine.Camera camera, Vector3 world)
    {
        // The library multiplies column vectors: clip = P * V * p. Matrix4x4 holds them row by row as it reads them.
        var view = SceneRenderer.View(camera);
        var proj = SceneRenderer.Projection(camera, camera.Aspect);
        // Vector4.Transform multiplies a row vector by the matrix, so P * V is transposed to give
        // the column-vector result.
        var clip = Vector4.Transform(new Vector4(world, 1f), Matrix4x4.Transpose(proj * view));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    static Engine.Camera Camera(Vec3 position, Vec3 euler)
    {
        var world = new World();
        // This size must match the 540 and 960 that the projection test divides by.
        world.Input.SetScreenSize(540, 960);
        var cam = world.CreateObject("cam").AddComponent<Engine.Camera>();
        cam.Transform.Position = position;
        cam.Transform.EulerAngles = euler;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(25f, 0f, 0f)]
    [InlineData(20f, 90f, 0f)]
    [InlineData(10f, -135f, 0f)]
    public void The_drawn_frame_agrees_with_the_engine_projection(float pitch, float yaw, float roll)
    {
        var cam = Camera(new Vec3(1, 4, -6), new Vec3(pitch, yaw, roll));
        var target = cam.Transform.Position + cam.Transform.Forward * 10f + cam.Transform.Right * 2f + cam.Transform.Up;

        var ndc = ToNdc(cam, target);
        var screen = cam.WorldToScreenPoint(target);

        // Pixels become -1 to 1: x 0 gives -1, 270 gives 0 and 540 gives 1.
        Assert.Equal(screen.X / 540f * 2f - 1f, ndc.X, 3);
        Assert.Equal(screen.Y / 960f * 2f - 1f, ndc.Y, 3);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Behind_a_runner_looking_along_z_world_right_is_screen_right()
    {
        var cam = Camera(new Vec3(0, 3, -8), new Vec3(15f, 0f, 0f));
        var right = ToNdc(cam, new Vector3(2f, 0f, 0f));
        var left = ToNdc(cam, new Vector3(-2f, 0f, 0f));
        Assert.True(right.X > 0f && left.X < 0f);
    }

    [Fact]
    public void Depth_grows_with_distance_and_spans_near_to_far()
    {
        var cam = Camera(Vec3.Zero, Vec3.Zero);
        Assert.Equal(-1f, ToNdc(cam, new Vector3(0, 0, cam.NearClip)).Z, 3);
        Assert.Equal(1f, ToNdc(cam, new Vector3(0, 0, cam.FarClip)).Z, 3);
        Assert.True(ToNdc(cam, new Vector3(0, 0, 5)).Z < ToNdc(cam, new Vector3(0, 0, 50)).Z);
    }
}
