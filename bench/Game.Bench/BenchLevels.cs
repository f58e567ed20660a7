using Engine;
using Scenes;
using Scenes.Levels;
using Scenes.Shared;

namespace Game.Bench;

/// <summary>
/// The level the game benchmarks measure on: three straight paths side by side, built the way the game loads
/// a level, so each benchmark states only what it changes (spacing, timetable, head speed).
/// </summary>
internal static class BenchLevels
{
    /// <summary>A world with the game's physics layers, storing in a scratch folder.</summary>
    public static World NewWorld()
    {
        var world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vt-bench"), Seed = 7 });
        Layers.Configure(world.Physics);
        return world;
    }

    /// <summary>The repository's content folder, found upward from where the benchmark runs.</summary>
    public static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
        }
        throw new InvalidOperationException($"no content/levels folder above {AppContext.BaseDirectory}");
    }

    /// <summary>Where the shipped level <paramref name="fileName"/> stands in the game's level order.</summary>
    public static int ShippedLevelIndex(string content, string fileName)
    {
        var files = LevelLibrary.LevelFilesIn(Path.Combine(content, "levels"));
        int level = Array.FindIndex(files, f => Path.GetFileName(f) == fileName);
        if (level < 0) throw new InvalidOperationException($"the shipped level {fileName} is missing");
        return level;
    }

    /// <summary>
    /// The game as it starts for a player on a phone-shaped screen, storing in <paramref name="data"/>, with the
    /// shipped level <paramref name="level"/> the one to play.
    /// </summary>
    public static (World World, GameSession Session) StartGame(string content, string data, int level, bool autoplay = false)
    {
        var world = new World(new WorldOptions { DataDirectory = data, Log = new Log(), Seed = 5 });
        world.Settings.Set("LevelIndex", level);
        world.Input.SetScreenSize(540, 960);
        var session = GameScene.Build(world, new SceneArgs(content, Autoplay: autoplay), ctx =>
            GameLevels.Load(Path.Combine(content, "levels"), ctx, world.Log)) ?? throw new InvalidOperationException("no levels");
        return (world, session);
    }

    /// <summary>
    /// Three paths <paramref name="length"/> cubes long and <paramref name="spacing"/> apart, their heads on no
    /// timetable, the finish at the far end; <paramref name="midpoint"/> adds a waypoint halfway along each.
    /// </summary>
    public static LevelFile ThreePaths(int length, float spacing, float finishX = 0f, bool midpoint = false)
    {
        var paths = new List<PathData>();
        for (int p = 0; p < 3; p++)
            paths.Add(new PathData
            {
                Waypoints = midpoint
                    ? [[p * spacing, 0f, 0f], [p * spacing, 0f, length / 2f], [p * spacing, 0f, length - 1]]
                    : [[p * spacing, 0f, 0f], [p * spacing, 0f, length - 1]],
            });
        return new LevelFile
        {
            Version = LevelFile.CurrentVersion,
            Kind = LevelFile.AuthoredKind,
            RunnerStart = [0f, 0.5f, 0f],
            Finish = new FinishData { Position = [finishX, 0f, length - 1] },
            Track = new TrackData { PathsAmount = 3, TimeToCreate = [-1f, -1f, -1f], TimeToDelete = [-1f, -1f, -1f], Paths = paths },
        };
    }

    /// <summary>
    /// <paramref name="lanes"/> straight paths <paramref name="length"/> cubes long and one unit apart (a floor of
    /// cubes), all of them built from the start and never erased, the finish <paramref name="finishZ"/> along the
    /// first: the biggest level the level rules let through.
    /// </summary>
    public static LevelFile Lanes(int lanes, int length, float finishZ)
    {
        var paths = new List<PathData>(lanes);
        var never = new List<float>(lanes);
        for (int p = 0; p < lanes; p++)
        {
            paths.Add(new PathData { Waypoints = [[p, 0f, 0f], [p, 0f, length - 1]] });
            never.Add(-1f);
        }
        return new LevelFile
        {
            Version = LevelFile.CurrentVersion,
            Kind = LevelFile.AuthoredKind,
            Name = "Lanes",
            RunnerStart = [0f, 0.5f, 0f],
            Finish = new FinishData { Position = [0f, 0f, finishZ], Width = 2f },
            Track = new TrackData { PathsAmount = lanes, CreationSpeed = 20f, TimeToCreate = never, TimeToDelete = [.. never], Paths = paths },
        };
    }

    /// <summary>Lays out <paramref name="authored"/> and builds its level object, rivals as bare objects.</summary>
    public static SceneObject Build(LevelFile authored, LevelContext ctx) =>
        LevelTemplateBuilder.Build(LevelLayout.LayOut(authored), LevelBindings.For(ctx, () => new SceneObject("rival")));
}
