using Desktop;

// Exit codes: 0 done, 1 the game could not start or stopped on a fault, 2 a mistake on the command line.
// The crash watcher is this program started by the game itself (see CrashWatcher).
if (args is [CrashWatcher.Option, var marker, var log]) return CrashWatcher.Run(marker, log);
if (new DesktopCommandLine().Handle(args, Console.Out, Console.Error, out var options) is int exit) return exit;
try
{
    if (options.DumpWiring) return WiringDump.Run(options, Console.Out, Console.Error);
    return GameHost.Run(options);
}
catch (Exception e)
{
    // A player sees one line; the details are in the log file when it could be opened.
    PlayerMessage.Error($"the game stopped: {e.Message}");
    return 1;
}
