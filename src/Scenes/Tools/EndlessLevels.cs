using Scenes.Levels;

namespace Scenes.Tools;

/// <summary>
/// The levels of endless mode: for a run's seed and a stage, the first of the generator's candidates that
/// passes the level rules, lays out into a level its own rules accept, and is won by the bot against
/// every rival draw it is tried with. The same run seed always gives the same levels, so a run can be
/// shared by its seed.
/// </summary>
public static class EndlessLevels
{
    /// <summary>Candidates tried per stage before giving up; the generator's pass rate makes a miss rare.</summary>
    public const int MaxTries = 24;

    /// <summary>Rival draws the bot must win against before a level is served.</summary>
    public const int RivalDraws = 2;

    /// <summary>A proven level and what proving it found.</summary>
    public sealed record Proven(LevelFile Level, int Stage, int Candidate, float BotSeconds, float ClosestCall, int Tries);

    /// <summary>The proven level of <paramref name="stage"/> in the run <paramref name="runSeed"/>, or null if none of its candidates passed.</summary>
    public static Proven? For(int runSeed, int stage, CancellationToken cancel = default)
    {
        for (int k = 0; k < MaxTries && !cancel.IsCancellationRequested; k++)
        {
            int candidate = unchecked(runSeed * 31 + k);
            var authored = LevelGenerator.Generate(candidate, stage);
            if (!Good(authored)) continue;
            var laidOut = LevelLayout.LayOut(authored);
            if (!Good(laidOut)) continue;
            laidOut.Name = $"Endless {stage}";

            float seconds = 0f, call = float.PositiveInfinity;
            bool won = true;
            for (int draw = 1; draw <= RivalDraws && won; draw++)
            {
                var result = Play(laidOut, draw);
                won = result.Won;
                seconds = Math.Max(seconds, result.Seconds);
                call = Math.Min(call, result.ClosestCall);
            }
            if (won) return new Proven(laidOut, stage, candidate, seconds, call, k + 1);
        }
        return null;
    }

    static bool Good(LevelFile level)
    {
        var problems = new List<LevelProblem>();
        LevelRules.Check(level, "(generated)", problems);
        return problems.Count == 0;
    }

    static LevelCheck.Result Play(LevelFile laidOut, int rivalDraw)
    {
        var dir = Directory.CreateTempSubdirectory("vt-endless-");
        try { return LevelCheck.Run(ctx => [GameLevels.FromLevel(laidOut, ctx)], dir.FullName, rivalDraw); }
        finally { dir.Delete(recursive: true); }
    }
}
