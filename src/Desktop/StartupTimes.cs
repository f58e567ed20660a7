using System.Diagnostics;
using Engine;

namespace Desktop;

/// <summary>
/// How long each step of the start took, from the moment the process started to the first frame on screen and
/// on to the scene's own first frame, written to the log: the figures behind the start-up rows of the README,
/// and a way to see which step to look at when a change makes the start slower.
/// </summary>
internal sealed class StartupTimes
{
    readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
    readonly List<(string Step, double Ms)> marks = new(8);
    double last;

    double Now => (DateTime.Now - processStart).TotalMilliseconds;

    public void Mark(string step)
    {
        double now = Now;
        marks.Add((step, now - last));
        last = now;
    }

    /// <summary>Logs "<paramref name="what"/> N ms after the process started:" and the steps marked since the last report.</summary>
    public void Report(Log log, string what)
    {
        var text = new System.Text.StringBuilder($"{what} {last:0} ms after the process started:");
        foreach (var (step, ms) in marks) text.Append($" {step} {ms:0} ms,");
        text.Length--;
        log.Info(text.ToString());
        marks.Clear();
    }
}
