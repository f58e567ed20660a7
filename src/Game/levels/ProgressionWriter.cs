namespace Zelvik;

/// <summary>
/// Writes progression events to their files on a thread of its own, in the order they were recorded, so the
/// frame in which a round ends neither makes the line nor waits for the disk. Recording an event takes a slot of a
/// ring made once; the ring grows only if the disk falls behind by more than it holds, and nothing is dropped.
/// Everything recorded is written before the process ends (<see cref="Flush"/> runs at exit), and a host that
/// quits can flush at once.
/// </summary>
internal static class ProgressionWriter
{
    /// <summary>One event waiting for its line.</summary>
    internal readonly record struct Pending(OrvandSdk Sdk, OrvandProgressionStatus Status, string Progression01, int Score, DateTime Utc);

    // How long the end of the process waits for the next line while lines are still queued: a disk that stalls
    // longer than this loses them, rather than keeping a quitting game from closing.
    static readonly TimeSpan exitWait = TimeSpan.FromSeconds(5);

    static readonly object gate = new();
    static Pending[] ring = new Pending[64];
    static int head, count;
    // The event being written: taken off the ring, not yet on disk.
    static bool writing;
    // Events taken off the ring and written (or failed), ever: a flush waits as long as this moves.
    static long done;
    static Thread? thread;

    /// <summary>Queues <paramref name="pending"/>; returns at once.</summary>
    public static void Enqueue(in Pending pending)
    {
        lock (gate)
        {
            if (count == ring.Length) Grow();
            ring[(head + count) % ring.Length] = pending;
            count++;
            if (thread is null) Start();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every event queued so far is written (or has failed and been reported); false when
    /// the writer finished no event for <paramref name="stall"/>. A busy machine slows the writer down but does
    /// not make a flush give up while lines are still going out; a disk that hangs does.</summary>
    public static bool Flush(TimeSpan stall)
    {
        lock (gate)
        {
            long seen = done;
            var until = DateTime.UtcNow + stall;
            while (count > 0 || writing)
            {
                if (done != seen)
                {
                    seen = done;
                    until = DateTime.UtcNow + stall;
                }
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left))
                {
                    if (done != seen) continue;
                    return count == 0 && !writing;
                }
            }
            return true;
        }
    }

    static void Grow()
    {
        var bigger = new Pending[ring.Length * 2];
        for (int i = 0; i < count; i++) bigger[i] = ring[(head + i) % ring.Length];
        ring = bigger;
        head = 0;
    }

    static void Start()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "Progression reports" };
        thread.Start();
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Flush(exitWait);
    }

    static void Run()
    {
        while (true)
        {
            Pending next;
            lock (gate)
            {
                while (count == 0) Monitor.Wait(gate);
                next = ring[head];
                ring[head] = default;
                head = (head + 1) % ring.Length;
                count--;
                writing = true;
            }
            try { next.Sdk.Write(next); }
            catch (Exception e) { next.Sdk.ReportFailure(e); }
            finally
            {
                lock (gate)
                {
                    writing = false;
                    done++;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}
