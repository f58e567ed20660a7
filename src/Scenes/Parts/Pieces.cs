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

    /// <summary>
    /// A rounded button filled with <paramref name="colour"/> and a white label, as every panel's card carries
    /// them; the label comes back too, so a caller can sink it while the button is held.
    /// </summary>
    public static (Button Button, RectTransform Label) LabelledButton(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Rgba colour, string text)
    {
        var rt = Element(parent, name, anchor, position, size);
        var image = rt.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("button", 96, 96, 44f, Rgba.White), Type = ImageType.Sliced, Color = colour });
        var button = rt.SceneObject.AddComponent(new Button { TargetImage = image });
        var label = Element(rt.SceneObject, "Label", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(540f, 120f));
        label.SceneObject.AddComponent(new TextLabel { Text = text, FontSize = 62f, Color = Rgba.White });
        return (button, label);
    }
}
