using Desktop;

if (!DesktopOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"error: {error}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
try
{
    return GameHost.Run(options);
}
catch (Exception e)
{
    // A player sees one line; the details are in the log file when it could be opened.
    Console.Error.WriteLine($"error: the game stopped: {e.Message}");
    return 1;
}
