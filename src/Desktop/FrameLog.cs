using System.Globalization;

namespace Desktop;

/// <summary>
/// Records, for a test run of the window loop (<c>--frame-log FILE</c>), what each frame allocated: on the game's
/// thread, and on every thread of the process (the workers that build levels, the report writer, the runtime's
/// own) counted precisely between the frame's start and end, with what the frame was doing (a level change, a
/// store to disk, the demo bot taking over, work on a worker). Kept in arrays made at start and written as text
/// when the game quits, so recording adds nothing to the frames it measures.
/// </summary>
internal sealed class FrameLog(string? path, int capacity = 200_000)
{
    /// <summary>What a frame was doing, beside playing: the reasons a frame may allocate.</summary>
    [Flags]
    public enum Marks : byte
    {
        None = 0,
        /// <summary>Between the player's action that changes the level and three frames after the new one is live.</summary>
        Change = 1,
        /// <summary>Something was written to the data folder (settings, a ghost, a progression report).</summary>
        Stored = 2,
        /// <summary>The demo bot took over the round and planned it.</summary>
        Bot = 4,
        /// <summary>A worker was building a level or making objects ahead.</summary>
        Worker = 8,
        /// <summary>One of the first frames of the run, while the scene starts.</summary>
        Start = 16,
        /// <summary>The first time round a scripted tour: the runtime's first-use work (a lambda's delegate made on
        /// its first call, an enum's or a comparer's tables) lands here, once a run, as in a player's first minutes.</summary>
        FirstLap = 32,
        /// <summary>The runtime paused the game's threads for a collection (a background one included). A pause
        /// takes back every thread's allocation buffer, and the counters then count the unused rest of the
        /// buffer as allocated (up to one buffer, <see cref="Buffer"/>), though the thread made nothing.</summary>
        Collection = 64,
    }

    /// <summary>The most a collection's pause can add to one thread's count without an allocation: one
    /// allocation buffer (8 KB) and its closing free object.</summary>
    public const long Buffer = 8 * 1024 + 64;

    /// <summary>The run's first frames, in which the scene starts (textures, first compiles of the frame code).</summary>
    public const int StartFrames = 120;

    readonly long[] game = new long[capacity];
    readonly long[] all = new long[capacity];
    readonly Marks[] marks = new Marks[capacity];
    readonly List<string> changes = new(64);
    long gameAtStart, allAtStart, pausedAtStart;
    int collectionsAtStart;
    int frame = -1;

    public void BeginFrame()
    {
        frame++;
        // The pause is read before the counters and after them at the end, so no pause between them goes unseen.
        pausedAtStart = GC.GetTotalPauseDuration().Ticks;
        collectionsAtStart = GC.CollectionCount(0);
        gameAtStart = GC.GetAllocatedBytesForCurrentThread();
        allAtStart = GC.GetTotalAllocatedBytes(precise: true);
    }

    public void EndFrame()
    {
        long g = GC.GetAllocatedBytesForCurrentThread() - gameAtStart;
        long a = GC.GetTotalAllocatedBytes(precise: true) - allAtStart;
        if (frame >= capacity) return;
        game[frame] = g;
        all[frame] = a;
        if (frame < StartFrames) marks[frame] |= Marks.Start;
        if (GC.GetTotalPauseDuration().Ticks != pausedAtStart || GC.CollectionCount(0) != collectionsAtStart) marks[frame] |= Marks.Collection;
    }

    /// <summary>The frame being measured (from 0).</summary>
    public int Frame => frame;

    /// <summary>Marks the current frame (call between its <see cref="BeginFrame"/> and the next).</summary>
    public void Mark(Marks what)
    {
        if (frame >= 0 && frame < capacity) marks[frame] |= what;
    }

    /// <summary>Marks frames <paramref name="from"/> to the current one.</summary>
    public void MarkSince(int from, Marks what)
    {
        for (int f = Math.Max(from, 0); f <= frame && f < capacity; f++) marks[f] |= what;
    }

    /// <summary>Bytes of frames <paramref name="from"/> to the current one: on the game's thread and on every thread.</summary>
    public (long Game, long All) SumSince(int from)
    {
        long g = 0, a = 0;
        for (int f = Math.Max(from, 0); f <= frame && f < capacity; f++)
        {
            g += game[f];
            a += all[f];
        }
        return (g, a);
    }

    /// <summary>Notes a finished level change: what it was, its frames, and its bytes.</summary>
    public void Change(string what, int from, int live, int to)
    {
        var (g, a) = SumSince(from);
        changes.Add(string.Create(CultureInfo.InvariantCulture, $"change {what} {from} {live} {to} {g} {a}"));
    }

    /// <summary>Writes one line per frame ("frame F GAME ALL MARKS") and one per level change.</summary>
    public void Write()
    {
        if (path is null) return;
        using var w = new StreamWriter(path);
        int frames = Math.Min(frame + 1, capacity);
        for (int f = 0; f < frames; f++)
            w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {f} {game[f]} {all[f]} {(int)marks[f]}"));
        foreach (var c in changes) w.WriteLine(c);
    }
}
