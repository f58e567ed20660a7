/*
 * Runs generated levels through the rules, the layout and the bot-proven supply for endless play.
 * LevelGenerator.Generate turns a seed and a stage into a level, LevelLayout.LayOut gives its
 * laid-out form, and Problems collects what LevelRules.Check finds in either. EndlessLevels.For is
 * tested separately, since it returns a level already laid out, together with the number of
 * candidates it tried.
 */
using global::Scenes.Levels;
using global::Scenes.Tools;

namespace Game.Tests.Track;

/// <summary>Endless mode's levels: every candidate is a well-formed level, a seed always gives the same one, and what is served is won by the bot.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class LevelGeneratorTests
{
    /// <summary>
    /// LevelRules.Check adds to the list it is handed, so a fresh list per call keeps one level's
    /// findings apart from the next; an empty list means the level passed.
    /// </summary>
    static List<LevelProblem> Problems(LevelFile level)
    {
        var problems = new List<LevelProblem>();
        LevelRules.Check(level, "(generated)", problems);
        return problems;
    }

    [Fact]
    public void Every_candidate_passes_the_rules_before_and_after_its_layout()
    {
        // Stages 1, 4, 7 up to 40 are 14 steps with 25 seeds each, 350 levels; the closing count
        // fails if a changed loop bound skips some.
        int checkedLevels = 0;
        for (int stage = 1; stage <= 40; stage += 3)
            for (int seed = 1; seed <= 25; seed++)
            {
                var authored = LevelGenerator.Generate(seed, stage);
                Assert.True(Problems(authored).Count == 0, $"stage {stage} seed {seed}: {string.Join("; ", Problems(authored))}");
                var laidOut = LevelLayout.LayOut(authored);
                Assert.True(Problems(laidOut).Count == 0, $"stage {stage} seed {seed} laid out: {string.Join("; ", Problems(laidOut))}");
                checkedLevels++;
            }
        Assert.Equal(14 * 25, checkedLevels);
    }

    [Theory]
    [InlineData(7, 1)]
    [InlineData(123456, 18)]
    [InlineData(-5, 40)]
    public void A_seed_and_stage_always_give_the_same_level(int seed, int stage)
    {
        // Comparing JSON text compares the written contents. The neighbouring seed must then give
        // different text, which a generator that ignored its seed would fail.
        var a = LevelFiles.ToJson(LevelGenerator.Generate(seed, stage));
        var b = LevelFiles.ToJson(LevelGenerator.Generate(seed, stage));
        Assert.Equal(a, b);
        Assert.NotEqual(a, LevelFiles.ToJson(LevelGenerator.Generate(seed + 1, stage)));
    }

    [Fact]
    public void Later_stages_are_harder()
    {
        static (double Cubes, double Hazards, double Rivals, double Gap) Measure(int stage)
        {
            // Totals over seeds 1 to 20, not averages: both stages sum the same seeds, so ratios
            // still hold. The gap adds delete time minus create time at index 1, so 9 and 2 would
            // add 7.
            double cubes = 0, hazards = 0, rivals = 0, gap = 0;
            for (int seed = 1; seed <= 20; seed++)
            {
                var level = LevelGenerator.Generate(seed, stage);
                var laid = LevelLayout.LayOut(level);
                cubes += laid.Layout!.Cubes.Count;
                hazards += level.Track.Paths.Sum(p => p.Hazards.Count);
                rivals += level.Rivals.Count;
                gap += level.Track.TimeToDelete[1] - level.Track.TimeToCreate[1];
            }
            return (cubes, hazards, rivals, gap);
        }
        var easy = Measure(1);
        var hard = Measure(25);
        Assert.True(hard.Cubes > easy.Cubes * 1.3, $"{hard.Cubes} vs {easy.Cubes} cubes");
        Assert.True(hard.Hazards > easy.Hazards * 2, $"{hard.Hazards} vs {easy.Hazards} hazards");
        Assert.True(hard.Rivals > easy.Rivals, "more rivals");
        Assert.True(hard.Gap < easy.Gap, "the eraser follows closer");
    }

    [Fact]
    public void Served_levels_are_won_by_the_bot_and_a_run_seed_serves_the_same_levels()
    {
        int tries = 0, served = 0;
        foreach (int stage in new[] { 1, 4, 9, 14, 20, 26 })
        {
            var proven = EndlessLevels.For(2024, stage);
            Assert.NotNull(proven);
            served++;
            // Six stages put the bound below at 24, so 23 tries pass and 24 fail.
            tries += proven.Tries;
            Assert.Empty(Problems(proven.Level));
            Assert.Equal(LevelFile.LaidOutKind, proven.Level.Kind);
            Assert.True(proven.BotSeconds > 0f);

            var again = EndlessLevels.For(2024, stage)!;
            Assert.Equal(proven.Candidate, again.Candidate);
        }
        // The generator's own pass rate keeps proving cheap: on average well under four candidates a stage.
        Assert.True(tries < served * 4, $"{tries} candidates for {served} levels");
    }
}
