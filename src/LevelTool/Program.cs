namespace LevelTool;

/// <summary>The level tool's entry point; the work is in <see cref="Commands"/>.</summary>
public static class Program
{
    public static int Main(string[] args) =>
        Commands.Run(args, Console.Out, Console.Error, terminal: !Console.IsOutputRedirected && !Console.IsErrorRedirected);
}
