using global::Scenes;
using global::Scenes.Shared;

namespace Game.Tests.Scenes;

/// <summary>
/// Every scene and every shipped level, played headlessly: once warmed up, a frame allocates nothing on the
/// heap, the round's end and its panel included. Only the frames around a level change may allocate (the new
/// level is copied from its template then).
/// Each case is played twice, by two identical worlds on two threads of their own. What the game allocates,
/// it allocates in both at the same frame; the runtime now and then allocates a little on a thread for its
/// own purposes (at moments that differ from run to run), and that lands in one of the two only.
/// The level cases allow two kinds of frame: those in which something was stored on disk (the stored level: a
/// durable write, flushed, by design on the game's thread; the progression report is written on a thread of its
/// own and lands in whichever frame it lands), and the one in which the demo
/// mode's bot takes over the round and plans its graph (the bot plays instead of a player; it is no part of
/// the game a player runs).
/// </summary>
[Collection(WholeProcessCollection.Name)]
public class SteadyFrameAllocationTests
{
    const int WarmUp = 120;
    const int Measured = 400;
    const int MaxRoundFrames = 60 * 60;
    const int LevelChangeFrames = 4;

    static string ContentFolder()
    {
        return ShippedContent.Folder();
    }

    /// <summary>What one play of a case saw, frame by frame.</summary>
    sealed class Play
    {
        public readonly List<long> Bytes = new(3 * MaxRoundFrames);
        public readonly List<int> Changes = [];
        public readonly HashSet<int> StoredFrames = [];
        public readonly HashSet<int> BotFrames = [];
        public string LastLevel = "";
    }

    /// <summary>Runs <paramref name="play"/> twice, each on a fresh thread of its own, and returns both plays.</summary>
    static (Play A, Play B) Twice(Action<Play> play)
    {
        var plays = new[] { new Play(), new Play() };
        for (int i = 0; i < 2; i++)
        {
            Exception? error = null;
            var p = plays[i];
            var thread = new Thread(() =>
            {
                try { play(p); }
                catch (Exception e) { error = e; }
            }, 16 * 1024 * 1024);
            thread.Start();
            thread.Join();
            if (error is not null) throw new InvalidOperationException("a play of the case failed", error);
        }
        return (plays[0], plays[1]);
    }

    /// <summary>Frames in <paramref name="from"/>..<paramref name="to"/> that allocated in both plays.</summary>
    static List<(int Frame, long Bytes)> BothAllocated(Play a, Play b, int from, int to)
    {
        var found = new List<(int, long)>();
        int end = Math.Min(to, Math.Min(a.Bytes.Count, b.Bytes.Count));
        for (int f = Math.Max(from, 0); f < end; f++)
        {
            if (a.Bytes[f] <= 0 || b.Bytes[f] <= 0) continue;
            if (a.StoredFrames.Contains(f) || b.StoredFrames.Contains(f)) continue;
            if (a.BotFrames.Contains(f) || b.BotFrames.Contains(f)) continue;
            found.Add((f, Math.Min(a.Bytes[f], b.Bytes[f])));
        }
        return found;
    }

    [Theory]
    [InlineData("floor")]
    [InlineData("arena")]
    [InlineData("showcase")]
    public void A_steady_frame_of_a_test_scene_allocates_nothing(string scene)
    {
        var (a, b) = Twice(play =>
        {
            using var t = new TestWorld(seed: 5);
            t.World.Input.SetScreenSize(540, 960);
            if (!SceneCatalog.TryBuild(t.World, scene, new SceneArgs(ContentFolder()))) throw new InvalidOperationException($"no scene {scene}");
            t.World.Input.PointerDown(new Vec2(270f, 300f));
            for (int frame = 0; frame < WarmUp + Measured; frame++)
            {
                // Steer the runner round in a slow circle so it moves, turns and meets what the scene holds.
                t.World.Input.PointerMove(new Vec2(270f, 300f) + new Vec2(MathF.Cos(frame * 0.03f), MathF.Sin(frame * 0.03f)) * 80f);
                long before = GC.GetAllocatedBytesForCurrentThread();
                t.World.Frame(1.0 / 60.0);
                play.Bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }
        });
        var allocated = BothAllocated(a, b, WarmUp, WarmUp + Measured);
        Assert.True(allocated.Count == 0, $"{scene}: {Describe(allocated)}");
    }

    /// <summary>Every shipped level, by its index in play order.</summary>
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        int count = global::Scenes.Levels.LevelLibrary.LevelFilesIn(Path.Combine(ContentFolder(), "levels")).Length;
        for (int i = 0; i < count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_steady_frame_of_a_shipped_level_played_by_the_bot_allocates_nothing(int level)
    {
        var (a, b) = Twice(play =>
        {
            using var t = new TestWorld(seed: 5);
            t.World.Settings.Set("LevelIndex", level);
            t.World.Input.SetScreenSize(540, 960);
            var session = GameScene.Build(t.World, new SceneArgs(ContentFolder(), Autoplay: true), ctx =>
                global::Scenes.Levels.GameLevels.Load(Path.Combine(ContentFolder(), "levels"), ctx, t.World.Log))!;
            var folder = new DirectoryInfo(t.DataDirectory);
            var stored = Stored(folder);
            object? live = null;
            object? bot = null;
            // The frame the next level is asked for begins the level change (the win stored the progress
            // already, so that frame writes nothing to tell it by).
            bool requested = false;
            session.Sequencer.requestLevel!.AddListener(_ => requested = true);
            for (int frame = 0; play.Changes.Count < 2 && frame < 2 * MaxRoundFrames; frame++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                t.World.Frame(1.0 / 60.0);
                play.Bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
                var now = Stored(folder);
                if (now != stored || requested) play.StoredFrames.Add(frame);
                requested = false;
                stored = now;
                // The bot is attached when gameplay starts and builds its plan on its first frame.
                if (!ReferenceEquals(session.Autopilot?.Bot, bot))
                {
                    bot = session.Autopilot?.Bot;
                    play.BotFrames.Add(frame);
                    play.BotFrames.Add(frame + 1);
                }
                if (ReferenceEquals(session.LiveLevel.Value, live)) continue;
                live = session.LiveLevel.Value;
                play.Changes.Add(frame);
                play.LastLevel = session.LiveLevel.Value is { } l ? l.GetComponent<LevelInfo>()!.levelName : "";
            }
        });
        Assert.True(a.Changes.Count == 2, $"level {level + 1}: not over in time (level changes at {string.Join(", ", a.Changes)})");
        Assert.Equal(a.Changes, b.Changes); // the two plays went alike
        Assert.Equal(a.LastLevel, b.LastLevel);

        // Measured: from a warm-up into the level (its buffers have found their size) to a few frames before
        // the next level comes in, the round's end and its panel included.
        var steady = BothAllocated(a, b, a.Changes[0] + WarmUp, a.Changes[1] - LevelChangeFrames);
        Assert.True(steady.Count == 0, $"level {level + 1}: {Describe(steady)}");
    }

    /// <summary>A fingerprint of what the data folder holds: names, sizes and write times.</summary>
    static string Stored(DirectoryInfo folder)
    {
        var text = new System.Text.StringBuilder();
        foreach (var f in folder.GetFiles()) text.Append(f.Name).Append(f.Length).Append(f.LastWriteTimeUtc.Ticks).Append(';');
        return text.ToString();
    }

    static string Describe(List<(int Frame, long Bytes)> frames)
    {
        var text = new System.Text.StringBuilder($"{frames.Count} steady frames allocated:");
        for (int i = 0; i < frames.Count && i < 10; i++) text.Append($" frame {frames[i].Frame} {frames[i].Bytes} B;");
        return text.ToString();
    }
}
