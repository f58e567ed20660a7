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

    public override SceneObject Build(SceneObject top, HazardMaterials m, GameAssets assets)
    {
        var laser = NewPart(top, isHitVolume: false);
        Pieces.Mesh(laser, "post left", PrimitiveMesh.Cylinder, m.Dark, new Vec3(-0.46f, 0.85f, 0f), new Vec3(0.1f, 0.35f, 0.1f));
        Pieces.Mesh(laser, "post right", PrimitiveMesh.Cylinder, m.Dark, new Vec3(0.46f, 0.85f, 0f), new Vec3(0.1f, 0.35f, 0.1f));
        // The emitters facing each other across the track glow up before the beam comes on.
        var emitterLeft = Pieces.Mesh(laser, "emitter left", PrimitiveMesh.Sphere, m.Danger, new Vec3(-0.42f, 0.8f, 0f), new Vec3(0.09f, 0.09f, 0.09f));
        var emitterRight = Pieces.Mesh(laser, "emitter right", PrimitiveMesh.Sphere, m.Danger, new Vec3(0.42f, 0.8f, 0f), new Vec3(0.09f, 0.09f, 0.09f));
        emitterLeft.CastShadow = emitterRight.CastShadow = false;
        var beam = laser.AddChild("beam");
        beam.Layer = Layers.Hazard;
        beam.Transform.LocalPosition = new Vec3(0f, 0.8f, 0f);
        // The beam starts off: the timer's first flip switches it on.
        var volume = beam.AddComponent(new BoxCollider { Size = new Vec3(0.9f, 0.3f, 0.3f), IsTrigger = true });
        volume.Enabled = false;
        beam.AddComponent(new TrapCollision { trapHit = assets.trapHit });
        var glow = Pieces.Mesh(beam, "beam look", PrimitiveMesh.Cube, m.Beam, Vec3.Zero, new Vec3(0.86f, 0.05f, 0.05f));
        glow.CastShadow = false;
        glow.Enabled = false;
        var anim = glow.SceneObject.AddComponent(new Animator { Controller = BeamLook.Controller() });
        var timer = laser.AddComponent(new LaseController { collider = volume, anim = anim });
        laser.AddComponent(new LaserWarning { laser = timer, left = emitterLeft, right = emitterRight });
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
