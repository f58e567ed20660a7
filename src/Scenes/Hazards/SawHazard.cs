using Engine;
using Scenes.Effects;
using Scenes.Parts;
using Scenes.Looks;
using Scenes.Shared;

namespace Scenes.Hazards;

/// <summary>A toothed blade half sunk into the cube, standing across the track and spinning: it kills a rival and catches the runner on touch.</summary>
public sealed class SawHazard : HazardKind
{
    public override string Name => "saw";

    public override SceneObject Build(SceneObject top, HazardMaterials m, LevelContext ctx)
    {
        var saw = NewPart(top, isHitVolume: true);
        HitVolume(saw, new Vec3(0f, 0.75f, 0f), new Vec3(0.7f, 0.5f, 0.2f), ctx);
        Pieces.Mesh(saw, "slot", PrimitiveMesh.Cube, m.Dark, new Vec3(0f, 0.505f, 0f), new Vec3(0.8f, 0.02f, 0.12f));
        // A toothed blade half sunk into the cube, standing across the track and spinning about its own axis.
        HazardLooks.Saw(saw, m.Steel, m.Danger, m.Metal);
        return saw;
    }

    public override SceneObject? Part(CubeTraps traps) => traps.saw;

    public override void Keep(CubeTraps traps) { }

    public override void Forget(CubeTraps traps) => traps.saw = null;

    public override void DrawOnMap(IMapPen pen, Vec2 c, float r)
    {
        // A toothed disc.
        Span<Vec2> teeth = stackalloc Vec2[16];
        for (int i = 0; i < teeth.Length; i++)
        {
            float a = i * MathF.PI / 8;
            float rr = i % 2 == 0 ? r : r * 0.68f;
            teeth[i] = new Vec2(c.X + MathF.Cos(a) * rr, c.Y + MathF.Sin(a) * rr);
        }
        pen.Polygon(teeth, MapInk.Danger);
        pen.Circle(c, r * 0.25f, MapInk.Halo);
    }

    public override double PickBelow(float difficulty) => 0.7;
}
