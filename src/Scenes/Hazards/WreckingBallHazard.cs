/*
 * Builds, looks up and map-draws a hazard that hangs from a static frame. Build puts the posts and
 * bar on a root that is no hit volume, and hangs chain and ball from a pivot at bar height, so one
 * swing moves both. CubeShapes uses Part to detach the hazard from cubes that lack it, then Forget
 * to drop the reference.
 */
using Engine;
using Scenes.Parts;
using Scenes.Shared;

namespace Scenes.Hazards;

/// <summary>A ball swinging across the track from a bar over the cube; its swing reaches the lanes beside, so the generator gives it its rows to itself.</summary>
public sealed class WreckingBallHazard : HazardKind
{
    /// <summary>
    /// Level files match this exact, case-sensitive text through HazardKinds.Find, so changing it
    /// makes existing levels name an unknown hazard.
    /// </summary>
    public override string Name => "wreckingBall";

    public override string Label => "wrecking ball";

    public override SceneObject Build(SceneObject top, HazardMaterials m, LevelContext ctx)
    {
        var wrecking = NewPart(top, isHitVolume: false);
        var postLeft = Pieces.Mesh(wrecking, "post left", PrimitiveMesh.Cylinder, m.Dark, new Vec3(-0.55f, 1.35f, 0f), new Vec3(0.08f, 0.85f, 0.08f));
        var postRight = Pieces.Mesh(wrecking, "post right", PrimitiveMesh.Cylinder, m.Dark, new Vec3(0.55f, 1.35f, 0f), new Vec3(0.08f, 0.85f, 0.08f));
        var bar = Pieces.Mesh(wrecking, "bar", PrimitiveMesh.Cube, m.Dark, new Vec3(0f, 2.2f, 0f), new Vec3(1.2f, 0.08f, 0.08f));
        Halo(wrecking, m, postLeft, new Vec2(0.2f, 1.8f));
        Halo(wrecking, m, postRight, new Vec2(0.2f, 1.8f));
        Halo(wrecking, m, bar, new Vec2(1.32f, 0.2f));
        var arm = wrecking.AddChild("arm");
        // The pivot sits at the bar's height; the ball hangs 1.4 below, so at rest its centre is
        // at 2.2 - 1.4 = 0.8.
        arm.Transform.LocalPosition = new Vec3(0f, 2.2f, 0f);
        arm.AddComponent(new SwingMotion { amplitude = 70f, period = 2.4f, clock = ctx.Flow.raceTime });
        Pieces.Mesh(arm, "chain", PrimitiveMesh.Cylinder, m.Metal, new Vec3(0f, -0.6f, 0f), new Vec3(0.04f, 0.6f, 0.04f));
        var ball = Pieces.Mesh(arm, "ball", PrimitiveMesh.Sphere, m.Danger, new Vec3(0f, -1.4f, 0f), new Vec3(0.56f, 0.56f, 0.56f)).SceneObject;
        // Layers.Configure lets this layer meet only runners.
        ball.Layer = Layers.Hazard;
        HitVolume(ball, Vec3.Zero, new Vec3(0.9f, 0.9f, 0.9f), ctx);
        return wrecking;
    }

    public override SceneObject? Part(CubeTraps traps) => traps.wreckigBall;

    public override void Keep(CubeTraps traps) { }

    public override void Forget(CubeTraps traps) => traps.wreckigBall = null;

    public override void DrawOnMap(IMapPen pen, Vec2 c, float r)
    {
        // A ball on its chain.
        pen.Line(new Vec2(c.X, c.Y - r), c, 1.5f, MapInk.Ink);
        pen.Circle(new Vec2(c.X, c.Y + r * 0.2f), r * 0.62f, MapInk.Ink);
    }

    /// <summary>
    /// Zero up to and including 0.25; above that it grows with difficulty, 0.17 at 0.5 and 0.22 at
    /// 1.
    /// </summary>
    public override double PickBelow(float difficulty) => difficulty > 0.25f ? 0.12 + 0.1 * difficulty : 0;

    public override bool SweepsItsRow => true;
}
