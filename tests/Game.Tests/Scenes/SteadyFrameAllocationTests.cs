using global::Scenes;
using global::Scenes.Shared;

namespace Game.Tests.Scenes;

/// <summary>
/// Every scene and every shipped level, played headlessly: once warmed up, a frame allocates nothing on the
/// heap, round ends, panels and the next round's start included. Only the frames around a level change may
/// allocate (the new level is copied from its template then).
/// Each case runs two identical worlds in lockstep, frame by frame. What the game allocates, it allocates in
/// both at the same frame; the runtime now and then allocates a little on the test's thread for its own
/// purposes (at moments that differ from run to run), and that lands in one of the two only.
/// </summary>
public class SteadyFrameAllocationTests
{
    const int WarmUp = 120;
    const int Measured = 400;
    const int MaxRoundFrames = 60 * 60;
    const int LevelChangeFrames = 4;

    static string ContentFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "content", "levels"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "content");
    }

    /// <summary>Two worlds built the same way; <see cref="Step"/> runs one frame of each and tells whether both allocated.</summary>
    sealed class Twins : IDisposable
    {
        readonly TestWorld[] worlds = [new TestWorld(seed: 5), new TestWorld(seed: 5)];

        public TestWorld this[int i] => worlds[i];

        public long LastBytes { get; private set; }

        public bool Step()
        {
            long both = long.MaxValue;
            for (int i = 0; i < 2; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                worlds[i].World.Frame(1.0 / 60.0);
                both = Math.Min(both, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            LastBytes = both;
            return both > 0;
        }

        public void Dispose()
        {
            foreach (var w in worlds) w.Dispose();
        }
    }

    [Theory]
    [InlineData("floor")]
    [InlineData("arena")]
    [InlineData("showcase")]
    public void A_steady_frame_of_a_test_scene_allocates_nothing(string scene)
    {
        using var twins = new Twins();
        for (int i = 0; i < 2; i++)
        {
            twins[i].World.Input.SetScreenSize(540, 960);
            Assert.True(SceneCatalog.TryBuild(twins[i].World, scene, new SceneArgs(ContentFolder())));
            twins[i].World.Input.PointerDown(new Vec2(270f, 300f));
        }
        var allocated = new List<(int Frame, long Bytes)>();
        for (int frame = 0; frame < WarmUp + Measured; frame++)
        {
            // Steer the runner round in a slow circle so it moves, turns and meets what the scene holds.
            var at = new Vec2(270f, 300f) + new Vec2(MathF.Cos(frame * 0.03f), MathF.Sin(frame * 0.03f)) * 80f;
            for (int i = 0; i < 2; i++) twins[i].World.Input.PointerMove(at);
            if (twins.Step() && frame >= WarmUp) allocated.Add((frame, twins.LastBytes));
        }
        Assert.True(allocated.Count == 0, $"{scene}: {Describe(allocated)}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void A_steady_frame_of_a_shipped_level_played_by_the_bot_allocates_nothing(int level)
    {
        using var twins = new Twins();
        var sessions = new GameSession[2];
        for (int i = 0; i < 2; i++)
        {
            var t = twins[i];
            // The level before is played first, so buffers have found their size, and the level change is seen.
            t.World.Settings.Set("LevelIndex", (level + 11) % 12);
            t.World.Input.SetScreenSize(540, 960);
            sessions[i] = GameScene.Build(t.World, new SceneArgs(ContentFolder(), Autoplay: true), ctx =>
                global::Scenes.Levels.GameLevels.Load(Path.Combine(ContentFolder(), "levels"), ctx, t.World.Log))!;
        }
        object? live = null;
        var changes = new List<int>();
        var allocated = new List<(int Frame, long Bytes)>();
        for (int frame = 0; changes.Count < 3 && frame < 3 * MaxRoundFrames; frame++)
        {
            if (twins.Step()) allocated.Add((frame, twins.LastBytes));
            if (ReferenceEquals(sessions[0].LiveLevel.Value, live)) continue;
            live = sessions[0].LiveLevel.Value;
            changes.Add(frame);
        }
        Assert.True(changes.Count == 3, $"level {level + 1}: the level before and this one were not both over in time");
        Assert.Equal(Name(sessions[0]), Name(sessions[1])); // the twins played alike

        // Measured: from a few frames after this level came in to a few frames before the next one does.
        var steady = allocated.FindAll(a => a.Frame >= changes[1] + LevelChangeFrames && a.Frame < changes[2] - LevelChangeFrames);
        Assert.True(steady.Count == 0, $"level {level + 1}: {Describe(steady)}");
    }

    static string Name(GameSession s) => s.LiveLevel.Value!.GetComponent<LevelInfo>()!.levelName;

    static string Describe(List<(int Frame, long Bytes)> frames)
    {
        var text = new System.Text.StringBuilder($"{frames.Count} steady frames allocated:");
        for (int i = 0; i < frames.Count && i < 10; i++) text.Append($" frame {frames[i].Frame} {frames[i].Bytes} B;");
        return text.ToString();
    }
}
