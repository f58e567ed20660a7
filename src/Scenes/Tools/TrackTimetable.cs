using Engine;
using Scenes.Levels;
using Scenes.Shared;

namespace Scenes.Tools;

/// <summary>
/// When each cube of a laid-out level is switched on and off, found by running the level's own track (builders,
/// erasers and their timetables) headlessly with no runner on it: the times a designer reads off a map.
/// </summary>
public sealed class TrackTimetable
{
    /// <summary>Seconds after gameplay starts at which each cube (in layout order) is first switched on; 0 for cubes
    /// there from the start, NaN for a cube no builder reaches within the run.</summary>
    public required float[] Appear { get; init; }

    /// <summary>Seconds at which each cube is switched off after it appeared; infinity for one that stays.</summary>
    public required float[] Vanish { get; init; }

    /// <summary>The latest moment anything happened on the track (the last cube switched on or off).</summary>
    public float LastChange { get; init; }

    public const float StepSeconds = 1f / 60f;

    /// <summary>Runs the track of <paramref name="level"/> for at most <paramref name="maxSeconds"/>, or until every
    /// head has walked its path and nothing switches any more.</summary>
    public static TrackTimetable Of(LevelFile level, float maxSeconds = 240f)
    {
        // The world keeps its settings in a folder of its own, gone when the run is.
        var dir = Directory.CreateTempSubdirectory("vt-timetable-");
        // A headless world: what it paints is never drawn, so it is not kept for the window.
        bool was = Sprite.NotDrawnHere(true);
        try { return Run(level, maxSeconds, dir.FullName); }
        finally
        {
            Sprite.NotDrawnHere(was);
            dir.Delete(recursive: true);
        }
    }

    static TrackTimetable Run(LevelFile level, float maxSeconds, string dataDirectory)
    {
        var world = new World(new WorldOptions { Log = new Log(), DataDirectory = dataDirectory, Seed = 1 });
        var ctx = LevelContext.Standalone();
        var bindings = new LevelBindings(ctx, Templates.CubeTemplate.Build(ctx), RivalTemplate: null);
        var template = LevelTemplateBuilder.Build(level, bindings);
        var live = world.Instantiate(template);
        var track = live.GetComponentInChildren<PathController>()!;
        world.Frame(StepSeconds); // creation: the track switches its cubes off, paths there from the start stay on
        int n = track.cubes.Count;
        var appear = new float[n];
        var vanish = new float[n];
        var on = new bool[n];
        for (int i = 0; i < n; i++)
        {
            on[i] = track.cubes[i].ActiveSelf;
            appear[i] = on[i] ? 0f : float.NaN;
            vanish[i] = float.PositiveInfinity;
        }
        ctx.Flow.gameplayStart.Raise();
        float seconds = 0f, last = 0f;
        while (seconds < maxSeconds)
        {
            world.Frame(StepSeconds);
            seconds += StepSeconds;
            for (int i = 0; i < n; i++)
            {
                bool now = track.cubes[i].ActiveSelf;
                if (now == on[i]) continue;
                on[i] = now;
                last = seconds;
                if (now && float.IsNaN(appear[i])) appear[i] = seconds;
                else if (!now && float.IsPositiveInfinity(vanish[i])) vanish[i] = seconds;
            }
            if (Settled(track)) break;
        }
        return new TrackTimetable { Appear = appear, Vanish = vanish, LastChange = last };
    }

    // Every head that will ever walk has walked its path and stopped.
    static bool Settled(PathController track)
    {
        for (int p = 0; p < track.pathsAmount; p++)
        {
            if (track.timeToCreate[p] != -1f && (track.currentCreateTiming[p] != -1f || track.trackCreator[p].ActiveSelf)) return false;
            if (track.timeToDelete[p] != -1f && (track.currentDeleteTiming[p] != -1f || track.trackDeleter[p].ActiveSelf)) return false;
        }
        return true;
    }
}
