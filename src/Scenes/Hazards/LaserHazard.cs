using Engine;
using Scenes.Effects;
using Scenes.Parts;
using Scenes.Looks;
using Scenes.Shared;

namespace Scenes.Hazards;

/// <summary>A beam across the cube between two posts, on and off on its timer (<see cref="LaseController"/>); the emitters glow up before it comes on.</summary>
public sealed class LaserHazard : HazardKind
{
    public override string Name => "laser";

    public override SceneObject Build(SceneObject top, HazardMaterials m, LevelContext ctx)
    {
        var laser = NewPart(top, isHitVolume: false);
        var postLeft = Pieces.Mesh(laser, "post left", PrimitiveMesh.Cylinder, m.Dark, new Vec3(-0.46f, 0.9f, 0f), new Vec3(0.15f, 0.4f, 0.15f));
        var postRight = Pieces.Mesh(laser, "post right", PrimitiveMesh.Cylinder, m.Dark, new Vec3(0.46f, 0.9f, 0f), new Vec3(0.15f, 0.4f, 0.15f));
        Halo(laser, m, postLeft, new Vec2(0.25f, 0.9f));
        Halo(laser, m, postRight, new Vec2(0.25f, 0.9f));
        // A yellow warning band round each post's foot and head; the posts flash red while the beam charges.
        foreach (float x in new[] { -0.46f, 0.46f })
        {
            Pieces.Mesh(laser, "stripe", PrimitiveMesh.Cylinder, m.Stripe, new Vec3(x, 0.58f, 0f), new Vec3(0.16f, 0.03f, 0.16f));
            Pieces.Mesh(laser, "stripe", PrimitiveMesh.Cylinder, m.Stripe, new Vec3(x, 1.22f, 0f), new Vec3(0.16f, 0.03f, 0.16f));
        }
        // The emitters facing each other across the track glow up before the beam comes on.
        var emitterLeft = Pieces.Mesh(laser, "emitter left", PrimitiveMesh.Sphere, m.Danger, new Vec3(-0.4f, 0.8f, 0f), new Vec3(0.15f, 0.15f, 0.15f));
        var emitterRight = Pieces.Mesh(laser, "emitter right", PrimitiveMesh.Sphere, m.Danger, new Vec3(0.4f, 0.8f, 0f), new Vec3(0.15f, 0.15f, 0.15f));
        emitterLeft.CastShadow = emitterRight.CastShadow = false;
        var beam = laser.AddChild("beam");
        beam.Layer = Layers.Hazard;
        beam.Transform.LocalPosition = new Vec3(0f, 0.8f, 0f);
        // The beam starts off: the timer's first flip switches it on.
        var volume = HitVolume(beam, Vec3.Zero, new Vec3(0.9f, 0.3f, 0.3f), ctx);
        volume.Enabled = false;
        // A thick beam, the width of a finger at the race camera's distance.
        var glow = Pieces.Mesh(beam, "beam look", PrimitiveMesh.Cube, m.Beam, Vec3.Zero, new Vec3(0.84f, 0.12f, 0.12f));
        glow.CastShadow = false;
        glow.Enabled = false;
        var anim = glow.SceneObject.AddComponent(new Animator { Controller = BeamLook.Controller() });
        var timer = laser.AddComponent(new LaseController { collider = volume, anim = anim });
        laser.AddComponent(new LaserWarning { laser = timer, left = emitterLeft, right = emitterRight, posts = [postLeft, postRight] });
        return laser;
    }

    public override SceneObject? Part(CubeTraps traps) => traps.laser;

    public override void Keep(CubeTraps traps) { }

    public override void Forget(CubeTraps traps) => traps.laser = null;

    public override void DrawOnMap(IMapPen pen, Vec2 c, float r)
    {
        // A beam between two posts.
        pen.Line(new Vec2(c.X - r, c.Y), new Vec2(c.X + r, c.Y), 2.5f, MapInk.Danger);
        pen.Rect(c.X - r - 2f, c.Y - 4f, 4f, 8f, MapInk.Ink);
        pen.Rect(c.X + r - 2f, c.Y - 4f, 4f, 8f, MapInk.Ink);
    }

    public override double PickBelow(float difficulty) => difficulty > 0.1f ? 0.4 : 0;
}
