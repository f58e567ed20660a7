/*
 * Builds worlds that are ready to draw: each public method takes a configured, sunlit world from
 * NewWorld, fills it with cubes, adds one camera and steps a frame. The bench then draws that
 * world over and over without stepping it again, so everything to be seen has to be in place
 * before the last Frame call. The fixed seed and step keep the set-up the same from run to run.
 */
using Engine;
using Scenes;
using Scenes.Levels;
using Scenes.Parts;
using Scenes.Shared;

namespace Render.Bench;

/// <summary>The worlds the render benchmark draws: the biggest shipped level with every cube on, and square floors of cubes.</summary>
internal static class BenchScenes
{
    static World NewWorld(int width, int height)
    {
        var world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vt-render-bench"), Seed = 7 });
        world.Input.SetScreenSize(width, height);
        GamePhysics.Configure(world.Physics);
        Stage.AddSun(world);
        return world;
    }

    static void AddCamera(World world, Vec3 at, Vec3 lookAt)
    {
        var o = world.CreateObject("Camera");
        o.Tag = RenderRegistry.MainCameraTag;
        o.Transform.Position = at;
        o.Transform.LookAt(lookAt);
        o.AddComponent(new Camera { SkyColor = Palette.Sky, BackgroundColor = Palette.Horizon, FogColor = Palette.Horizon, FogStart = 30f, FogEnd = 120f });
    }

    /// <summary>A square floor of about <paramref name="cubes"/> cubes seen from one corner, high up.</summary>
    public static World Floor(int cubes, int width, int height)
    {
        var world = NewWorld(width, height);
        // Rounded up so the square holds at least the cubes asked for: 1000 gives a side of 32,
        // room for 1024.
        int side = (int)MathF.Ceiling(MathF.Sqrt(cubes));
        var floor = new FloorBuilder(world, "Floor");
        int made = 0;
        // Both loops also stop on the count, so the last row may be short: for 1000 cubes, 31 full
        // rows make 992 and the last gets 8.
        for (int z = 0; z < side && made < cubes; z++)
            for (int x = 0; x < side && made < cubes; x++, made++)
                floor.Cube(x, 0f, z);
        AddCamera(world, new Vec3(side * 0.5f, side * 0.35f + 6f, -8f), new Vec3(side * 0.5f, 0f, side * 0.45f));
        world.Frame(1 / 60.0);
        return world;
    }

    /// <summary>The shipped level with the most cubes, every cube switched on, seen from behind its start.</summary>
    public static (World World, string Name) BiggestLevel(string levelsFolder, int width, int height)
    {
        LevelFile? biggest = null;
        foreach (var file in Directory.GetFiles(levelsFolder, "*.json"))
        {
            var (level, problems) = LevelFiles.Read(file);
            // Skipping levels without a layout here is what lets the next line read Layout
            // unchecked. On a tie the first file read stays.
            if (level?.Layout is null || problems.Count > 0) continue;
            if (biggest is null || level.Layout.Cubes.Count > biggest.Layout!.Cubes.Count) biggest = level;
        }
        if (biggest is null) throw new InvalidOperationException($"no laid-out level in {levelsFolder}");
        var world = NewWorld(width, height);
        var ctx = LevelContext.Standalone();
        var template = LevelTemplateBuilder.Build(biggest, LevelBindings.For(ctx));
        world.Add(template);
        world.Frame(1 / 60.0);
        var ids = new List<CubeID>();
        // Inactive cubes must be included, or those still switched off would be neither lit up
        // below nor counted in the name.
        template.GetComponentsInChildren(ids, includeInactive: true);
        foreach (var id in ids) id.SceneObject.SetActive(true);
        var start = new Vec3(biggest.RunnerStart[0], biggest.RunnerStart[1], biggest.RunnerStart[2]);
        AddCamera(world, start + new Vec3(0f, 7f, -6f), start + new Vec3(0f, 0f, 8f));
        world.Frame(1 / 60.0);
        return (world, $"{biggest.Name} ({ids.Count} cubes)");
    }
}
