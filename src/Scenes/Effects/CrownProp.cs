using Engine;
using Scenes.Parts;
using Zelvik;

namespace Scenes.Effects;

/// <summary>
/// The winner's crown: a prop whose one joint is named after the rig's "head" joint, kept switched off in
/// the level until the round is won; switching it on lets its <see cref="AttachRig"/> hang it on the head.
/// </summary>
public static class CrownProp
{
    static readonly Material Gold = new("Crown Gold", Rgba.FromBytes(255, 200, 60));
    static readonly Material Gem = new("Crown Gem", Rgba.FromBytes(255, 70, 110), Material.UnlitKind);

    /// <summary>Builds the crown under <paramref name="level"/> for the runner <paramref name="rig"/>; returns its attacher.</summary>
    public static AttachRig Build(SceneObject level, SceneObject rig)
    {
        var crown = level.AddChild("Crown");
        var joint = crown.AddChild("head");
        // Sits on the cap: the head joint's pivot is at the neck, the top of the head about 0.3 above.
        var band = Pieces.Mesh(joint, "band", PrimitiveMesh.Cylinder, Gold, new Vec3(0f, 0.31f, 0f), new Vec3(0.26f, 0.035f, 0.26f));
        band.CastShadow = false;
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f * Euler.Deg2Rad;
            var point = Pieces.Mesh(joint, "point", PrimitiveMesh.Cone, Gold,
                new Vec3(MathF.Sin(a) * 0.11f, 0.39f, MathF.Cos(a) * 0.11f), new Vec3(0.07f, 0.12f, 0.07f));
            point.CastShadow = false;
            Pieces.Mesh(joint, "gem", PrimitiveMesh.Sphere, Gem,
                new Vec3(MathF.Sin(a) * 0.13f, 0.31f, MathF.Cos(a) * 0.13f), new Vec3(0.035f, 0.035f, 0.035f)).CastShadow = false;
        }
        var attach = crown.AddComponent(new AttachRig { _parentJoint = rig.Transform, _prop = joint.Transform });
        crown.SetActive(false);
        return attach;
    }
}
