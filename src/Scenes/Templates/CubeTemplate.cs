using Engine;
using Scenes.Parts;
using Scenes.Effects;
using Scenes.Shared;

namespace Scenes.Templates;

/// <summary>
/// The track cube: a unit cube centred on its point, with its identifier and hazard switch. Its first child,
/// "top", is the part the layout turns toward the next cube; the look, the four hazards (all off) and the
/// stairs (off) sit under it, so hazards face along the track and stairs lean toward the next cube.
/// </summary>
public static class CubeTemplate
{
    /// <summary>Builds the template (not in a world). Its hazards and stairs report to the shared signals of <paramref name="assets"/>.</summary>
    public static SceneObject Build(GameAssets assets)
    {
        var m = new Looks();
        var cube = new SceneObject("Cube") { Layer = Layers.Ground };
        cube.AddComponent<BoxCollider>();
        cube.AddComponent<CubeID>();
        // A soft pop when the builder lays the cube down near the runner.
        cube.AddComponent(new CubePop { listener = assets.soundListener, pop = Audio.GameSounds.Shared.Pop, playSound = assets.playSound });
        var traps = cube.AddComponent<CubeTraps>();

        var top = cube.AddChild("top");
        var look = top.AddChild("look");
        look.Transform.LocalScale = new Vec3(0.96f, 1f, 0.96f);
        var lookRenderer = look.AddComponent(new MeshRenderer { SharedMaterial = m.Tile });
        // The level's track effects are set on each copy by the level builder.
        cube.AddComponent(new CubeLook { look = lookRenderer });

        traps.spikes = Spikes(top, assets, m);
        traps.laser = Laser(top, assets, m);
        traps.saw = Saw(top, assets, m);
        traps.wreckigBall = WreckingBall(top, assets, m);
        traps.stairs = Stairs(top, assets, m);
        return cube;
    }

    sealed class Looks
    {
        public readonly Material Tile = new("Track Tile", Palette.Tiles[0]);
        // Hazards are dark against the light pastel track, with deep red where they hurt: each kind keeps a
        // luminance contrast of at least 3:1 with the cubes around it, which holds for colour-blind eyes too.
        public readonly Material Metal = new("Hazard Metal", Rgba.FromBytes(170, 176, 190));
        public readonly Material Steel = new("Hazard Steel", Rgba.FromBytes(78, 84, 104));
        public readonly Material Dark = new("Hazard Dark", Rgba.FromBytes(56, 58, 76));
        public readonly Material Danger = new("Hazard Red", Rgba.FromBytes(196, 28, 44));
        public readonly Material Beam = new("Laser Beam", Rgba.FromBytes(230, 12, 52), Material.UnlitKind);
        public readonly Material Stripe = new("Warning Stripe", Rgba.FromBytes(255, 204, 40));
        public readonly Material Wood = new("Stairs Wood", Rgba.FromBytes(170, 112, 70));
    }

    static SceneObject Hazard(SceneObject top, string name)
    {
        var o = top.AddChild(name);
        o.Layer = Layers.Hazard;
        o.SetActive(false);
        return o;
    }

    static SceneObject Spikes(SceneObject top, GameAssets assets, Looks m)
    {
        var spikes = Hazard(top, "spikes");
        spikes.AddComponent(new BoxCollider { Center = new Vec3(0f, 0.75f, 0f), Size = new Vec3(0.8f, 0.5f, 0.8f), IsTrigger = true });
        spikes.AddComponent(new TrapCollision { trapHit = assets.trapHit });
        var plate = Pieces.Mesh(spikes, "plate", PrimitiveMesh.Cube, m.Dark, new Vec3(0f, 0.505f, 0f), new Vec3(0.8f, 0.02f, 0.8f));
        // The points rest inside the cube and rise out of it; the plate blushes red just before they do.
        var points = spikes.AddChild("points");
        points.Transform.LocalPosition = new Vec3(0f, 0.3f, 0f);
        var rise = points.AddComponent(new RiseMotion { height = 0.38f, period = 1.6f, clock = assets.raceTime });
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

    static SceneObject Laser(SceneObject top, GameAssets assets, Looks m)
    {
        var laser = top.AddChild("laser");
        laser.SetActive(false);
        var postLeft = Pieces.Mesh(laser, "post left", PrimitiveMesh.Cylinder, m.Dark, new Vec3(-0.46f, 0.9f, 0f), new Vec3(0.15f, 0.4f, 0.15f));
        var postRight = Pieces.Mesh(laser, "post right", PrimitiveMesh.Cylinder, m.Dark, new Vec3(0.46f, 0.9f, 0f), new Vec3(0.15f, 0.4f, 0.15f));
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
        var volume = beam.AddComponent(new BoxCollider { Size = new Vec3(0.9f, 0.3f, 0.3f), IsTrigger = true });
        volume.Enabled = false;
        beam.AddComponent(new TrapCollision { trapHit = assets.trapHit });
        // A thick beam, the width of a finger at the race camera's distance.
        var glow = Pieces.Mesh(beam, "beam look", PrimitiveMesh.Cube, m.Beam, Vec3.Zero, new Vec3(0.84f, 0.12f, 0.12f));
        glow.CastShadow = false;
        glow.Enabled = false;
        var anim = glow.SceneObject.AddComponent(new Animator { Controller = BeamLook.Controller() });
        var timer = laser.AddComponent(new LaseController { collider = volume, anim = anim });
        laser.AddComponent(new LaserWarning { laser = timer, left = emitterLeft, right = emitterRight, posts = [postLeft, postRight] });
        return laser;
    }

    static SceneObject Saw(SceneObject top, GameAssets assets, Looks m)
    {
        var saw = Hazard(top, "saw");
        saw.AddComponent(new BoxCollider { Center = new Vec3(0f, 0.75f, 0f), Size = new Vec3(0.7f, 0.5f, 0.2f), IsTrigger = true });
        saw.AddComponent(new TrapCollision { trapHit = assets.trapHit });
        Pieces.Mesh(saw, "slot", PrimitiveMesh.Cube, m.Dark, new Vec3(0f, 0.505f, 0f), new Vec3(0.8f, 0.02f, 0.12f));
        // A toothed blade half sunk into the cube, standing across the track and spinning about its own axis.
        HazardLooks.Saw(saw, m.Steel, m.Danger, m.Metal);
        return saw;
    }

    static SceneObject WreckingBall(SceneObject top, GameAssets assets, Looks m)
    {
        var wrecking = top.AddChild("wreckingBall");
        wrecking.SetActive(false);
        Pieces.Mesh(wrecking, "post left", PrimitiveMesh.Cylinder, m.Dark, new Vec3(-0.55f, 1.35f, 0f), new Vec3(0.08f, 0.85f, 0.08f));
        Pieces.Mesh(wrecking, "post right", PrimitiveMesh.Cylinder, m.Dark, new Vec3(0.55f, 1.35f, 0f), new Vec3(0.08f, 0.85f, 0.08f));
        Pieces.Mesh(wrecking, "bar", PrimitiveMesh.Cube, m.Dark, new Vec3(0f, 2.2f, 0f), new Vec3(1.2f, 0.08f, 0.08f));
        var arm = wrecking.AddChild("arm");
        arm.Transform.LocalPosition = new Vec3(0f, 2.2f, 0f);
        arm.AddComponent(new SwingMotion { amplitude = 70f, period = 2.4f, clock = assets.raceTime });
        Pieces.Mesh(arm, "chain", PrimitiveMesh.Cylinder, m.Metal, new Vec3(0f, -0.6f, 0f), new Vec3(0.04f, 0.6f, 0.04f));
        var ball = Pieces.Mesh(arm, "ball", PrimitiveMesh.Sphere, m.Danger, new Vec3(0f, -1.4f, 0f), new Vec3(0.56f, 0.56f, 0.56f)).SceneObject;
        ball.Layer = Layers.Hazard;
        ball.AddComponent(new BoxCollider { Size = new Vec3(0.9f, 0.9f, 0.9f), IsTrigger = true });
        ball.AddComponent(new TrapCollision { trapHit = assets.trapHit });
        return wrecking;
    }

    static SceneObject Stairs(SceneObject top, GameAssets assets, Looks m)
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
            onStairs = assets.onStairs,
            outOfStairs = assets.outOfStairs,
            playerSpeed = assets.playerSpeed,
        });
        return stairs;
    }
}
