using Engine;
using Scenes.Parts;
using Scenes.Effects;
using Scenes.Shared;

namespace Scenes.Templates;

/// <summary>
/// The track cube: a unit cube centred on its point, with its identifier and hazard switch. Its first child,
/// "top", is the part the layout turns toward the next cube; the look, one part per kind of hazard (all off) and the
/// stairs (off) sit under it, so hazards face along the track and stairs lean toward the next cube.
/// </summary>
public static class CubeTemplate
{
    /// <summary>Builds the template (not in a world). Its hazards and stairs report to the signals of <paramref name="ctx"/>, its pop plays through its sound channel.</summary>
    public static SceneObject Build(LevelContext ctx)
    {
        var m = new Looks();
        var cube = new SceneObject("Cube") { Layer = Layers.Ground };
        cube.AddComponent<BoxCollider>();
        cube.AddComponent<CubeID>();
        // A soft pop when the builder lays the cube down near the runner.
        cube.AddComponent(new CubePop { listener = ctx.Sound.soundListener, pop = Audio.GameSounds.Shared.Pop, playSound = ctx.Sound.playSound });
        var traps = cube.AddComponent<CubeTraps>();

        var top = cube.AddChild("top");
        var look = top.AddChild("look");
        look.Transform.LocalScale = new Vec3(0.96f, 1f, 0.96f);
        var lookRenderer = look.AddComponent(new MeshRenderer { SharedMaterial = m.Tile });
        // The level's track effects are set on each copy by the level builder.
        cube.AddComponent(new CubeLook { look = lookRenderer });

        // Every kind of hazard builds its part, switched off; the four the game has always had keep their fields.
        var kinds = Levels.HazardKinds.Kinds;
        for (int i = 0; i < kinds.Count; i++) kinds[i].Build(top, m.Hazards, ctx);
        traps.spikes = top.Find(Levels.HazardKinds.Spikes);
        traps.laser = top.Find(Levels.HazardKinds.Laser);
        traps.saw = top.Find(Levels.HazardKinds.Saw);
        traps.wreckigBall = top.Find(Levels.HazardKinds.WreckingBall);
        traps.stairs = Stairs(top, ctx, m);
        return cube;
    }

    sealed class Looks
    {
        public readonly Material Tile = new("Track Tile", Palette.Tiles[0]);
        public readonly Hazards.HazardMaterials Hazards = new();
        public Material Danger => Hazards.Danger;
        public readonly Material Wood = new("Stairs Wood", Rgba.FromBytes(170, 112, 70));
    }






    static SceneObject Stairs(SceneObject top, LevelContext ctx, Looks m)
    {
        var stairs = top.AddChild("stairs");
        stairs.Layer = Layers.Stairs;
        stairs.SetActive(false);
        // A little above the cube top and pushed toward the next cube: n steps pitched 25 / n degrees reach
        // about 0.42 forward and at least 0.9 n up, so the top anchor stands just above the next cube's top over
        // its near edge, and a runner put down beyond it lands on that cube rather than against its side.
        stairs.Transform.LocalPosition = new Vec3(0f, 0.6f, 0.35f);
        // Narrow and low, so whoever it takes is close enough to the line to reach the top, and a runner put
        // down at the top is clear of it (a one-step flight is short: a taller volume would take it again).
        stairs.AddComponent(new BoxCollider { Center = new Vec3(0f, 0.25f, 0f), Size = new Vec3(0.5f, 0.5f, 0.4f), IsTrigger = true });

        var line = stairs.AddChild("line");
        // A steep flight reads as a ladder: two rails the flight's length and three rungs to each unit of it
        // (one plank a unit between the rails looked like the seat of a chair).
        Pieces.Mesh(line, "rail left", PrimitiveMesh.Cube, m.Wood, new Vec3(-0.3f, 0.5f, 0f), new Vec3(0.07f, 1f, 0.09f));
        Pieces.Mesh(line, "rail right", PrimitiveMesh.Cube, m.Wood, new Vec3(0.3f, 0.5f, 0f), new Vec3(0.07f, 1f, 0.09f));
        // One step per unit, its rungs a third of a unit apart.
        var mid = stairs.AddChild("mid");
        foreach (float y in new[] { 0.18f, 0.5f, 0.82f })
            Pieces.Mesh(mid, "plank", PrimitiveMesh.Cube, m.Wood, new Vec3(0f, y, 0f), new Vec3(0.6f, 0.07f, 0.12f));
        var end = stairs.AddChild("endOfAnchor");
        Pieces.Mesh(end, "marker", PrimitiveMesh.Sphere, m.Danger, Vec3.Zero, new Vec3(0.12f, 0.12f, 0.12f)).CastShadow = false;

        stairs.AddComponent(new StairLengthController
        {
            line = line,
            mid = mid,
            endOfAnchor = end,
            onStairs = ctx.Track.onStairs,
            outOfStairs = ctx.Track.outOfStairs,
            playerSpeed = RunnerSpeeds.Player,
        });
        return stairs;
    }
}
