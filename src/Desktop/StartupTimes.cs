using System.Diagnostics;
using Engine;

namespace Desktop;

/// <summary>
/// How long each step of the start took, from the moment the process started to the first frame on screen,
/// written to the log once: the figures behind the start-up row of the README, and a way to see which step
/// to look at when a change makes the start slower.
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

    public void Report(Log log)
    {
        var text = new System.Text.StringBuilder($"First frame {last:0} ms after the process started:");
        foreach (var (step, ms) in marks) text.Append($" {step} {ms:0} ms,");
        text.Length--;
        log.Info(text.ToString());
    }
}
