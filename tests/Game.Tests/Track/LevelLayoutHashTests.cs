using global::Scenes.Levels;

namespace Game.Tests.Track;

/// <summary>The fingerprint of a level's ground: the same in every process, moved by what moves the ground and
/// by nothing else.</summary>
public class LevelLayoutHashTests
{
    const string Authored = """
        {
          "version": 3, "kind": "authored", "name": "Pinned", "parSeconds": 12.5, "tutorial": "Go!",
          "runnerStart": [0, 0.5, -1],
          "finish": { "position": [0, 0, 7.5], "width": 2 },
          "rivals": { "count": 2 },
          "track": {
            "pathsAmount": 2, "creationSpeed": 2.2,
            "timeToCreate": [-1, 0], "timeToDelete": [-1, -1],
            "paths": [
              { "waypoints": [[0, 0, -2], [0, 0, -1]] },
              { "waypoints": [[0, 0, 0], [0, 0, 8]], "hazards": [{ "point": 3, "kind": "spikes" }] }
            ]
          }
        }
        """;

    static LevelFile Level(Func<string, string>? edit = null)
    {
        var (level, problems) = LevelFiles.Parse((edit ?? (s => s))(Authored), "pinned.json");
        Assert.True(level is not null && problems.Count == 0, string.Join("; ", problems));
        return LevelLayout.LayOut(level);
    }

    [Fact]
    public void The_fingerprint_is_fixed_so_a_ghost_stored_in_one_session_matches_in_the_next()
    {
        // A fixed hash of fixed bits: a per-process seed (as HashCode has) would give another value in every run.
        Assert.Equal(0xCE4812AB906E0201UL, LevelLayoutHash.Of(Level()));
        // The file the level tool writes and the game reads back gives the same fingerprint as the layout it came from.
        var laidOut = Level();
        var (read, problems) = LevelFiles.Parse(LevelFiles.ToJson(laidOut), "pinned.laid.json");
        Assert.Empty(problems);
        Assert.Equal(0xCE4812AB906E0201UL, LevelLayoutHash.Of(read!));
    }

    // an edit of the authored file → whether it moves the ground
    [Theory]
    [InlineData("\"parSeconds\": 12.5", "\"parSeconds\": 9.1", false)]
    [InlineData("\"tutorial\": \"Go!\"", "\"tutorial\": \"Run!\"", false)]
    [InlineData("\"name\": \"Pinned\"", "\"name\": \"Renamed\"", false)]
    [InlineData("\"count\": 2", "\"count\": 4", false)]
    [InlineData("[0, 0, 8]", "[0, 0, 9]", true)]
    [InlineData("[0, 0, 8]", "[1, 0, 8]", true)]
    [InlineData("\"creationSpeed\": 2.2", "\"creationSpeed\": 2.4", true)]
    [InlineData("\"timeToCreate\": [-1, 0]", "\"timeToCreate\": [-1, 0.5]", true)]
    [InlineData("\"kind\": \"spikes\"", "\"kind\": \"saw\"", true)]
    [InlineData("\"point\": 3", "\"point\": 4", true)]
    [InlineData("\"runnerStart\": [0, 0.5, -1]", "\"runnerStart\": [0, 0.5, -1.5]", true)]
    [InlineData("\"width\": 2", "\"width\": 3", true)]
    public void Only_edits_that_move_the_ground_change_the_fingerprint(string from, string to, bool moves)
    {
        Assert.Contains(from, Authored);
        ulong before = LevelLayoutHash.Of(Level()), after = LevelLayoutHash.Of(Level(s => s.Replace(from, to)));
        Assert.Equal(moves, before != after);
    }
}
