using global::Scenes;
using global::Scenes.Levels;
using global::Scenes.Shared;

namespace Game.Tests.Scenes;

/// <summary>
/// A level change allocates at most 256 KB on the game's thread, from the player's action to three frames after
/// the new level is live: a retry, the win panel's next through the whole shipped set (each level met for the
/// first time, most of them bigger than the last), tiles of the level map and the stages of an endless run. Between changes the game plays on
/// (the next template and the cubes it lacks are made on a worker meanwhile; the test waits for that work, as a
/// player's round always gives it time).
/// </summary>
[Collection(WholeProcessCollection.Name)]
public class LevelChangeAllocationTests
{
    const long Budget = 256 * 1024;
    const int MaxFrames = 600;

    static (World World, GameSession Session) Start(string file)
    {
        // The game's own log, which formats nothing it does not write (a test's log keeps every line).
        var data = Directory.CreateTempSubdirectory("vt-change-").FullName;
        var world = new World(new WorldOptions { DataDirectory = data, Log = new Log(), Seed = 5 });
        var t = new Frames(world);
        var content = ShippedContent.Folder();
        var files = LevelLibrary.LevelFilesIn(Path.Combine(content, "levels"));
        t.World.Settings.Set("LevelIndex", Array.FindIndex(files, f => Path.GetFileName(f) == file));
        t.World.Input.SetScreenSize(540, 960);
        var session = GameScene.Build(t.World, new SceneArgs(content), ctx =>
            GameLevels.Load(Path.Combine(content, "levels"), ctx, t.World.Log))!;
        t.Run(300);
        Assert.True(session.LiveLevel.Value.IsAlive());
        return (world, session);
    }

    sealed record Frames(World World)
    {
        public void Run(int count)
        {
            for (int i = 0; i < count; i++) World.Frame(1.0 / 60.0);
        }
    }

    // Plays on until the work for the next change (template, cubes made ahead) is done, then makes the change.
    static long Change(World world, GameSession session, Action act)
    {
        var t = new Frames(world);
        t.Run(120);
        for (int i = 0; i < 2000 && world.Reuse.IsStocking; i++)
        {
            Thread.Sleep(5);
            t.Run(1);
        }
        var before = session.LiveLevel.Value;
        long start = GC.GetAllocatedBytesForCurrentThread();
        act();
        for (int f = 0; ReferenceEquals(session.LiveLevel.Value, before); f++)
        {
            Assert.True(f < MaxFrames, "the change brought no new level");
            t.Run(1);
        }
        t.Run(3);
        return GC.GetAllocatedBytesForCurrentThread() - start;
    }

    static void Press(World world, Key key)
    {
        world.Input.SetKey(key, true);
        world.Frame(1.0 / 60.0);
        world.Input.SetKey(key, false);
    }

    static string LevelName(GameSession s) => s.LiveLevel.Value!.GetComponent<LevelInfo>()!.levelName;

    [Theory]
    [InlineData("03-first-race.json")]
    [InlineData("29-iron-gauntlet.json")]
    public void A_retry_stays_within_the_budget(string file)
    {
        var (world, session) = Start(file);
        for (int i = 0; i < 3; i++)
        {
            long used = Change(world, session, () => Press(world, Key.R));
            Assert.True(used <= Budget, $"retry {i + 1} of {file}: {used / 1024} KB");
        }
    }

    [Fact]
    public void Next_after_next_through_the_shipped_levels_stays_within_the_budget()
    {
        var (world, session) = Start("01-first-steps.json");
        var over = new List<string>();
        for (int i = 0; i < session.Levels.Count; i++)
        {
            long used = Change(world, session, () => session.Map!.Next());
            if (used > Budget) over.Add($"{LevelName(session)} {used / 1024} KB");
        }
        Assert.True(over.Count == 0, "over the budget: " + string.Join(", ", over));
    }

    [Fact]
    public void Tiles_of_the_level_map_stay_within_the_budget()
    {
        // The player has reached Summit: every tile is open.
        var (world, session) = Start("30-summit.json");
        var over = new List<string>();
        foreach (int tile in new[] { 2, 28, 11, 27, 0, 29 })
        {
            // The map is opened (over the level being played) before the tile is chosen.
            session.Map!.Open();
            long used = Change(world, session, () => session.Map.Play(tile));
            if (used > Budget) over.Add($"{LevelName(session)} {used / 1024} KB");
        }
        Assert.True(over.Count == 0, "over the budget: " + string.Join(", ", over));
    }

    [Fact]
    public void Stages_of_an_endless_run_stay_within_the_budget()
    {
        var (world, session) = Start("30-summit.json");
        var map = session.Map!;
        var run = map.endless!;
        map.endlessSeed = 7;
        var over = new List<string>();
        // Stage 1, on to stages 2 and 3, the retry of stage 3; each stage is proven on a worker, and the change
        // (counted from the press) waits for its proof as the game does.
        Action[] steps = [() => map.BeginEndless(), map.Next, map.Next, map.Retry];
        for (int i = 0; i < steps.Length; i++)
        {
            long used = Change(world, session, () =>
            {
                steps[i]();
                for (int k = 0; k < 24_000 && run.IsPreparing; k++)
                {
                    world.Frame(1.0 / 60.0);
                    Thread.Sleep(5);
                }
                Assert.False(run.IsPreparing, $"stage {run.Stage} was not proven");
            });
            if (used > Budget) over.Add($"step {i + 1}, stage {run.Stage}: {used / 1024} KB");
        }
        Assert.True(over.Count == 0, "over the budget: " + string.Join(", ", over));
    }
}
