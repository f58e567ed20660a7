using Engine;
using Scenes.Parts;
using Scenes.Shared;

namespace Scenes.Hazards;

/// <summary>
/// A pusher: a heavy block sliding across its cube and back on a timetable (<see cref="PusherBlock"/>), between
/// two low rails. It shoves a runner caught in its way past the cube's edge; rivals wait for it as for anything
/// that moves, and the bot goes round its cube.
/// </summary>
public sealed class PusherHazard : HazardKind
{
    public override string Name => "pusher";

    public override SceneObject Build(SceneObject top, HazardMaterials m, LevelContext ctx)
    {
        var pusher = NewPart(top, isHitVolume: false);
        Pieces.Mesh(pusher, "rail front", PrimitiveMesh.Cube, m.Dark, new Vec3(0f, 0.52f, 0.42f), new Vec3(0.96f, 0.04f, 0.06f));
        Pieces.Mesh(pusher, "rail back", PrimitiveMesh.Cube, m.Dark, new Vec3(0f, 0.52f, -0.42f), new Vec3(0.96f, 0.04f, 0.06f));
        var block = pusher.AddChild("block");
        block.Layer = Layers.Hazard;
        block.Transform.LocalPosition = new Vec3(0f, 0.8f, 0f);
        var volume = block.AddComponent(new BoxCollider { Size = new Vec3(0.34f, 0.6f, 0.8f), IsTrigger = true });
        Pieces.Mesh(block, "body", PrimitiveMesh.Cube, m.Steel, Vec3.Zero, new Vec3(0.34f, 0.6f, 0.8f));
        // Red faces on both ends: the sides it shoves from.
        Pieces.Mesh(block, "face left", PrimitiveMesh.Cube, m.Danger, new Vec3(-0.175f, 0f, 0f), new Vec3(0.02f, 0.5f, 0.7f));
        Pieces.Mesh(block, "face right", PrimitiveMesh.Cube, m.Danger, new Vec3(0.175f, 0f, 0f), new Vec3(0.02f, 0.5f, 0.7f));
        pusher.AddComponent(new PusherBlock { block = volume, runnerLayers = 1 << Layers.Runner, clock = ctx.Flow.raceTime });
        return pusher;
    }

    public override void DrawOnMap(IMapPen pen, Vec2 c, float r)
    {
        // A square block with arrows both ways across the lane.
        pen.Rect(c.X - r * 0.5f, c.Y - r * 0.5f, r, r, MapInk.Danger);
        Span<Vec2> tip = stackalloc Vec2[3];
        for (int s = -1; s <= 1; s += 2)
        {
            tip[0] = new Vec2(c.X + s * r * 0.7f, c.Y - r * 0.4f);
            tip[1] = new Vec2(c.X + s * r * 1.15f, c.Y);
            tip[2] = new Vec2(c.X + s * r * 0.7f, c.Y + r * 0.4f);
            pen.Polygon(tip, MapInk.Ink);
        }
    }

    // From the late stages on, in place of some saws.
    public override double PickBelow(float difficulty) => difficulty > 0.8f ? 0.48 : 0;
}
