using System.Globalization;
using Engine;
using Scenes.Levels;
using Scenes.Tools;

namespace LevelTool;

public static partial class Commands
{
    /// <summary>Tries to win each level with the bot, a few times with different rival draws, and prints a table.</summary>
    static int Check(List<string> files, TextWriter output, TextWriter error)
    {
        const int attempts = 3;
        int bad = 0;
        output.WriteLine($"{"level",-24} {"file",-28} {"result",-14} {"seconds",8} {"closest call",13}");
        foreach (var file in files)
        {
            var log = new Log(); // the game's own log lines stay out of the table
            var (_, problems) = LevelLibrary.Check(file);
            if (problems.Count > 0)
            {
                Report(file, problems, error);
                bad++;
                continue;
            }
            LevelCheck.Result? result = null;
            for (int seed = 1; seed <= attempts && result is not { Won: true }; seed++)
            {
                var dir = Directory.CreateTempSubdirectory("vt-check-");
                try { result = LevelCheck.Run(ctx => GameLevels.Load("", ctx, log, file), dir.FullName, seed); }
                finally { dir.Delete(recursive: true); }
            }
            var r = result!;
            if (!r.Won) bad++;
            string call = float.IsPositiveInfinity(r.ClosestCall) ? "no eraser" : r.ClosestCall.ToString("0.0 s", CultureInfo.InvariantCulture);
            output.WriteLine($"{r.Level,-24} {Path.GetFileName(file),-28} {(r.Won ? "won" : r.Outcome),-14} {r.Seconds.ToString("0.0", CultureInfo.InvariantCulture),8} {call,13}");
        }
        return bad == 0 ? Ok : BadFile;
    }
}
