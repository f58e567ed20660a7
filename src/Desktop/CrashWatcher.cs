using System.Diagnostics;

namespace Desktop;

/// <summary>
/// A second, small copy of the program that outlives the game: it waits on a pipe the game holds open, and when the
/// pipe closes it looks for the game's <see cref="SessionMarker"/>. A marker still there means the game died
/// without ending its session (a signal or fault inside the window library, where nothing of the game's own runs
/// to say so), so the watcher tells the player in one line where the log is. It costs the player nothing while the
/// game runs: it sleeps on the pipe.
/// </summary>
internal static class CrashWatcher
{
    /// <summary>The hidden option that makes a run the watcher: <c>--watch-session MARKER LOG</c>.</summary>
    public const string Option = "--watch-session";

    /// <summary>The one line the player sees after a crash.</summary>
    public static string CrashLine(string log) =>
        $"the game crashed (it stopped outside its own code, in the window or sound library); the log is {log}";

    /// <summary>Starts the watcher for this game; null (the game plays on unwatched) where it cannot be started.</summary>
    public static Process? Start(string marker, string log)
    {
        try
        {
            var info = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
            {
                UseShellExecute = false,
                RedirectStandardInput = true,
                CreateNoWindow = true,
            };
            // Started through the dotnet host (the build output), the watcher is started the same way.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
                info.ArgumentList.Add(typeof(CrashWatcher).Assembly.Location);
            info.ArgumentList.Add(Option);
            info.ArgumentList.Add(marker);
            info.ArgumentList.Add(log);
            return Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>The watcher's own run: waits for the game to go, then reports a crash. Always exits 0.</summary>
    public static int Run(string marker, string log)
    {
        // Ctrl+C in the terminal reaches the watcher too; it stays to see how the game ended.
        Console.CancelKeyPress += (_, e) => e.Cancel = true;
        try
        {
            using var stdin = Console.OpenStandardInput();
            Span<byte> buffer = stackalloc byte[64];
            while (stdin.Read(buffer) > 0) { }
        }
        catch (IOException) { }
        // The game removes its marker as it ends on its own; give a slow disk a moment.
        for (int i = 0; i < 10 && File.Exists(marker); i++) Thread.Sleep(50);
        if (File.Exists(marker)) PlayerMessage.Error(CrashLine(log));
        return 0;
    }
}
