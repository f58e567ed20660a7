using Engine;
using Scenes.Effects;
using Scenes.Parts;
using Scenes.Shared;

namespace Scenes.Hazards;

/// <summary>Points that rise out of the cube and sink back on a beat, the plate blushing red just before they rise.</summary>
public sealed class SpikesHazard : HazardKind
{
    public override string Name => "spikes";

    public override SceneObject Build(SceneObject top, HazardMaterials m, GameAssets assets)
    {
        var spikes = NewPart(top, isHitVolume: true);
        spikes.AddComponent(new BoxCollider { Center = new Vec3(0f, 0.75f, 0f), Size = new Vec3(0.8f, 0.5f, 0.8f), IsTrigger = true });
        spikes.AddComponent(new TrapCollision { trapHit = assets.trapHit });
        var plate = Pieces.Mesh(spikes, "plate", PrimitiveMesh.Cube, m.Dark, new Vec3(0f, 0.505f, 0f), new Vec3(0.8f, 0.02f, 0.8f));
        // The points rest inside the cube and rise out of it; the plate blushes red just before they do.
        var points = spikes.AddChild("points");
        points.Transform.LocalPosition = new Vec3(0f, 0.3f, 0f);
        var rise = points.AddComponent(new RiseMotion { height = 0.38f, period = 1.6f, clock = assets.raceTime });
        spikes.AddComponent(new SpikeWarning { rise = rise, plate = plate });
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.2f : 0.2f, z = i < 2 ? -0.2f : 0.2f;
            Pieces.Mesh(points, "point", PrimitiveMesh.Cone, m.Metal, new Vec3(x, 0.15f, z), new Vec3(0.2f, 0.3f, 0.2f));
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
