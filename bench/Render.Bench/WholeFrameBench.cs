using System.Diagnostics;
using Desktop;
using Engine;
using Raylib_cs;
using Scenes;
using Scenes.Levels;

namespace Render.Bench;

/// <summary>
/// The game's whole frame against the floor of the machine, in one window opened as the game opens its own
/// (multisampled, 540 x 960): rounds of three loops alternate. The floor clears the window and presents it,
/// nothing else; the game plays the biggest shipped level with the demo bot (the world's step, the scene, the
/// world-space and screen canvases, presented); the bare loop draws the level's meshes as they stand, one
/// instanced draw per mesh at full detail. Each prints its median time and the medians of the per-round ratios.
/// </summary>
internal static class WholeFrameBench
{
    const int Rounds = 15;
    const int FramesPerRound = 40;

    public static int Run(string content, int width, int height)
    {
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "whole frame bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: no window (run under a virtual screen: xvfb-run -a ...)");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        var levels = Path.Combine(content, "levels");
        var file = Biggest(levels);
        var world = new World(new WorldOptions { DataDirectory = Directory.CreateTempSubdirectory("vt-whole-frame-").FullName, Log = new Log(), Seed = 5 });
        SingletonWorld.Current = world;
        world.Input.SetScreenSize(width, height);
        if (GameScene.Build(world, new SceneArgs(content, LevelFile: file, Autoplay: true), ctx => GameLevels.Load(levels, ctx, world.Log, file)) is null)
        {
            Console.Error.WriteLine($"error: the game could not start on {file}");
            return 1;
        }
        // The renderers go before the window does: their buffers belong to its context.
        var scene = new SceneRenderer();
        var ui = new UiRenderer(content, world.Log);
        long frame = 0;
        void Game()
        {
            world.Frame(1.0 / 60.0);
            ui.Prepare(world, walk: frame++ == 0 || world.Rendering.Arrived.Count > 0);
            scene.Draw(world, width, height);
            ui.DrawWorld(world, width, height);
            ui.Draw(world, height);
        }
        static void Floor() => Raylib.ClearBackground(new Color(24, 26, 32, 255));
        // Into the race: the cover open, the bot running, rivals and hazards about.
        for (int i = 0; i < 240; i++) Frame(Game);
        var bare = new BareInstancedLoop(world);
        void Bare() => bare.Draw(world, width, height);
        Round(Floor);
        Round(Bare);
        var toFloor = new List<double>();
        var toBare = new List<double>();
        var gameMs = new List<double>();
        var floorMs = new List<double>();
        var bareMs = new List<double>();
        for (int r = 0; r < Rounds; r++)
        {
            double f = Round(Floor), g = Round(Game), b = Round(Bare);
            toFloor.Add(g / f);
            toBare.Add(g / b);
            gameMs.Add(g / FramesPerRound);
            floorMs.Add(f / FramesPerRound);
            bareMs.Add(b / FramesPerRound);
        }
        Console.WriteLine($"| {Path.GetFileNameWithoutExtension(file)}, whole frame | {width}x{height} | {Stats.Median(toFloor):0.00}x | {Stats.Median(toBare):0.00}x | {Stats.Median(gameMs):0.00} | {Stats.Median(floorMs):0.00} | {Stats.Median(bareMs):0.00} | {scene.LastDrawCalls} |");
        bare.Dispose();
        ui.Dispose();
        scene.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    static double Round(Action draw)
    {
        var clock = Stopwatch.StartNew();
        for (int f = 0; f < FramesPerRound; f++) Frame(draw);
        return clock.Elapsed.TotalMilliseconds;
    }

    static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }

    // The shipped level with the most cubes.
    static string Biggest(string levels)
    {
        string? best = null;
        int most = -1;
        foreach (var path in Directory.GetFiles(levels, "*.json"))
        {
            var (level, problems) = LevelFiles.Read(path);
            if (level?.Layout is null || problems.Count > 0 || level.Layout.Cubes.Count <= most) continue;
            most = level.Layout.Cubes.Count;
            best = path;
        }
        return best ?? throw new InvalidOperationException($"no laid-out level in {levels}");
    }
}
