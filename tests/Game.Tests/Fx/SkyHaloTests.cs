using Scenes.Effects;

namespace Game.Tests.Fx;

/// <summary>The post's rim card lies behind it on the line of sight, as large on the screen as it was made at the post.</summary>
public class SkyHaloTests
{
    [Theory]
    [InlineData(0f, 4.4f, -2.4f)]
    [InlineData(3f, 1f, -6f)]
    [InlineData(-5f, 8f, 2f)]
    public void The_card_lies_behind_the_post_and_covers_it_on_screen(float x, float y, float z)
    {
        using var t = new TestWorld();
        t.World.Input.SetScreenSize(540, 960);
        var camera = t.World.CreateObject("Main Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = RenderRegistry.MainCameraTag;
        camera.Transform.Position = new Vec3(x, y, z);
        var post = t.World.CreateObject("post");
        post.Transform.Position = new Vec3(0.5f, 0.9f, 3f);
        camera.Transform.LookAt(post.Transform.Position);
        var card = t.World.CreateObject("card").AddComponent(new SkyHalo { post = post.Transform, size = new Vec2(0.25f, 0.9f), push = 12f });
        t.Frames(1);

        var eye = camera.Transform.Position;
        float near = Vec3.Distance(eye, post.Transform.Position), far = Vec3.Distance(eye, card.Transform.Position);
        Assert.Equal(near + 12f, far, 3);
        // Same place on the screen, and the same size there: grown by how much farther it lies.
        var atPost = camera.WorldToScreenPoint(post.Transform.Position);
        var atCard = camera.WorldToScreenPoint(card.Transform.Position);
        Assert.Equal(atPost.X, atCard.X, 1f);
        Assert.Equal(atPost.Y, atCard.Y, 1f);
        Assert.Equal(0.25f * far / near, card.Transform.LocalScale.X, 3);
        Assert.Equal(0.9f * far / near, card.Transform.LocalScale.Y, 3);
        // Its face (-z) looks back at the eye.
        var faces = Vec3.Transform(-Vec3.UnitZ, card.Transform.Rotation);
        Assert.True(Vec3.Dot(faces, Vec3.Normalize(eye - card.Transform.Position)) > 0.999f);
    }
}
