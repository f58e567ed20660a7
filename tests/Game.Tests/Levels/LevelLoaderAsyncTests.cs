/*
 * Drives a level loader frame by frame in a test world and pins down when the old level goes, when
 * the copy appears and when the loaded signal fires. Rig puts the loader, a probe and a frame
 * script on one object; the loader fills the shared level slot, and the probe reads that slot when
 * the signal arrives. Where a request is made matters: a script entry asks from inside a frame, a
 * direct call asks between frames. Tests of a replacement call Settle first, because a load into
 * an empty scene creates its level at once and skips the teardown.
 */
using Zelvik.LevelManager;

namespace Game.Tests.Levels;

public class LevelLoaderAsyncTests
{
    sealed class Rig : IDisposable
    {
        public readonly TestWorld T = new();
        /// <summary>
        /// Shared by loader and probe, so the level number the probe notes is the one the slot
        /// holds at the moment of the signal.
        /// </summary>
        public readonly SharedObject Current = new("current level");
        public readonly Signal Loaded = new("level loaded");
        public readonly LevelLoaderAsync Loader;
        public readonly LoadedProbe Probe;
        public readonly FrameScript Script;

        public Rig(int levels = 6, bool holdBack = false)
        {
            var host = T.World.CreateObject("level manager");
            Loader = host.AddComponent(new LevelLoaderAsync
            {
                levelSet = LevelSet.Of(levels),
                onLevelLoaded = Loaded,
                currentLevelObject = Current,
                waitSignalBeforeLoad = holdBack,
            });
            Probe = host.AddComponent(new LoadedProbe { currentLevelObject = Current });
            host.Listen(Loaded, Probe, static p => p.OnLevelLoaded());
            Script = host.AddComponent<FrameScript>();
        }

        public World World => T.World;
        /// <summary>
        /// Number of the last frame run, so Frame + 1 is the next one and the earliest a script
        /// entry can still hit.
        /// </summary>
        public long Frame => T.World.Clock.FrameCount;

        /// <summary>Loads a level and lets it settle, so later loads replace it.</summary>
        public SceneObject Settle(int index)
        {
            Loader.StartLoadingLevel(index);
            // Three frames are enough for a replacement to tear down, create and announce; with
            // fewer, a later request could meet a load still running.
            T.Frames(3);
            return Current.Value!;
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void First_load_creates_the_level_at_once_and_announces_it_the_next_frame()
    {
        using var r = new Rig();
        r.T.Frames(1);
        r.Loader.StartLoadingLevel(2);

        Assert.Equal(2, LevelSet.LiveIndex(r.World));
        Assert.Same(LevelSet.LiveLevels(r.World)[0].SceneObject, r.Current.Value);
        // The slot is already filled here although no frame has passed since the request; the
        // signal alone is late.
        Assert.Empty(r.Probe.loads);

        r.T.Frames(1);
        Assert.Equal([(r.Frame, 2)], r.Probe.loads);
        // Further frames must not repeat the announcement.
        r.T.Frames(3);
        Assert.Single(r.Probe.loads);
    }

    [Fact]
    public void Replacing_load_destroys_the_old_level_then_creates_the_new_one_and_announces_it_a_frame_later()
    {
        using var r = new Rig();
        var old = r.Settle(1);
        // Settle left its own announcement in the list, which would spoil the exact comparison at
        // the end.
        r.Probe.loads.Clear();
        // With the request in frame N, the old level is gone after N, the new one exists after N +
        // 1 and the signal comes in N + 2.
        long request = r.Frame + 1;
        r.Script.at[request] = () => r.Loader.StartLoadingLevel(4);

        r.T.Frames(1);
        Assert.True(old.IsDestroyed);
        // The gap is intended: for one frame boundary the scene holds no level.
        Assert.Empty(LevelSet.LiveLevels(r.World));

        r.T.Frames(1);
        Assert.Equal(4, LevelSet.LiveIndex(r.World));
        Assert.Empty(r.Probe.loads);

        r.T.Frames(1);
        Assert.Equal([(request + 2, 4)], r.Probe.loads);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_old_level_has_left_the_scene_before_the_new_one_is_created(bool requestInsideAFrame)
    {
        using var r = new Rig();
        r.Settle(0);
        if (requestInsideAFrame) r.Script.at[r.Frame + 1] = () => r.Loader.StartLoadingLevel(3);
        else r.Loader.StartLoadingLevel(3);
        r.T.Frames(5);

        var level = Assert.Single(LevelSet.LiveLevels(r.World));
        Assert.Equal(3, level.index);
        // The marker counts live levels as it is created, less itself, so 0 means the old one no
        // longer counted. Its initial -1 would show that the count never ran.
        Assert.Equal(0, level.othersAliveAtCreation);
        // The list still holds the announcement of level 0 from Settle, hence the filter on level
        // 3.
        Assert.Single(r.Probe.loads, l => l.Level == 3);
    }

    [Fact]
    public void Loading_the_live_index_again_makes_a_fresh_copy()
    {
        using var r = new Rig();
        var first = r.Settle(2);
        var second = r.Settle(2);

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(2, LevelSet.LiveIndex(r.World));
        Assert.Equal(2, r.Probe.loads.Count);
    }

    [Fact]
    public void The_copy_keeps_the_template_pose_and_has_no_parent()
    {
        using var r = new Rig();
        // Posing the template before the load is what gives the copy something to carry over; an
        // untouched pose could not tell copying from defaults.
        var template = r.Loader.levelSet![1];
        template.Transform.LocalPosition = new Vec3(3, 0, -2);
        template.Transform.LocalRotation = Quat.CreateFromYawPitchRoll(0.5f, 0, 0);

        var level = r.Settle(1);

        Assert.Null(level.Parent);
        // With no parent, the world position must equal the local one set on the template.
        Assert.Equal(new Vec3(3, 0, -2), level.Transform.Position);
        Assert.Equal(template.Transform.LocalRotation, level.Transform.Rotation);
        Assert.NotSame(template, level);
    }

    [Fact]
    public void A_held_back_load_waits_for_the_signal_and_takes_the_last_index()
    {
        using var r = new Rig(holdBack: true);
        r.Loader.StartLoadingLevel(3);
        // While held back, a request just records its index, so 5 replaces 3 and nothing is
        // created until the release.
        r.Loader.StartLoadingLevel(5);
        r.T.Frames(4);
        Assert.Empty(LevelSet.LiveLevels(r.World));
        Assert.Empty(r.Probe.loads);

        r.Loader.LoadAfterSignal();
        r.T.Frames(2);
        Assert.Equal(5, LevelSet.LiveIndex(r.World));
        Assert.Single(r.Probe.loads);

        // The recorded index is kept: a second release loads the same level again.
        var before = r.Current.Value;
        r.Loader.LoadAfterSignal();
        r.T.Frames(3);
        Assert.Equal(5, LevelSet.LiveIndex(r.World));
        Assert.NotSame(before, r.Current.Value);
    }

    [Fact]
    public void Release_without_a_request_loads_the_first_level()
    {
        using var r = new Rig(holdBack: true);
        // No index was recorded, so the release falls back to 0.
        r.Loader.LoadAfterSignal();
        r.T.Frames(2);
        Assert.Equal(0, LevelSet.LiveIndex(r.World));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(40)]
    public void An_index_outside_the_set_keeps_the_live_level_and_says_so(int index)
    {
        // Six levels make 0 to 5 valid: -1 lies just below the range, 6 just above it and 40 far
        // beyond.
        using var r = new Rig(levels: 6);
        var live = r.Settle(2);
        r.Probe.loads.Clear();

        r.Loader.StartLoadingLevel(index);
        r.T.Frames(3);

        Assert.False(live.IsDestroyed);
        // The refusal must come before any teardown, or a bad index would leave the player without
        // a level.
        Assert.Same(live, r.Current.Value);
        Assert.Equal(2, LevelSet.LiveIndex(r.World));
        Assert.Empty(r.Probe.loads);
        Assert.True(r.T.LogLines.Contains(LogLevel.Error, $"level {index} is not in the level set (0 to 5)"));
    }

    [Fact]
    public void An_empty_set_or_a_missing_level_slot_is_reported_and_nothing_is_loaded()
    {
        using var r = new Rig(levels: 0);
        r.Loader.StartLoadingLevel(0);
        // The set is still empty for the second call, so the missing slot has to be reported in
        // spite of that other problem.
        r.Loader.currentLevelObject = null;
        r.Loader.StartLoadingLevel(0);
        r.T.Frames(2);

        Assert.Empty(LevelSet.LiveLevels(r.World));
        Assert.Empty(r.Probe.loads);
        Assert.True(r.T.LogLines.Contains(LogLevel.Error, "the level set is empty"));
        Assert.True(r.T.LogLines.Contains(LogLevel.Error, "currentLevelObject is not set"));
    }

    // A second request k frames after the first, both from inside frames: the newer one wins and only one
    // level is ever alive. Only a request after the first has announced its level sees two announcements.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void A_load_started_while_one_runs_leaves_one_level_alive(int framesBetween, int announcements)
    {
        using var r = new Rig();
        r.Settle(0);
        r.Probe.loads.Clear();
        long first = r.Frame + 1;
        r.Script.at[first] = () => r.Loader.StartLoadingLevel(1);
        // Both requests share one frame here, so this entry replaces the one set above instead of
        // adding to it.
        if (framesBetween == 0) r.Script.at[first] = () => { r.Loader.StartLoadingLevel(1); r.Loader.StartLoadingLevel(2); };
        else r.Script.at[first + framesBetween] = () => r.Loader.StartLoadingLevel(2);

        // Eight frames cover the slowest case: a second request at first + 3 is announced at first
        // + 5. At first + 2 the request still comes ahead of the first level's signal, which is
        // why that case expects one announcement.
        for (int i = 0; i < 8; i++)
        {
            r.T.Frames(1);
            Assert.True(LevelSet.LiveLevels(r.World).Count <= 1, $"two levels alive after frame {r.Frame}");
        }

        Assert.Equal(2, LevelSet.LiveIndex(r.World));
        Assert.Equal(announcements, r.Probe.loads.Count);
        Assert.Equal(2, r.Probe.loads[^1].Level);
        Assert.All(LevelSet.LiveLevels(r.World), l => Assert.Equal(0, l.othersAliveAtCreation));
        Assert.False(r.Loader.IsLoading);
    }

    // A worker still making the coming level's objects when the copy is due (a busy machine): the change waits for
    // it, instead of copying at once and making them all on the game's thread, and copies the moment it is done, in
    // the frame the level always comes in; a worker that never finishes holds the change only for the bound.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_change_waits_for_a_late_worker_and_only_as_long_as_the_bound(bool workerFinishes)
    {
        using var r = new Rig();
        r.Settle(1);
        // The bound is far above the worker's 400 ms in one case, so the worker ends the wait; in
        // the other no worker runs and 0.3 s ends it.
        r.Loader.stockWaitSeconds = workerFinishes ? 10f : 0.3f;
        // Marks stock as being made until the returned callback is called, which stands for a
        // worker still busy.
        var late = r.World.Reuse.StockWhenBuilt(null);
        // A thread of its own, as a worker's is: the pool may be busy with other tests.
        var worker = new Thread(() =>
        {
            Thread.Sleep(400);
            late(null);
        });
        if (workerFinishes) worker.Start();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        r.Loader.StartLoadingLevel(4);
        // The wait is real time spent within the load and these three frames, so the frame count
        // stays that of an ordinary change.
        r.T.Frames(3);

        Assert.Equal(4, LevelSet.LiveIndex(r.World));
        // The lower limits sit 20 ms under 400 and 300, since the clock starts after the worker
        // and timers are coarse. The upper limit of 9 s stays below the 10 s bound, proving the
        // worker's finish released the change.
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(workerFinishes ? 380 : 280), $"copied after {clock.ElapsedMilliseconds} ms");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(workerFinishes ? 9 : 5), $"copied after {clock.ElapsedMilliseconds} ms");
        // Giving up on the wait does not cancel the stocking: without the callback it still counts
        // as under way.
        Assert.Equal(!workerFinishes, r.World.Reuse.IsStocking);
        if (workerFinishes) worker.Join();
    }
}
