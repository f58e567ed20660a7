using System.Runtime;

/// <summary>
/// Takes the managed-memory collector out of its own rhythm for the rest of the run: .NET cannot switch the
/// collector off, so it is asked for its sustained low-latency mode (no blocking full collections while the
/// game runs), and every <see cref="collectInterval"/> seconds of game time the component asks for a small
/// collection of the youngest generation, which a steady frame that allocates nothing leaves almost empty.
/// An interval of 0 asks for none.
/// </summary>
public class GCManualControl : Component
{
    /// <summary>Whole seconds of game time between small collections; 0 for none.</summary>
    public int collectInterval;

    long lastPeriod;

    /// <summary>Collections this component asked for.</summary>
    public int CollectionsAsked { get; private set; }

    protected override void OnCreate()
    {
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        lastPeriod = collectInterval > 0 ? (long)(Time.Time / collectInterval) : 0;
    }

    protected override void OnFrame()
    {
        if (collectInterval <= 0) return;
        // Once each time game time passes a whole multiple of the interval: frame times are never exact
        // enough for the clock to land on the multiple itself.
        long period = (long)(Time.Time / collectInterval);
        if (period == lastPeriod) return;
        lastPeriod = period;
        CollectionsAsked++;
        GC.Collect(0, GCCollectionMode.Forced, blocking: false);
    }
}
