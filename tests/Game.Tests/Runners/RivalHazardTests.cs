using Scenes.Levels;
using Scenes.Tools;
using Game.Tests.Levels;

namespace Game.Tests.Runners;

/// <summary>
/// Rivals and the hazards they can see: on a straight three-lane road that never vanishes, with the player
/// standing still, every rival gets past a row of hazards alive, by stepping into the free lane or by waiting.
/// </summary>
public class RivalHazardTests
{
    // The road from z = 0 to 60, lanes at x = -1, 0 and 1; {0}, {1} and {2} are the hazards of the three lanes.
    const string Road = """
        {
          "version": 4, "kind": "authored", "name": "Hazard Road",
          "runnerStart": [0, 0.5, -1],
          "finish": { "position": [0, 0, 60.5], "width": 3 },
          "rivals": { "count": 4 },
          "track": {
            "pathsAmount": 4, "creationSpeed": 6,
            "timeToCreate": [-1, -1, -1, -1], "timeToDelete": [-1, -1, -1, -1],
            "paths": [
              { "waypoints": [[-1, 0, -3], [1, 0, -3], [1, 0, -2], [-1, 0, -2], [-1, 0, -1], [1, 0, -1]] },
              { "waypoints": [[-1, 0, 0], [-1, 0, 61]], "hazards": [{0}] },
              { "waypoints": [[0, 0, 0], [0, 0, 61]], "hazards": [{1}] },
              { "waypoints": [[1, 0, 0], [1, 0, 61]], "hazards": [{2}] }
            ]
          }
        }
        """;

    static string At(string kind, params int[] points) => string.Join(", ", points.Select(p => $$"""{ "point": {{p}}, "kind": "{{kind}}" }"""));

    public static TheoryData<string, string, string, string> Rows => new()
    {
        // Standing hazards: the outer lanes are shut at z = 6 and the middle one at z = 10, so each rival
        // steps aside twice, whatever lane it runs in.
        { HazardKinds.Saw, At(HazardKinds.Saw, 6), At(HazardKinds.Saw, 10), At(HazardKinds.Saw, 6) },
        { HazardKinds.Spikes, At(HazardKinds.Spikes, 6), At(HazardKinds.Spikes, 10), At(HazardKinds.Spikes, 6) },
        // A laser gate across the road: nothing to step into, so the rivals wait for the beam to go off.
        { HazardKinds.Laser, At(HazardKinds.Laser, 6), At(HazardKinds.Laser, 6), At(HazardKinds.Laser, 6) },
        // Wrecking balls in the middle lane, swinging over all three: the rivals let each swing away first.
        { HazardKinds.WreckingBall, "", At(HazardKinds.WreckingBall, 6, 12), "" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_rival_gets_past_a_row_of_hazards_alive(string kind, string left, string middle, string right)
    {
        var json = Road.Replace("{0}", left).Replace("{1}", middle).Replace("{2}", right);
        foreach (int seed in new[] { 1, 2, 3 })
        {
            var rivals = new List<EnemyController>();
            var parsed = LevelFiles.Parse(json, "road.json");
            Assert.True(parsed.Level is not null && parsed.Problems.Count == 0, string.Join("; ", parsed.Problems));
            // The player stands still (pace 0) and the road stays: only the hazards can stop a rival.
            ScratchLevel.Play(parsed.Level!, "road.json", "vt-rival-hazards-",
                (load, data) => LevelCheck.Run(load, data, seed: seed, timeLimit: 25f, pace: 0f,
                    afterFrame: (session, t) =>
                    {
                        if (rivals.Count == 0 && t >= 0f && session.LiveLevel.Value.IsAlive())
                            rivals.AddRange(session.LiveLevel.Value.GetComponentsInChildren<EnemyController>(includeInactive: true));
                    }));

            Assert.Equal(4, rivals.Count);
            foreach (var r in rivals)
            {
                var at = r.Transform.Position;
                Assert.True(r.IsAlive && !r.HasFallen, $"{kind}, draw {seed}: a rival {(r.HasFallen ? "fell" : "died")} at {at}");
                Assert.True(at.Z > 13.5f, $"{kind}, draw {seed}: a rival is still at {at}, short of the hazards' far side");
            }
        }
    }

    [Fact]
    public void Rivals_a_level_sets_running_blind_start_near_the_middle_and_never_get_past_a_row_of_saws()
    {
        var json = Road.Replace("\"version\": 4", "\"version\": 5").Replace("\"count\": 4 }", "\"count\": 4, \"look\": false }")
            .Replace("{0}", At(HazardKinds.Saw, 6)).Replace("{1}", At(HazardKinds.Saw, 6)).Replace("{2}", At(HazardKinds.Saw, 6));
        var parsed = LevelFiles.Parse(json, "road.json");
        Assert.True(parsed.Level is not null && parsed.Problems.Count == 0, string.Join("; ", parsed.Problems));
        Assert.False(parsed.Level!.Rivals.Look);
        foreach (int seed in new[] { 1, 2, 3 })
        {
            var rivals = new List<EnemyController>();
            var starts = new List<float>();
            ScratchLevel.Play(parsed.Level!, "road.json", "vt-rival-blind-",
                (load, data) => LevelCheck.Run(load, data, seed: seed, timeLimit: 25f, pace: 0f,
                    afterFrame: (session, t) =>
                    {
                        if (rivals.Count > 0 || t < 0f || !session.LiveLevel.Value.IsAlive()) return;
                        rivals.AddRange(session.LiveLevel.Value.GetComponentsInChildren<EnemyController>(includeInactive: true));
                        foreach (var r in rivals) starts.Add(r.MiddlePos.X);
                    }));

            Assert.Equal(4, rivals.Count);
            Assert.All(rivals, r => Assert.False(r.canLook));
            Assert.All(starts, x => Assert.InRange(x, -EnemyController.START_SPREAD, EnemyController.START_SPREAD));
            Assert.Contains(starts, x => x != 0f);
            foreach (var r in rivals)
                Assert.False(r.IsAlive && !r.HasFallen && r.Transform.Position.Z > 6.5f, $"draw {seed}: a blind rival got past the saws to {r.Transform.Position}");
        }
    }
}
