/*
 * Plays shipped levels through Commands.NewcomerRuns and judges the share of wins and the
 * nearest-rival distances over a set of runs, not one outcome. The first two tests find
 * content/levels by climbing from the test's output folder and use the real level files, so
 * editing a level can fail them. The last test plays nothing: it hands made-up results to
 * Commands.Table and reads the printed text.
 */
using LevelTool;
using Scenes.Tools;

namespace LevelTool.Tests;

/// <summary>The shipped levels as a newcomer meets them: the bot through a human's hand (reaction time, an unsteady
/// thumb), against the same rival draws as the check.</summary>
public sealed class NewcomerCurveTests
{
    static string Levels() => Path.Combine(RepositoryFolder(), "content", "levels");

    static string RepositoryFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "content", "levels"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no content/levels above the test's folder");
    }

    [Fact]
    public void The_first_ten_levels_get_harder_for_a_newcomer_smoothly_and_every_race_has_rivals_the_newcomer_meets()
    {
        // Ordinal order stands for play order, so the file names need zero-padded numbers: "10-"
        // would sort before "2-".
        var files = Directory.GetFiles(Levels(), "*.json").Order(StringComparer.Ordinal).Take(10).ToArray();
        var rates = new double[files.Length];
        var report = new List<string>();
        for (int i = 0; i < files.Length; i++)
        {
            var runs = Commands.NewcomerRuns(files[i]);
            Assert.Equal(Commands.NewcomerSeeds, runs.Count);
            rates[i] = runs.Count(r => r.Won) * 100.0 / runs.Count;
            // Where NearestRival is infinite in every run there is no race to judge, and the
            // majority check below is skipped.
            bool race = runs.Any(r => float.IsFinite(r.NearestRival));
            int met = runs.Count(r => r.NearestRival <= Commands.MeetingDistance);
            report.Add($"{Path.GetFileName(files[i])} {rates[i]:0}% met {met}/{runs.Count}");
            if (race) Assert.True(met * 2 > runs.Count, $"the newcomer never races its rivals: {report[^1]}");
        }
        var all = string.Join("; ", report);
        Assert.True(rates[0] >= 90, $"level 1 is no first level: {all}");
        // Each level is held against the one two places earlier, so a lone hard level may be
        // followed by an easier one: 90, 60, 100 passes, as 100 <= 90 + 15.
        for (int i = 2; i < rates.Length; i++)
            Assert.True(rates[i] <= rates[i - 2] + 15, $"level {i + 1} is easier than level {i - 1} by more than 15 points: {all}");
    }

    [Fact]
    public void A_newcomer_loses_runs_of_a_level_the_expert_wins_by_a_hair()
    {
        // The Chase: erasers close behind. The expert wins every draw; a human's reaction time costs the newcomer.
        var file = Path.Combine(Levels(), "10-the-chase.json");
        var runs = Commands.NewcomerRuns(file);
        Assert.True(runs.Count(r => r.Won) < runs.Count, "the newcomer won every run of a level the expert wins by a hair");
        var expert = Commands.CheckOne(file, 1, (_, _) => { }, () => [FramePacing.Steady(60)]);
        // Without this, a level nobody can win would satisfy the assertion above.
        Assert.True(expert.Passed);
    }

    [Theory]
    // nearest rival in each newcomer run → the cell
    [InlineData(new[] { 1f, 2f, 1f, 9f }, "50%")]
    [InlineData(new[] { 9f, 9f, 9f, 1f }, "50% (no rival met)")]
    [InlineData(new[] { float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity }, "50%")]
    public void The_check_table_shows_the_newcomer_win_rate_and_a_race_the_newcomer_never_saw(float[] nearest, string cell)
    {
        // Indexes 0 and 2 win, so four runs give 50% in each row and only the distances change the
        // cell.
        var runs = nearest.Select((n, i) => new LevelCheck.Result("Test", i % 2 == 0, i % 2 == 0 ? "won" : "fell", 10f, 3f) { NearestRival = n }).ToArray();
        var expert = new LevelCheck.Result("Test", true, "won", 10f, 3f);
        var level = new Commands.CheckedLevel("t.json", expert, null, [], [expert]) { Newcomer = runs };
        var text = new StringWriter();
        ToolConsole.For(text, false).Write(Commands.Table([level], terminal: false));
        Assert.Contains("newcomer", text.ToString());
        // The cell must fill the space between two pipes, so a plain "50%" row fails if the note
        // is added to it.
        Assert.Matches(@"\|\s*" + System.Text.RegularExpressions.Regex.Escape(cell) + @"\s*\|", text.ToString());
    }
}
