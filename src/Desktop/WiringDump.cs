using Scenes;
using Scenes.Tools;

namespace Desktop;

/// <summary>The --dump-wiring run: the chosen scene built headlessly and its wiring listed, no window opened.</summary>
internal static class WiringDump
{
    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        var content = ContentLocator.Find() ?? ContentLocator.Beside;
        return WiringReport.DumpScene(options.Scene, new SceneArgs(content, options.LevelFile, options.Autoplay), output, error) ? 0 : 1;
    }
}
