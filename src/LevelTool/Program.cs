namespace LevelTool;

/// <summary>The level tool's entry point; the work is in <see cref="Commands"/>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Ctrl+C ends a watching command cleanly instead of killing it mid-write.
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        return Commands.Run(args, Console.Out, Console.Error, terminal: !Console.IsOutputRedirected && !Console.IsErrorRedirected, stop.Token);
    }
}
