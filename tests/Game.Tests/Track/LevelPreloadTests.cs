/*
 * Checks that LevelPreload hands back what a direct read would give. Begin is given the paths
 * first, then Check is asked for each file and returns its level and problems. Each test works in
 * its own temporary folder, so paths given to the static LevelPreload do not meet between tests.
 */
using Scenes.Levels;

namespace Game.Tests.Track;

/// <summary>Level files read ahead on worker threads at the start give what reading them then would have given.</summary>
public class LevelPreloadTests
{
    static string LaidOutJson() => LevelFiles.ToJson(LevelLayout.LayOut(LevelFiles.Parse(LevelSamples.AuthoredJson, "sample.json").Level!));

    [Fact]
    public void A_file_read_ahead_gives_the_same_level_and_a_bad_one_is_still_named_with_its_problem()
    {
        var dir = Directory.CreateTempSubdirectory("vt-preload-");
        try
        {
            var good = Path.Combine(dir.FullName, "01-good.json");
            var bad = Path.Combine(dir.FullName, "02-bad.json");
            File.WriteAllText(good, LaidOutJson());
            // Cut off in mid-object, so it cannot be parsed; the failure must surface from Check
            // as a problem carrying this path, not be lost on a worker.
            File.WriteAllText(bad, "{ \"version\": 3, \"kind\": \"laidOut\", ");
            LevelPreload.Begin([good, bad]);

            var (level, problems) = LevelPreload.Check(good);
            Assert.Empty(problems);
            Assert.Equal(LevelFiles.ToJson(LevelLibrary.Check(good).Level!), LevelFiles.ToJson(level!));

            var (broken, found) = LevelPreload.Check(bad);
            Assert.Null(broken);
            var problem = Assert.Single(found);
            Assert.Equal(bad, problem.File);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void A_result_is_taken_once_so_asking_again_reads_the_file_as_it_is_now()
    {
        var dir = Directory.CreateTempSubdirectory("vt-preload-");
        try
        {
            var file = Path.Combine(dir.FullName, "01-level.json");
            File.WriteAllText(file, LaidOutJson());
            // Named by another path to the same file: still the result read ahead.
            LevelPreload.Begin([Path.Combine(dir.FullName, ".", "01-level.json")]);
            Assert.Empty(LevelPreload.Check(file).Problems);

            // Overwritten only after the first Check has taken the good result. A result kept for
            // reuse would report no problems below, though the file is now broken.
            File.WriteAllText(file, "{ \"version\": 3, ");
            Assert.NotEmpty(LevelPreload.Check(file).Problems);
        }
        finally { dir.Delete(recursive: true); }
    }
}
