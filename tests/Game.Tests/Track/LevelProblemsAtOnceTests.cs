/*
 * Feeds damaged level JSON to LevelLayout.ReadAndLayOut and LevelFiles.Parse and checks which
 * problems come back, where they point and what they suggest. The tests share one constant text;
 * two of them derive their variants from it by plain string replacement, so its spacing and
 * wording matter as much as its values. Only the first test reads from disk, through a temporary
 * folder that Dispose removes after each test.
 */
using Scenes.Levels;

namespace Game.Tests.Track;

/// <summary>A designer sees every problem of a file in one round, as far as each stage of reading can go.</summary>
public sealed class LevelProblemsAtOnceTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("vt-at-once-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Besides the misspelt creatSpeed and the out-of-range values, the third waypoint rises from z
    /// 4 straight to z 7, which leaves the hole, and the finish at x 30 lies off the lane at x 0.
    /// </summary>
    const string Broken = """
        {
          "$schema": "../schema/level.schema.json",
          "version": 4, "kind": "authored", "name": "Broken",
          "runnerStart": [0, 0.5, -1],
          "finish": { "position": [30, 0, 12.5], "width": 3 },
          "rivals": { "count": 40, "colors": ["#zz0000"] },
          "track": {
            "pathsAmount": 1, "creationSpeed": 99, "creatSpeed": 3,
            "timeToCreate": [-1], "timeToDelete": [-1],
            "paths": [
              { "waypoints": [[0, 0, -2], [0, 0, 4], [0, 3, 7], [0, 3, 12]],
                "hazards": [ { "point": 40, "kind": "lava" } ] }
            ]
          }
        }
        """;

    [Fact]
    public void An_unknown_field_bad_values_a_hazard_past_the_end_and_a_hole_come_in_one_round()
    {
        var file = Path.Combine(dir, "broken.json");
        File.WriteAllText(file, Broken);
        var (level, problems) = LevelLayout.ReadAndLayOut(file);
        Assert.Null(level);
        var at = problems.Select(p => p.Location).ToList();
        // The order is checked too: the unknown field first, then the bad values, then what shows
        // only against the laid-out path, namely the hazard's point, the hole and the finish.
        Assert.Equal(
            ["$.track.creatSpeed", "$.rivals.count", "$.rivals.colors[0]", "$.track.creationSpeed", "$.track.paths[0].hazards[0].kind",
             "$.track.paths[0].hazards[0].point", "$.track.paths[0].waypoints[2]", "$.finish.position"], at);
        Assert.Contains("did you mean 'creationSpeed'?", problems[0].Rule);
        Assert.All(problems, p => Assert.True(p.Line > 0 && p.Column > 0, $"{p} has no place"));
    }

    [Theory]
    [InlineData("\"creatSpeed\": 3", "creationSpeed")]
    [InlineData("\"TimeToCreate\": [-1]", "timeToCreate")]
    [InlineData("\"pathAmount\": 1", "pathsAmount")]
    [InlineData("\"wayponts\": []", "waypoints")]
    public void A_misspelt_field_is_given_the_name_it_was_probably_meant_to_be(string field, string meant)
    {
        // The built-in misspelling goes first, so the suggestion can only come from the field
        // under test. The other bad values stay, which is why the check searches the problems
        // instead of comparing the whole list.
        var json = Broken.Replace(" \"creatSpeed\": 3,", "").Replace("\"kind\": \"lava\"", "\"kind\": \"saw\"")
            .Replace("\"track\": {", "\"track\": { " + field + ",").Replace("\"hazards\": [", field.Contains("way") ? field + ", \"hazards\": [" : "\"hazards\": [");
        var problems = LevelFiles.Parse(json, "typo.json").Problems;
        Assert.Contains(problems, p => p.Rule.Contains($"did you mean '{meant}'?"));
    }

    [Fact]
    public void A_schema_reference_is_read_past_and_not_carried_into_the_layout()
    {
        // Replacing 40 changes both the rival count and the hazard point to 1, so the point's own
        // replacement to 3 must come after it. Moving the rise to z 5 puts it right after the cube
        // at z 4 and closes the hole.
        var good = Broken.Replace(" \"creatSpeed\": 3,", "").Replace("99,", "3,").Replace("40", "1").Replace("#zz0000", "#00FF00")
            .Replace("\"point\": 1", "\"point\": 3").Replace("\"lava\"", "\"saw\"").Replace("[30, 0, 12.5]", "[0, 3, 12]").Replace("[0, 3, 7]", "[0, 3, 5]");
        var (level, problems) = LevelFiles.Parse(good, "schema.json");
        Assert.Empty(problems);
        Assert.Equal("../schema/level.schema.json", level!.Schema);
        Assert.Null(LevelLayout.LayOut(level).Schema);
    }
}
