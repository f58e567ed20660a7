using Scenes.Levels;
using Scenes.Tools;
using Spectre.Console;

namespace LevelTool;

public static partial class Commands
{
    /// <summary>Draws a map of each level into <paramref name="outDir"/>: laid-out levels with the bot's run on them,
    /// authored ones laid out in memory first.</summary>
    internal static int Map(string[] files, string outDir, ToolRun run, bool points = false)
    {
        int bad = 0;
        for (int i = 0; i < files.Length; i++)
        {
            var file = files[i];
            var (level, problems) = LevelFiles.Read(file);
            if (level is { Kind: LevelFile.AuthoredKind } authored)
                (level, problems) = LevelLayout.LayOutRead(authored, file, problems);
            if (level is null || problems.Count > 0)
            {
                ProblemReport.Write(run.Error, file, problems);
                bad++;
                continue;
            }
            var target = Path.Combine(outDir, Path.GetFileNameWithoutExtension(file) + ".png");
            var times = TrackTimetable.Of(level);
            var title = string.IsNullOrWhiteSpace(level.Name) ? Path.GetFileNameWithoutExtension(file) : level.Name;
            // The picture's size is known from the level alone: one too large is refused before the bot plays it.
            if (new LevelMap(level, times, title, Path.GetFileName(file)).TooLarge is { } tooLarge)
            {
                run.Error.WriteLine($"{ToolConsole.Printable(file)}: {tooLarge}");
                bad++;
                continue;
            }
            try
            {
                var played = PlayForMap(file, level);
                var map = new LevelMap(level, times, title, Path.GetFileName(file), played.Run, played.Result);
                if (points) new PointLabels(map, level).Save(target);
                else map.Save(target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                run.Error.WriteLine($"{ToolConsole.Printable(file)}: could not write {ToolConsole.Printable(target)}: {ToolConsole.Printable(e.Message)}");
                bad++;
                continue;
            }
            run.Out.MarkupLine($"[[{i + 1}/{files.Length}]] {ToolConsole.Shown(file)} -> {ToolConsole.Shown(target)}");
        }
        return bad == 0 ? Ok : BadFile;
    }

    /// <summary>The bot's run over a level for its map, from the level map read (and laid out, when authored) once.</summary>
    static CheckedLevel PlayForMap(string file, LevelFile laidOut) => CheckOne(file, laidOut, 1, (_, _) => { }, () => [FramePacing.Steady(60)]);

    /// <summary>The level's map with every run's closest calls and the cubes no winning route used, into <paramref name="dir"/>.</summary>
    static string Heat(CheckedLevel c, LaneUse use, string dir)
    {
        var target = Path.Combine(dir, Path.GetFileNameWithoutExtension(c.File) + "-heat.png");
        var level = c.Level!;
        var title = string.IsNullOrWhiteSpace(level.Name) ? Path.GetFileNameWithoutExtension(c.File) : level.Name;
        var map = new LevelMap(level, TrackTimetable.Of(level), title, Path.GetFileName(c.File), c.Run, c.Result);
        Directory.CreateDirectory(dir);
        new HeatMap(map, level, use, c.Runs.Count).Save(target);
        return target;
    }

    /// <summary>The chart of a checked level's lead over the eraser, into <paramref name="dir"/>.</summary>
    static string Plot(CheckedLevel c, string dir)
    {
        var target = Path.Combine(dir, Path.GetFileNameWithoutExtension(c.File) + "-lead.png");
        var name = c.Result?.Level ?? Path.GetFileNameWithoutExtension(c.File);
        new LeadPlot(c.Run!.Samples, c.Run.ClosestCall, $"{name}: lead over the eraser").Save(target);
        return target;
    }
}
