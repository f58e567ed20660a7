using Scenes.Levels;
using Scenes.Tools;

namespace Game.Tests.RoutePlanning;

/// <summary>A level plays the same whatever frame times the machine gives: the shipped levels that once lost
/// at another pace than 60 frames a second (a wait inside a wrecking ball's reach, a ball that appeared with its
/// cube, a corner cut across spikes) are won at every pace the level check uses.</summary>
public class FramePacingTests
{
    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var level in new[] { "08-wrecking-crew.json", "12-finale.json", "25-skyline.json", "28-long-way-down.json" })
            for (int pace = 0; pace < FramePacing.All().Count; pace++) data.Add(level, pace);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bot_wins_the_level_at_every_pace(string level, int pace)
    {
        var file = Path.Combine(RepoRoot(), "content", "levels", level);
        var pacing = FramePacing.All()[pace];
        var dir = Directory.CreateTempSubdirectory("vt-pace-");
        try
        {
            var result = LevelCheck.Run(ctx => GameLevels.Load("", ctx, new Log(), file), dir.FullName, pacing: pacing);
            Assert.True(result.Won, $"{level} at {pacing.Name}: {result.Outcome} after {result.Seconds:0.0} s");
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Jittered_frames_stay_between_a_fast_screen_and_a_struggling_machine_and_repeat_after_a_restart()
    {
        var pacing = FramePacing.Jittered(1f / 144f, 1f / 20f, 7);
        var first = new List<float>();
        for (int i = 0; i < 2000; i++) first.Add(pacing.Next());
        Assert.All(first, dt => Assert.InRange(dt, 1f / 144f, 1f / 20f));
        Assert.True(first.Max() - first.Min() > 0.035f, "the frame times hardly vary");
        pacing.Restart();
        for (int i = 0; i < first.Count; i++) Assert.Equal(first[i], pacing.Next());
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VanishingTracks.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root");
    }
}
