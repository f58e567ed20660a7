using Engine;
using Scenes.Parts;

namespace Scenes.Templates;

/// <summary>
/// Builds a runner's body: a rig of named joints made of primitive meshes, pivot at the feet, facing +z,
/// about 0.9 units tall. Joints: hips, torso, head, armL, armR, legL, legR (left is -x). Props can be hung
/// on joints and animator states pose them.
/// </summary>
public static class CharacterRig
{
    public const string BodyMeshName = "torsoMesh";

    /// <summary>The look of one runner.</summary>
    public sealed record Palette(Rgba Body, Rgba Skin, Rgba Legs, Rgba Eyes);

    public static readonly Palette PlayerPalette = new(
        Rgba.FromBytes(255, 112, 67), Rgba.FromBytes(255, 220, 190), Rgba.FromBytes(52, 64, 96), Rgba.FromBytes(30, 30, 40));

    public static readonly Palette RivalPalette = new(
        Rgba.White, Rgba.FromBytes(255, 220, 190), Rgba.FromBytes(70, 70, 84), Rgba.FromBytes(30, 30, 40));

    /// <summary>Adds the joints and meshes under <paramref name="root"/>; returns the body renderer (the one to tint).</summary>
    public static MeshRenderer Build(SceneObject root, Palette palette)
    {
        var body = new Material("RunnerBody", palette.Body);
        var skin = new Material("RunnerSkin", palette.Skin);
        var legs = new Material("RunnerLegs", palette.Legs);
        var eyes = new Material("RunnerEyes", palette.Eyes);

        var hips = Joint(root, "hips", new Vec3(0f, 0.40f, 0f));
        // Picking any part of the body in the developer overlay selects the runner itself.
        hips.AddComponent(new SelectParent { targetSelection = root });
        var torso = Joint(hips, "torso", Vec3.Zero);
        var torsoMesh = Pieces.Mesh(torso, BodyMeshName, PrimitiveMesh.Capsule, body, new Vec3(0f, 0.17f, 0f), new Vec3(0.30f, 0.15f, 0.24f));

        var head = Joint(torso, "head", new Vec3(0f, 0.34f, 0f));
        Pieces.Mesh(head, "headMesh", PrimitiveMesh.Sphere, skin, new Vec3(0f, 0.13f, 0f), new Vec3(0.30f, 0.30f, 0.30f));
        Pieces.Mesh(head, "eyeL", PrimitiveMesh.Sphere, eyes, new Vec3(-0.06f, 0.15f, 0.135f), new Vec3(0.05f, 0.06f, 0.03f));
        Pieces.Mesh(head, "eyeR", PrimitiveMesh.Sphere, eyes, new Vec3(0.06f, 0.15f, 0.135f), new Vec3(0.05f, 0.06f, 0.03f));
        Pieces.Mesh(head, "cap", PrimitiveMesh.Sphere, body, new Vec3(0f, 0.20f, -0.01f), new Vec3(0.31f, 0.18f, 0.31f));

        foreach (var (name, x) in new[] { ("armL", -0.19f), ("armR", 0.19f) })
        {
            var arm = Joint(torso, name, new Vec3(x, 0.28f, 0f));
            Pieces.Mesh(arm, name + "Mesh", PrimitiveMesh.Capsule, body, new Vec3(0f, -0.12f, 0f), new Vec3(0.08f, 0.11f, 0.08f));
            Pieces.Mesh(arm, name + "Hand", PrimitiveMesh.Sphere, skin, new Vec3(0f, -0.24f, 0f), new Vec3(0.08f, 0.08f, 0.08f));
        }
        foreach (var (name, x) in new[] { ("legL", -0.08f), ("legR", 0.08f) })
        {
            var leg = Joint(hips, name, new Vec3(x, 0.02f, 0f));
            Pieces.Mesh(leg, name + "Mesh", PrimitiveMesh.Capsule, legs, new Vec3(0f, -0.19f, 0f), new Vec3(0.10f, 0.12f, 0.10f));
            Pieces.Mesh(leg, name + "Foot", PrimitiveMesh.Cube, legs, new Vec3(0f, -0.37f, 0.03f), new Vec3(0.10f, 0.05f, 0.15f));
        }
        return torsoMesh;
    }

    static SceneObject Joint(SceneObject parent, string name, Vec3 at)
    {
        var j = parent.AddChild(name);
        j.Transform.LocalPosition = at;
        return j;
    }
}
