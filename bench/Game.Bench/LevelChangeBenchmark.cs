using BenchmarkDotNet.Attributes;
using Engine;
using Scenes.Shared;

namespace Game.Bench;

/// <summary>
/// What a level change costs on the game's thread, in the game itself, from the player's action through the covered
/// transition and the new level's coming in, to three frames after it is live. Each case is one kind of change:
/// <list type="bullet">
/// <item>"retry 03" / "retry 29": the R key on First Race / Iron Gauntlet, the same level again;</item>
/// <item>"next": the win panel's next, level after level through the shipped set from First Race on (the figure is
/// the mean over the levels the run went through);</item>
/// <item>"map 03-04" / "map 28-29": a tile of the level map, back and forth between First Race and Up the Stairs /
/// Long Way Down and Iron Gauntlet (the mean of the two ways).</item>
/// </list>
/// Every template involved has been built by the time of the measured changes, and the objects of the level that
/// goes are kept for the one that comes: this is the change a player sees after every round.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelChangeBenchmark
{
    const double Frame = 1.0 / 60.0;
    const int MaxFrames = 600;

    World world = null!;
    GameSession session = null!;
    int from, to;

    [Params("retry 03", "retry 29", "next", "map 03-04", "map 28-29")]
    public string Case = "";

    [GlobalSetup]
    public void Setup()
    {
        var content = BenchLevels.ContentFolder();
        var (first, second) = Case switch
        {
            "retry 29" => ("29-iron-gauntlet.json", "29-iron-gauntlet.json"),
            "map 03-04" => ("03-first-race.json", "04-downhill.json"),
            "map 28-29" => ("28-long-way-down.json", "29-iron-gauntlet.json"),
            _ => ("03-first-race.json", "03-first-race.json"),
        };
        // The game starts on the later level of a pair, so the map's tiles up to it are open.
        from = BenchLevels.ShippedLevelIndex(content, second);
        to = BenchLevels.ShippedLevelIndex(content, first);
        var data = Directory.CreateTempSubdirectory("vt-bench-change-").FullName;
        (world, session) = BenchLevels.StartGame(content, data, from);
        for (int f = 0; f < 300; f++) world.Frame(Frame);
        if (!session.LiveLevel.Value.IsAlive()) throw new InvalidOperationException($"{Case}: the first level did not come in");
        // The first changes build the templates and find the sizes of what is kept from one level to the next.
        for (int i = 0; i < 4; i++) Change();
    }

    [Benchmark]
    public void Change()
    {
        var before = session.LiveLevel.Value;
        var map = session.Map!;
        if (Case.StartsWith("retry", StringComparison.Ordinal))
        {
            world.Input.SetKey(Key.R, true);
            world.Frame(Frame);
            world.Input.SetKey(Key.R, false);
        }
        else if (Case == "next") map.Next();
        else
        {
            map.Open();
            (from, to) = (to, from);
            map.Play(from);
        }
        for (int f = 0; ReferenceEquals(session.LiveLevel.Value, before); f++)
        {
            if (f == MaxFrames) throw new InvalidOperationException($"{Case}: the change brought no new level in {MaxFrames} frames");
            world.Frame(Frame);
        }
        for (int f = 0; f < 3; f++) world.Frame(Frame);
    }
}
