using Scenes.Levels;
using Scenes.Tools;
using Game.Tests.Levels;

namespace Game.Tests.RoutePlanning;

/// <summary>The level check's view of the rivals: when the first of them crosses the finish, whether the player
/// was there first or not, and how a slower player fares.</summary>
public class RivalWatchTests
{
    // A straight, safe track that never vanishes, with two rivals: nothing stops anyone reaching the finish.
    const string Level = """
        {
          "version": 1, "kind": "authored", "name": "Open Road",
          "runnerStart": [0, 0.5, -1],
          "finish": { "position": [0, 0, 11.5], "width": 3 },
          "rivals": { "count": 2 },
          "track": {
            "pathsAmount": 4, "creationSpeed": 6,
            "timeToCreate": [-1, -1, -1, -1], "timeToDelete": [-1, -1, -1, -1],
            "paths": [
              { "waypoints": [[-1, 0, -3], [1, 0, -3], [1, 0, -1], [-1, 0, -1]] },
              { "waypoints": [[-1, 0, 0], [-1, 0, 12]] },
              { "waypoints": [[0, 0, 0], [0, 0, 12]] },
              { "waypoints": [[1, 0, 0], [1, 0, 12]] }
            ]
          }
        }
        """;

    static LevelCheck.Result Play(float pace, float watch, float timeLimit = 60f)
    {
        return ScratchLevel.Play(LevelFiles.Parse(Level, "open-road.json").Level!, "open-road.json", "vt-rivals-",
            (load, data) => LevelCheck.Run(load, data, timeLimit: timeLimit, pace: pace, watchRivals: watch));
    }

    [Fact]
    public void The_first_rival_is_timed_after_a_win_when_watched_and_beats_a_player_who_stands_still()
    {
        var win = Play(pace: 1f, watch: 30f);
        Assert.True(win.Won, win.Outcome);
        Assert.InRange(win.FirstRival, win.Seconds, win.Seconds + 30f);

        // Unwatched, the check ends with the round and has seen no rival cross.
        Assert.True(float.IsPositiveInfinity(Play(pace: 1f, watch: 0f).FirstRival));

        var idle = Play(pace: 0f, watch: 0f, timeLimit: 25f);
        Assert.False(idle.Won);
        Assert.True(float.IsFinite(idle.FirstRival), $"no rival crossed while the player stood still ({idle.Outcome})");
    }
}
