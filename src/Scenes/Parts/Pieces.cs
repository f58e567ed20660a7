using Engine;

namespace Scenes.Parts;

/// <summary>Small builders that every scene's authoring code uses: a posed primitive mesh and a UI element.</summary>
public static class Pieces
{
    /// <summary>A child object showing <paramref name="mesh"/> at a local position and scale.</summary>
    public static MeshRenderer Mesh(SceneObject parent, string name, PrimitiveMesh mesh, Material material, Vec3 at, Vec3 scale)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        return o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
    }

    /// <summary>A child UI element anchored at <paramref name="anchor"/> of its parent's rectangle.</summary>
    public static RectTransform Element(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var rt = parent.AddChild(name).AddComponent(new RectTransform { AnchoredPosition = position, SizeDelta = size });
        rt.Anchor = anchor;
        return rt;
    }
}
