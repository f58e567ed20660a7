using BenchmarkDotNet.Attributes;
using Scenes.Editor;
using Scenes.Levels;

namespace Game.Bench;

/// <summary>
/// What one change in the level editor costs before the maker sees it: a waypoint moved on the biggest shipped
/// level, which writes the level's text, reads it back, lays it out with the game's layout and checks it with the
/// rules (and, for the timeline's marks, runs the heads); a hazard's symbol drawn; and a level code made and read
/// back (packing, checksum, unpacking, the same reading and rules).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class EditorChangeBenchmark
{
    string folder = null!;
    EditorSession session = null!;
    LevelFile level = null!;
    string code = null!;
    bool back;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("vt-editor-bench-").FullName;
        var file = Path.Combine(folder, "authored", "29-iron-gauntlet.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.Copy(Path.Combine(BenchLevels.ContentFolder(), "levels", "authored", "29-iron-gauntlet.json"), file);
        session = EditorSession.Open(file).Session ?? throw new InvalidOperationException("the level did not open");
        level = session.Level;
        code = LevelCode.Encode(level);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public int MoveWaypoint()
    {
        var w = session.Level.Track.Paths[1].Waypoints[1];
        back = !back;
        session.MoveWaypoint(1, 1, [w[0] + (back ? 1f : -1f), w[1], w[2]]);
        return session.Revision;
    }

    /// <summary>A change with the timeline's marks: the heads run headlessly for when each cube goes on and off, as
    /// every change to a level with timed paths does to place its marks.</summary>
    [Benchmark]
    public float MoveWaypointWithTimetable()
    {
        MoveWaypoint();
        return session.Timetable?.LastChange ?? 0f;
    }

    /// <summary>A hazard's symbol drawn from its map drawing, once a kind in a session.</summary>
    [Benchmark]
    public Engine.Sprite HazardSymbol() => SpriteMapPen.Symbol(HazardKinds.Kinds[0]);

    [Benchmark]
    public string EncodeCode() => LevelCode.Encode(level);

    [Benchmark]
    public LevelFile? DecodeCode() => LevelCode.Decode(code).Level;
}
