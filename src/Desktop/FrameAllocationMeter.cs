namespace Desktop;

/// <summary>
/// Counts the bytes each frame of the window loop allocates on the game's thread, so the log can say how many
/// frames allocated at all and the worst of them, not only an average that hides a rare spike.
/// </summary>
internal sealed class FrameAllocationMeter
{
    long frameStart;
    long total;

    /// <summary>Frames measured since the last <see cref="Reset"/>.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames among them that allocated anything.</summary>
    public int AllocatingFrames { get; private set; }

    /// <summary>The most one frame allocated, in bytes.</summary>
    public long Worst { get; private set; }

    /// <summary>Bytes allocated by the measured frames.</summary>
    public long Total => total;

    public void BeginFrame() => frameStart = GC.GetAllocatedBytesForCurrentThread();

    public void EndFrame()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - frameStart;
        Frames++;
        if (bytes <= 0) return;
        AllocatingFrames++;
        total += bytes;
        if (bytes > Worst) Worst = bytes;
    }

    public void Reset()
    {
        Frames = AllocatingFrames = 0;
        Worst = total = 0;
    }
}
