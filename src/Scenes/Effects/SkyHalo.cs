using Engine;

namespace Scenes.Effects;

/// <summary>
/// A pale band round a dark post where it stands against the sky, as moonlight would rim it: a flat card the
/// post's shape and a little more, turned to the camera and pushed back along the line of sight (and grown to
/// match), so it lies behind the post and behind the track near it. Cubes and islands in front of it hide it; only
/// the sky does not, so against the light track the post keeps its dark contrast and against a dark sky it gets a
/// light outline. The world that wants it (the night) switches its cards on; elsewhere they stay off.
/// </summary>
public sealed class SkyHalo : Component
{
    /// <summary>The post or bar it rims.</summary>
    public Transform? post;

    /// <summary>The card's size at the post, in world units, across and along (the post's and the rim's).</summary>
    public Vec2 size = new(0.3f, 1f);

    /// <summary>How far behind the post the card lies, in world units.</summary>
    public float push = 12f;

    /// <summary>Switches every rim card under <paramref name="root"/> on or off (<paramref name="found"/> is scratch room).</summary>
    public static void Switch(SceneObject root, bool on, List<SkyHalo> found)
    {
        found.Clear();
        root.GetComponentsInChildren(found, includeInactive: true);
        for (int i = 0; i < found.Count; i++) found[i].SceneObject.SetActive(on);
    }

    protected override void OnLateFrame()
    {
        var camera = World.Rendering.MainCamera;
        if (camera is null || post is null) return;
        var eye = camera.Transform.Position;
        var ray = post.Position - eye;
        float distance = ray.Length();
        if (distance < 1e-3f) return;
        float grow = (distance + push) / distance;
        Transform.Position = eye + ray * grow;
        // The card's face looks along -z: its +z runs on along the ray, away from the eye.
        Transform.LookAt(Transform.Position + ray, Vec3.UnitY);
        Transform.LocalScale = new Vec3(size.X * grow, size.Y * grow, 1f);
    }
}
