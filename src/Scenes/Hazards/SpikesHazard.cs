using Engine;
using Scenes.Effects;
using Scenes.Parts;
using Scenes.Shared;

namespace Scenes.Hazards;

/// <summary>Points that rise out of the cube and sink back on a beat, the plate blushing red just before they rise.</summary>
public sealed class SpikesHazard : HazardKind
{
    public override string Name => "spikes";

    public override SceneObject Build(SceneObject top, HazardMaterials m, LevelContext ctx)
    {
        var spikes = NewPart(top, isHitVolume: true);
        HitVolume(spikes, new Vec3(0f, 0.75f, 0f), new Vec3(0.8f, 0.5f, 0.8f), ctx);
        var plate = Pieces.Mesh(spikes, "plate", PrimitiveMesh.Cube, m.Dark, new Vec3(0f, 0.505f, 0f), new Vec3(0.8f, 0.02f, 0.8f));
        // The points rest inside the cube and rise out of it; the plate blushes red just before they do.
        var points = spikes.AddChild("points");
        points.Transform.LocalPosition = new Vec3(0f, 0.3f, 0f);
        var rise = points.AddComponent(new RiseMotion { height = 0.38f, period = 1.6f, clock = ctx.Flow.raceTime });
        spikes.AddComponent(new SpikeWarning { rise = rise, plate = plate });
        // Five dark steel points, the middle one tallest, so armed spikes read as a crown of blades from afar.
        for (int i = 0; i < 5; i++)
        {
            float x = i == 4 ? 0f : i % 2 == 0 ? -0.22f : 0.22f, z = i == 4 ? 0f : i < 2 ? -0.22f : 0.22f;
            float tall = i == 4 ? 0.42f : 0.34f;
            Pieces.Mesh(points, "point", PrimitiveMesh.Cone, m.Steel, new Vec3(x, tall * 0.5f, z), new Vec3(0.24f, tall, 0.24f));
        }
        return spikes;
    }

    public override SceneObject? Part(CubeTraps traps) => traps.spikes;

    public override void Keep(CubeTraps traps) { }

    public override void Forget(CubeTraps traps) => traps.spikes = null;

    public override void DrawOnMap(IMapPen pen, Vec2 c, float r)
    {
        // Three spikes.
        Span<Vec2> spike = stackalloc Vec2[3];
        for (int i = -1; i <= 1; i++)
        {
            float x = c.X + i * r * 0.62f;
            spike[0] = new Vec2(x - r * 0.3f, c.Y + r * 0.55f);
            spike[1] = new Vec2(x, c.Y - r * 0.7f);
            spike[2] = new Vec2(x + r * 0.3f, c.Y + r * 0.55f);
            pen.Polygon(spike, MapInk.Ink);
        }
    }

    public override double PickBelow(float difficulty) => 1.0;
}
