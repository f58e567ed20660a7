using BenchmarkDotNet.Attributes;
using Engine;
using Scenes.Shared;

namespace Game.Bench;

/// <summary>
/// What a level change costs on the game's thread, in the game itself: a shipped level is played, and each
/// operation is the player's retry (the R key) from the key press through the covered transition and the new
/// level's coming in, to three frames after it is live. The template is built by then, so this is the change a
/// player sees after every round: the old level destroyed, the new one copied from its template and started.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelChangeBenchmark
{
    const double Frame = 1.0 / 60.0;
    const int MaxFrames = 600;

    World world = null!;
    GameSession session = null!;

    [Params("03-first-race.json", "29-iron-gauntlet.json")]
    public string Level = "";

    [GlobalSetup]
    public void Setup()
    {
        var content = BenchLevels.ContentFolder();
        int level = BenchLevels.ShippedLevelIndex(content, Level);
        var data = Directory.CreateTempSubdirectory("vt-bench-change-").FullName;
        (world, session) = BenchLevels.StartGame(content, data, level);
        for (int f = 0; f < 300; f++) world.Frame(Frame);
        if (!session.LiveLevel.Value.IsAlive()) throw new InvalidOperationException($"{Level} did not come in");
        // The first retries find the sizes of what is kept from one level to the next.
        for (int i = 0; i < 3; i++) Retry();
    }

    [Benchmark]
    public void Retry()
    {
        var before = session.LiveLevel.Value;
        world.Input.SetKey(Key.R, true);
        world.Frame(Frame);
        world.Input.SetKey(Key.R, false);
        for (int f = 0; ReferenceEquals(session.LiveLevel.Value, before); f++)
        {
            if (f == MaxFrames) throw new InvalidOperationException($"{Level}: the retry brought no new level in {MaxFrames} frames");
            world.Frame(Frame);
        }
        for (int f = 0; f < 3; f++) world.Frame(Frame);
    }
}
