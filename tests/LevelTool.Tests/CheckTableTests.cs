using LevelTool;
using Scenes.Levels;
using Scenes.Tools;
using Spectre.Console;

namespace LevelTool.Tests;

public sealed class CheckTableTests
{
    static LevelCheck.Result Won(float call) => new("Iron Test", true, "won", 30f, call);

    static string Rendered(Commands.CheckedLevel level)
    {
        var text = new StringWriter();
        var console = ToolConsole.For(text, false);
        console.Write(Commands.Table([level], terminal: false));
        return text.ToString();
    }

    [Fact]
    public void The_closest_call_is_the_worst_pace_of_any_draw_not_the_reference_pace()
    {
        // Each draw's result is its 60/s run (all won), 1.8 s at the closest; at 30/s draw 2 came within 0.4 s.
        var draws = new[] { Won(1.8f), Won(2.5f) };
        var runs = new[]
        {
            new Commands.PacedRun(draws[0], new RunRecorder(), "60/s", 1),
            new Commands.PacedRun(draws[1], new RunRecorder(), "60/s", 2),
            new Commands.PacedRun(Won(0.9f), new RunRecorder(), "30/s", 1),
            new Commands.PacedRun(Won(0.4f), new RunRecorder(), "30/s", 2),
            new Commands.PacedRun(Won(float.PositiveInfinity), new RunRecorder(), "jittered", 1),
        };
        var level = new Commands.CheckedLevel("29-iron.json", draws[0], null, [], draws) { Runs = runs };
        Assert.Equal(0.4f, level.ClosestCall);
        Assert.Matches(@"\|\s*0\.4 s \(30/s, draw 2\)\s*\|", Rendered(level));

        // Without the paced runs (a level refused before it ran) the draws still give one.
        Assert.Equal(1.8f, new Commands.CheckedLevel("x.json", draws[0], null, [], draws).ClosestCall);
    }
}
