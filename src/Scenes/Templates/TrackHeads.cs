using Engine;
using Scenes.Effects;
using Scenes.Shared;
using Zelvik;

namespace Scenes.Templates;

/// <summary>
/// The builder and eraser heads. Their pivot follows the points (the cubes' centres), so the looks float
/// above the cube top where the player sees the track being made and unmade.
/// </summary>
public static class TrackHeads
{
    static readonly Rgba BuilderGlow = Rgba.FromBytes(255, 230, 120);
    static readonly Rgba EraserGlow = Rgba.FromBytes(120, 60, 160);

    /// <summary>A builder head: a bright drone with a beam pointing down at the cube it makes.</summary>
    public static SceneObject Builder(string name) => Head(name, BuilderGlow, Palette.Tiles[1]);

    /// <summary>An eraser head: a dark drone with a violet beam.</summary>
    public static SceneObject Eraser(string name) => Head(name, EraserGlow, Rgba.FromBytes(60, 40, 80));

    // What the level's heads are kept under when a level goes, for the next level's heads.
    static readonly object BuilderKey = new(), EraserKey = new();

    static SceneObject Head(string name, Rgba glow, Rgba body)
    {
        var head = new SceneObject(name) { ReuseKey = glow == BuilderGlow ? BuilderKey : EraserKey };
        var look = head.AddChild("look");
        look.Transform.LocalPosition = new Vec3(0f, 1.3f, 0f);
        var shell = look.AddChild("shell");
        shell.Transform.LocalScale = new Vec3(0.5f, 0.3f, 0.5f);
        // The glowing parts carry materials of their own from the template, so each copy gets its own when the
        // level is made rather than the first time it glows mid-round.
        var shellRenderer = shell.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Sphere, Material = new Material(name + " Shell", body) });
        var nose = look.AddChild("nose");
        nose.Transform.LocalPosition = new Vec3(0f, 0f, 0.28f);
        nose.Transform.LocalScale = new Vec3(0.12f, 0.12f, 0.12f);
        var eye = nose.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Sphere, Material = new Material(name + " Eye", glow, Material.UnlitKind) });
        // A spotlight widening down onto the cube top (its point under the shell), so the head reads as a
        // drone shining on the track rather than a scoop on a cone.
        var beam = look.AddChild("beam");
        beam.Transform.LocalPosition = new Vec3(0f, -0.52f, 0f);
        beam.Transform.LocalScale = new Vec3(0.75f, 0.56f, 0.75f);
        var r = beam.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cone, SharedMaterial = new Material(name + " Beam", glow.WithAlpha(0.32f), Material.UnlitKind) });
        r.CastShadow = false;
        // The head lights up as it sets off: its shell and eye glow up over a second and keep pulsing.
        var animator = head.AddComponent(new ShaderAnimator
        {
            shaderParams = { new ShaderParamFloat { param = Material.EmissionProperty, finalValue = 0.55f } },
        });
        animator.AddRenderer(shellRenderer);
        animator.AddRenderer(eye);
        head.AddComponent(new GlowWhenActive { animator = animator });
        return head;
    }
}
