using System.Globalization;

namespace Desktop.Tests;

/// <summary>What a run with <c>--frame-log</c> wrote: each frame's bytes (game thread, every thread) and marks, and each level change.</summary>
internal sealed class FrameLogFile
{
    public sealed record Frame(int Number, long Game, long All, int Marks);

    public sealed record Change(string What, int From, int Live, int To, long Game, long All);

    public List<Frame> Frames { get; } = [];
    public List<Change> Changes { get; } = [];

    public static FrameLogFile Read(string path)
    {
        var log = new FrameLogFile();
        foreach (var line in File.ReadLines(path))
        {
            var p = line.Split(' ');
            if (p[0] == "frame")
                log.Frames.Add(new Frame(Int(p[1]), Long(p[2]), Long(p[3]), Int(p[4])));
            else if (p[0] == "change")
            {
                // The name may have spaces; the five numbers close the line.
                int n = p.Length;
                log.Changes.Add(new Change(string.Join(' ', p[1..(n - 5)]), Int(p[n - 5]), Int(p[n - 4]), Int(p[n - 3]), Long(p[n - 2]), Long(p[n - 1])));
            }
        }
        return log;
    }

    /// <summary>The mark of a frame in which the runtime paused for a collection (and nothing else).</summary>
    public const int Collection = 64;

    /// <summary>The most a collection's pause can add to a thread's count with nothing allocated: the unused rest
    /// of its allocation buffer, which the pause takes back (8 KB and the free object that closes it).</summary>
    public const long Buffer = 8 * 1024 + 64;

    /// <summary>Frames with no mark (no level change, store, bot take-over, worker or start) that allocated on the
    /// game's thread; a frame marked only by a collection's pause counts when the game's thread shows more than
    /// the buffer that pause can account for.</summary>
    public List<Frame> SteadyAllocatingOnTheGameThread() =>
        Frames.Where(f => f.Marks == 0 && f.Game > 0 || f.Marks == Collection && f.Game > Buffer).ToList();

    /// <summary>Frames with no mark in which only other threads allocated.</summary>
    public List<Frame> SteadyAllocatingElsewhere() => Frames.Where(f => f.Marks == 0 && f.Game == 0 && f.All > 0).ToList();

    public static string Describe(IEnumerable<Frame> frames) =>
        string.Join("; ", frames.Take(12).Select(f => $"frame {f.Number}: {f.Game} B on the game's thread, {f.All} B on all"));

    static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    static long Long(string s) => long.Parse(s, CultureInfo.InvariantCulture);
}
