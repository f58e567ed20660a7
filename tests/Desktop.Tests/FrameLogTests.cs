namespace Desktop.Tests;

/// <summary>
/// The frame log's record of collections. A collection's pause takes back every thread's allocation buffer, and the
/// per-thread counter then shows the buffer's unused rest as allocated though the thread made nothing (a background
/// collection ending in a steady frame showed 4 to 8 KB on the game's thread while it waited in the window's present),
/// so such a frame is marked and held to one buffer instead of nothing.
/// </summary>
public class FrameLogTests
{
    static FrameLogFile Recorded(Action<FrameLog> play)
    {
        using var dir = new TempGameFolder("vt-framelog-");
        var path = Path.Combine(dir.FullName, "frames.txt");
        var log = new FrameLog(path, capacity: 16);
        play(log);
        log.Write();
        return FrameLogFile.Read(path);
    }

    [Fact]
    public void A_frame_in_which_the_runtime_collected_is_marked_and_a_frame_without_a_pause_is_not()
    {
        // Other tests of the process may collect at any moment: a frame counts as quiet only when no pause was seen
        // around it from outside, and a few tries find one.
        bool quietSeen = false;
        var file = Recorded(log =>
        {
            log.BeginFrame();
            GC.Collect();
            log.EndFrame();
            for (int i = 0; i < 8 && !quietSeen; i++)
            {
                var paused = GC.GetTotalPauseDuration();
                int collections = GC.CollectionCount(0);
                log.BeginFrame();
                log.EndFrame();
                quietSeen = GC.GetTotalPauseDuration() == paused && GC.CollectionCount(0) == collections;
            }
        });

        Assert.Equal(FrameLogFile.Collection, file.Frames[0].Marks & FrameLogFile.Collection);
        Assert.True(quietSeen, "no frame without a collection in eight tries");
        Assert.Equal(0, file.Frames[^1].Marks & FrameLogFile.Collection);
        Assert.Equal((int)FrameLog.Marks.Collection, FrameLogFile.Collection);
        Assert.Equal(FrameLog.Buffer, FrameLogFile.Buffer);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 8, true)]
    [InlineData(FrameLogFile.Collection, 0, false)]
    [InlineData(FrameLogFile.Collection, FrameLogFile.Buffer, false)]
    [InlineData(FrameLogFile.Collection, FrameLogFile.Buffer + 1, true)]
    [InlineData(FrameLogFile.Collection | 1, 200_000, false)]
    [InlineData(16, 5_000, false)]
    public void A_steady_frame_allocates_on_the_game_s_thread_when_unmarked_and_over_nothing_or_marked_by_a_pause_alone_and_over_one_buffer(int marks, long game, bool counted)
    {
        using var dir = new TempGameFolder("vt-framelog-");
        var path = Path.Combine(dir.FullName, "frames.txt");
        File.WriteAllText(path, $"frame 0 {game} {game} {marks}\n");
        Assert.Equal(counted, FrameLogFile.Read(path).SteadyAllocatingOnTheGameThread().Count == 1);
    }
}
