using System.Diagnostics;

namespace Desktop;

/// <summary>
/// The figures of the last frames for the developer overlay: how long a frame took, split into the world's
/// step (simulation) and drawing, and how many bytes the main thread allocated, each as the last frame's
/// value and a mean over the last <see cref="Window"/> frames. Reading the clocks allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    public const int Window = 60;

    readonly double[] frameMs = new double[Window];
    readonly double[] simulationMs = new double[Window];
    readonly double[] drawingMs = new double[Window];
    readonly long[] allocated = new long[Window];
    int filled;
    int at = -1;
    long frameStart;
    long simulated;
    long bytesAtStart;

    /// <summary>Closes the frame before (its whole time and its allocations) and starts timing this one.</summary>
    public void BeginFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (frameStart != 0)
        {
            frameMs[at] = Ms(frameStart, now);
            allocated[at] = bytes - bytesAtStart;
        }
        at = (at + 1) % Window;
        if (filled < Window) filled++;
        frameMs[at] = simulationMs[at] = drawingMs[at] = 0;
        allocated[at] = 0;
        frameStart = now;
        simulated = now;
        bytesAtStart = bytes;
    }

    public void SimulationDone()
    {
        simulated = Stopwatch.GetTimestamp();
        simulationMs[at] = Ms(frameStart, simulated);
    }

    public void DrawingDone() => drawingMs[at] = Ms(simulated, Stopwatch.GetTimestamp());

    /// <summary>Index of the last closed frame.</summary>
    int Last => (at - 1 + Window) % Window;

    public double LastFrameMs => frameMs[Last];
    public double LastSimulationMs => simulationMs[Last];
    public double LastDrawingMs => drawingMs[Last];
    public long LastAllocated => allocated[Last];

    public double MeanFrameMs => Mean(frameMs);
    public double MeanSimulationMs => Mean(simulationMs);
    public double MeanDrawingMs => Mean(drawingMs);

    public double FramesPerSecond => MeanFrameMs > 0 ? 1000.0 / MeanFrameMs : 0;

    /// <summary>Mean bytes allocated per frame over the closed frames of the window.</summary>
    public double MeanAllocated
    {
        get
        {
            int n = filled - 1;
            if (n <= 0) return 0;
            long sum = 0;
            for (int i = 1; i <= n; i++) sum += allocated[(at - i + Window) % Window];
            return (double)sum / n;
        }
    }

    double Mean(double[] values)
    {
        int n = filled - 1;
        if (n <= 0) return 0;
        double sum = 0;
        for (int i = 1; i <= n; i++) sum += values[(at - i + Window) % Window];
        return sum / n;
    }

    static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
