using Engine;
using Signals;

namespace Scenes.Effects;

/// <summary>
/// Floating islands below the track and clouds drifting past, scattered afresh around each level when it
/// appears: points evenly spread by Poisson-disc sampling over the level's box widened by
/// <see cref="margin"/>, none too close to a track cube. The pieces are made once with the scene and
/// only moved and switched on or off, so a new level costs no new objects.
/// </summary>
public sealed class BackgroundDressing : Component
{
    public SharedObject? level;
    public float margin = 16f;
    public float spacing = 6f;

    /// <summary>Closest an island may come to a track cube, across the ground.</summary>
    public float clearance = 3.2f;

    public int islandCount = 44;
    public int cloudCount = 14;

    [NoCopy] readonly List<SceneObject> islands = [];
    [NoCopy] readonly List<SceneObject> clouds = [];
    [NoCopy] readonly List<Transform> ground = [];
    [NoCopy] readonly GroundClearance filed = new();

    static readonly Rgba[] RockColours = [Rgba.FromBytes(196, 170, 214), Rgba.FromBytes(214, 180, 170), Rgba.FromBytes(170, 178, 214)];
    static readonly Rgba[] GrassColours = [Rgba.FromBytes(160, 224, 180), Rgba.FromBytes(190, 230, 160), Rgba.FromBytes(150, 214, 214)];

    // The pieces' shared materials, tinted for the level's world.
    [NoCopy] Material[] rocks = [];
    [NoCopy] Material[] grass = [];
    [NoCopy] Material? cloud;

    /// <summary>Tints the islands' rock and grass and the clouds with a world's colours (once per level, not per frame).</summary>
    public void Tint(Shared.WorldLook world)
    {
        for (int i = 0; i < rocks.Length; i++) rocks[i].Color = world.Rocks[i % world.Rocks.Length];
        for (int i = 0; i < grass.Length; i++) grass[i].Color = world.Grass[i % world.Grass.Length];
        if (cloud is not null) cloud.Color = world.Cloud;
    }

    protected override void OnCreate()
    {
        var random = Random;
        rocks = Array.ConvertAll(RockColours, c => new Material("Island Rock", c));
        grass = Array.ConvertAll(GrassColours, c => new Material("Island Grass", c));
        var tree = new Material("Island Tree", Rgba.FromBytes(110, 190, 150));
        var trunk = new Material("Island Trunk", Rgba.FromBytes(190, 150, 130));
        cloud = new Material("Cloud", new Rgba(1f, 1f, 1f, 0.92f));
        for (int i = 0; i < islandCount; i++)
        {
            var island = SceneObject.AddChild("Island");
            // A rounded lump of rock tapering to a point below, under a cap of grass.
            var material = rocks[i % rocks.Length];
            var lump = island.AddChild("rock");
            lump.Transform.LocalPosition = new Vec3(0f, -0.22f, 0f);
            lump.Transform.LocalScale = new Vec3(1f, 0.38f, 1f);
            lump.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Sphere, SharedMaterial = material });
            var point = island.AddChild("rock point");
            point.Transform.LocalRotation = Euler.ToQuat(180f, random.Range(0f, 360f), random.Range(-12f, 12f));
            point.Transform.LocalScale = new Vec3(0.7f, random.Range(0.45f, 0.8f), 0.7f);
            point.Transform.LocalPosition = new Vec3(random.Range(-0.1f, 0.1f), -0.28f - point.Transform.LocalScale.Y * 0.5f, random.Range(-0.1f, 0.1f));
            point.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cone, SharedMaterial = material });
            // A boulder or two hanging off the underside break the cone's outline.
            int boulders = 1 + random.Range(0, 2);
            for (int k = 0; k < boulders; k++)
            {
                float a = random.Range(0f, MathF.PI * 2f);
                var boulder = island.AddChild("boulder");
                boulder.Transform.LocalPosition = new Vec3(MathF.Cos(a) * 0.3f, -0.36f, MathF.Sin(a) * 0.3f);
                boulder.Transform.LocalScale = new Vec3(random.Range(0.28f, 0.42f), random.Range(0.22f, 0.32f), random.Range(0.28f, 0.42f));
                boulder.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Sphere, SharedMaterial = material });
            }
            var top = island.AddChild("grass");
            top.Transform.LocalScale = new Vec3(0.98f, 0.05f, 0.98f);
            top.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cylinder, SharedMaterial = grass[i % grass.Length] });
            int trees = random.Range(0, 3);
            for (int t = 0; t < trees; t++)
            {
                var at = new Vec3(random.Range(-0.25f, 0.25f), 0f, random.Range(-0.25f, 0.25f));
                var stem = island.AddChild("trunk");
                stem.Transform.LocalPosition = at + new Vec3(0f, 0.16f, 0f);
                stem.Transform.LocalScale = new Vec3(0.05f, 0.08f, 0.05f);
                stem.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cylinder, SharedMaterial = trunk });
                var crown = island.AddChild("tree");
                crown.Transform.LocalPosition = at + new Vec3(0f, 0.42f, 0f);
                crown.Transform.LocalScale = new Vec3(0.22f, 0.4f, 0.22f);
                crown.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cone, SharedMaterial = tree });
            }
            island.SetActive(false);
            islands.Add(island);
        }
        for (int i = 0; i < cloudCount; i++)
        {
            var c = SceneObject.AddChild("Cloud");
            int puffs = 3 + i % 2;
            for (int p = 0; p < puffs; p++)
            {
                var puff = c.AddChild("puff");
                puff.Transform.LocalPosition = new Vec3((p - puffs * 0.5f + 0.5f) * 0.9f, random.Range(-0.1f, 0.25f), random.Range(-0.3f, 0.3f));
                puff.Transform.LocalScale = new Vec3(random.Range(1.2f, 1.7f), random.Range(0.7f, 1f), random.Range(1f, 1.3f));
                var r = puff.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Sphere, SharedMaterial = cloud });
                r.CastShadow = false;
            }
            c.SetActive(false);
            clouds.Add(c);
        }
    }

    /// <summary>Scatters the islands and clouds around the level that has just appeared.</summary>
    public void Scatter()
    {
        for (int i = 0; i < islands.Count; i++) islands[i].SetActive(false);
        for (int i = 0; i < clouds.Count; i++) clouds[i].SetActive(false);
        if (level?.Value is not { } root || !LevelGround.Measure(root, ground, out var min, out var max)) return;
        filed.File(ground, clearance);
        var random = Random;
        var origin = new Vec2(min.X - margin, min.Z - margin);
        var size = new Vec2(max.X - min.X + 2f * margin, max.Z - min.Z + 2f * margin);
        var points = PoissonDiscSampling.GeneratePoints(spacing, size, 30, random);
        int island = 0, cloud = 0;
        for (int i = 0; i < points.Count; i++)
        {
            var at = origin + points[i];
            if (!filed.IsClear(at)) continue;
            // Every fourth spot holds a cloud drifting a little below the track, out of the camera's way; the
            // rest are islands floating further down.
            if (i % 4 == 3 && cloud < clouds.Count)
            {
                var c = clouds[cloud++];
                c.Transform.Position = new Vec3(at.X, min.Y - random.Range(2.5f, 5f), at.Y);
                c.Transform.LocalScale = new Vec3(random.Range(1.1f, 2.1f));
                c.Transform.Rotation = Euler.Yaw(random.Range(-25f, 25f));
                c.SetActive(true);
            }
            else if (island < islands.Count)
            {
                var o = islands[island++];
                o.Transform.Position = new Vec3(at.X, min.Y - random.Range(3.5f, 9f), at.Y);
                o.Transform.LocalScale = new Vec3(random.Range(1.2f, 2.6f));
                o.Transform.Rotation = Euler.Yaw(random.Range(0f, 360f));
                o.SetActive(true);
            }
        }
    }

    public int IslandsShown => CountActive(islands);

    public int CloudsShown => CountActive(clouds);

    static int CountActive(List<SceneObject> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++) if (list[i].ActiveSelf) n++;
        return n;
    }
}
