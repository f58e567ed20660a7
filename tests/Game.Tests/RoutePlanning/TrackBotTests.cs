namespace Game.Tests.RoutePlanning;

public class TrackBotTests
{
    // A bot on its own, or one that took over the lists and tables of a bot of an earlier, bigger round (the demo's
    // level change), which must plan as a new one does.
    static (TrackBot Bot, PathController Track) BotOn(IEnumerable<Vec3> places, bool secondhand)
    {
        var (bot, track) = BotOn(places);
        if (!secondhand) return (bot, track);
        var random = new Random(99);
        var earlier = new List<Vec3>();
        for (int i = 0; i < 900; i++) earlier.Add(new Vec3(random.Next(-50, 50) * 0.5f, random.Next(0, 3) * 0.5f, random.Next(-50, 50) * 0.5f));
        var (last, _) = BotOn(earlier);
        last.Replan();
        bot.ReuseMemoryOf(last);
        bot.BuildGraph();
        return (bot, track);
    }

    static (TrackBot Bot, PathController Track) BotOn(IEnumerable<Vec3> places)
    {
        var track = new SceneObject("Track").AddComponent<PathController>();
        foreach (var p in places)
        {
            var cube = new SceneObject("Cube");
            cube.Transform.Position = p;
            track.cubes.Add(cube);
        }
        var runner = new SceneObject("Runner").AddComponent<PlayerMovement>();
        var bot = runner.SceneObject.AddComponent(new TrackBot { track = track, runner = runner });
        bot.BuildGraph();
        return (bot, track);
    }

    // The rule the bot walks by, read pair by pair: the graph found through cells must be exactly this.
    static List<int> Neighbours(IReadOnlyList<Vec3> places, int i)
    {
        var found = new List<int>();
        for (int j = 0; j < places.Count; j++)
        {
            if (i == j) continue;
            var d = places[j] - places[i];
            float flat = new Vec2(d.X, d.Z).Length();
            if (flat > 0.05f && flat <= 1.05f && d.Y <= 0.55f && d.Y >= -1.05f) found.Add(j);
        }
        return found;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void The_graph_joins_exactly_the_cubes_a_runner_can_walk_between(int seed, bool secondhand)
    {
        // Cubes scattered at fractional places, many near cell edges and at the limits of a link.
        var random = new Random(seed);
        var places = new List<Vec3>();
        for (int i = 0; i < 600; i++)
            places.Add(new Vec3(random.Next(-40, 40) * 0.35f, random.Next(0, 4) * 0.5f, random.Next(-40, 40) * 0.35f));
        var (bot, _) = BotOn(places, secondhand);
        for (int i = 0; i < places.Count; i++)
            Assert.Equal(Neighbours(places, i), bot.LinksOf(i));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_plan_goes_round_a_hazard_and_ends_on_the_cube_nearest_the_finish(bool secondhand)
    {
        // Three lanes of twelve; the middle lane has spikes halfway, the runner starts at its near end.
        var places = new List<Vec3>();
        for (int lane = -1; lane <= 1; lane++)
            for (int z = 0; z < 12; z++) places.Add(new Vec3(lane, 0f, z));
        var (bot, track) = BotOn(places, secondhand);
        int spiked = 12 + 6;
        var spikes = track.cubes[spiked].AddChild("spikes");
        track.cubes[spiked].AddComponent(new CubeTraps { spikes = spikes });
        bot.BuildGraph();
        bot.runner!.Transform.Position = new Vec3(0f, 0.5f, 0f);
        bot.finish = new SceneObject("Finish").Transform;
        bot.finish.Position = new Vec3(0f, 0f, 11f);
        bot.BuildGraph();

        bot.Replan();
        Assert.Equal(12, bot.Route[0]);
        Assert.Equal(12 + 11, bot.Route[^1]);
        Assert.DoesNotContain(spiked, bot.Route);
        // Round the spikes costs two side steps more than the straight lane.
        Assert.Equal(11 + 2 + 1, bot.Route.Count);
    }
}
