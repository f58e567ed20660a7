using Engine;
using Scenes.Shared;
using Signals;

namespace Scenes.Tools;

/// <summary>
/// Plays one level headlessly with <see cref="TrackBot"/> at the controls and reports whether it can be won,
/// how long it took in game seconds and the closest call with an eraser.
/// </summary>
public static class LevelCheck
{
    public const float FrameSeconds = 1f / 60f;

    public sealed record Result(string Level, bool Won, string Outcome, float Seconds, float ClosestCall)
    {
        /// <summary>Seconds from the start until the first rival crossed the finish; infinity when none did in the
        /// time watched (no rivals, all of them fell, or they were too slow).</summary>
        public float FirstRival { get; init; } = float.PositiveInfinity;

        /// <summary>The nearest a rival still racing came to the runner (ground distance) while the round was played;
        /// infinity in a level without rivals: how far the race was one the player could see.</summary>
        public float NearestRival { get; init; } = float.PositiveInfinity;
    }

    /// <summary>Runs the first level that <paramref name="loadLevels"/> gives, for at most <paramref name="timeLimit"/> game seconds.
    /// <paramref name="afterFrame"/>, when given, sees the session after every frame with the seconds since gameplay
    /// started (negative before): how the level tool shows progress and records the run for its pictures.
    /// <paramref name="pace"/> scales how hard the bot pushes the stick (0.7: a slower player). A positive
    /// <paramref name="newcomer"/> puts a newcomer's hand (<see cref="NewcomerHands"/>, seeded with it) between the
    /// bot and the stick: a human's reaction time, a wandering direction, an unsteady push. With
    /// <paramref name="watchRivals"/> seconds, the level is kept in place after the round is decided, for at most
    /// that long, until the first rival crosses the finish, so the result says how far behind the rivals were.</summary>
    public static Result Run(Func<LevelContext, IReadOnlyList<LevelEntry>> loadLevels, string dataDirectory, int seed = 1, float timeLimit = 180f,
        Action<GameSession, float>? afterFrame = null, FramePacing? pacing = null, float pace = 1f, float watchRivals = 0f, int newcomer = 0)
    {
        // The check's world is never drawn: the pictures its scene paints are not the window's to upload and keep
        // (the editor's proof and the endless run's proving run many of these while the game is on screen).
        bool was = Sprite.NotDrawnHere(true);
        try
        {
            return Play(loadLevels, dataDirectory, seed, timeLimit, afterFrame, pacing, pace, watchRivals, newcomer);
        }
        finally
        {
            Sprite.NotDrawnHere(was);
        }
    }

    static Result Play(Func<LevelContext, IReadOnlyList<LevelEntry>> loadLevels, string dataDirectory, int seed, float timeLimit,
        Action<GameSession, float>? afterFrame, FramePacing? pacing, float pace, float watchRivals, int newcomer)
    {
        pacing?.Restart();
        var world = new World(new WorldOptions { DataDirectory = dataDirectory, Log = new Log(), Seed = seed });
        world.Input.SetScreenSize(540, 960);
        // A check is no player's progress: its rounds report to services of its own that write nothing, never to the
        // shared instance a host (or a test beside it) has set.
        var reports = new Zelvik.OrvandSdk(dataDirectory, world.Log) { Writes = false };
        var session = GameScene.Build(world, new SceneArgs(dataDirectory, Autoplay: true) { Reports = reports }, loadLevels);
        if (session is null) return new Result("(none)", false, "no level", 0f, float.PositiveInfinity);
        string name = session.Levels[0].Name;

        string? outcome = null;
        session.Flow.levelWin.AddListener(() => outcome ??= "won");
        session.Track.finishFail.AddListener(() => outcome ??= "second place");
        session.Track.trapHit.AddListener(() => outcome ??= "hit a trap");
        session.Track.playerFall.AddListener(() => outcome ??= "fell");

        var pilot = session.Autopilot!;
        TrackBot? paced = null;
        TrackEnd? finish = null;
        SceneObject? finishOf = null;
        float firstRival = float.PositiveInfinity;
        double startedAt = -1;
        session.Flow.gameplayStart.AddListener(() => startedAt = world.Clock.Time);
        // Two seconds for the level to load and start, then the time limit, at whatever pace the frames come;
        // and a count of frames no pace needs, in case game time stands still.
        double endAt = timeLimit + 2.0;
        long frameCap = (long)((timeLimit + 2.0) * 200) + 1000;
        void Step()
        {
            world.Frame(pacing?.Next() ?? FrameSeconds);
            if (pilot.Bot is { } bot && !ReferenceEquals(bot, paced))
            {
                bot.push *= pace;
                paced = bot;
                if (newcomer > 0) NewcomerAtTheControls(bot, session, newcomer);
            }
            WatchFinish();
            WatchRivals();
        }
        // How near the rivals came while the round is played.
        float nearest = float.PositiveInfinity;
        SceneObject? rivalsOf = null;
        Transform? runnerAt = null;
        var rivals = new List<EnemyController>();
        void WatchRivals()
        {
            var level = session.LiveLevel.Value;
            if (startedAt < 0 || outcome is not null || !level.IsAlive()) return;
            if (!ReferenceEquals(level, rivalsOf))
            {
                rivalsOf = level;
                rivals.Clear();
                level.GetComponentsInChildren(rivals, includeInactive: true);
                runnerAt = level.GetComponentInChildren<PlayerMovement>()?.Transform;
            }
            if (runnerAt is null) return;
            var p = runnerAt.Position;
            foreach (var r in rivals)
            {
                // Only a rival on its way: one waiting at the start beside the runner is no race.
                if (!r.IsAlive() || !r.SceneObject.ActiveInHierarchy || !r.CanMove) continue;
                var q = r.Transform.Position;
                float d = MathF.Sqrt((p.X - q.X) * (p.X - q.X) + (p.Z - q.Z) * (p.Z - q.Z));
                if (d < nearest) nearest = d;
            }
        }
        // The first frame a rival is the last to have crossed the finish is when the first rival crossed it.
        void WatchFinish()
        {
            var level = session.LiveLevel.Value;
            if (startedAt < 0 || !level.IsAlive() || float.IsFinite(firstRival)) return;
            if (!ReferenceEquals(level, finishOf))
            {
                finishOf = level;
                finish = level.GetComponentInChildren<TrackEnd>();
            }
            if (finish is { Entries: 1 }) firstRival = (float)(world.Clock.Time - startedAt);
        }

        for (long frame = 0; outcome is null && frame < frameCap && world.Clock.Time < endAt + Math.Max(startedAt, 0); frame++)
        {
            Step();
            afterFrame?.Invoke(session, startedAt < 0 ? -1f : (float)(world.Clock.Time - startedAt));
            if (startedAt >= 0 && world.Clock.Time - startedAt > timeLimit) outcome = "time is up";
        }
        float seconds = startedAt < 0 ? 0f : (float)(world.Clock.Time - startedAt);
        float call = pilot.Bot?.ClosestCall ?? float.PositiveInfinity;
        // Only while a rival is still running: a level without rivals, or whose rivals all fell, has none to wait for.
        if (watchRivals > 0f && startedAt >= 0 && !float.IsFinite(firstRival) && world.FindWithTag(Templates.RivalTemplate.Tag) is not null)
        {
            // The end panel's button presses itself in demo mode; with nowhere to send its request the decided
            // level stays in place and its rivals run on.
            session.Sequencer.requestLevel = null;
            double until = world.Clock.Time + watchRivals;
            for (long frame = 0; !float.IsFinite(firstRival) && world.Clock.Time < until && frame < frameCap; frame++) Step();
        }
        return new Result(name, outcome == "won", outcome ?? "time is up", seconds, call) { FirstRival = firstRival, NearestRival = nearest };
    }

    // A newcomer's hand between the bot and the stick: the bot decides, the hand carries it out late and unsteadily.
    static void NewcomerAtTheControls(TrackBot bot, GameSession session, int seed)
    {
        var wantVector = new SharedVector2("newcomer wants direction");
        var wantSpeed = new SharedFloat("newcomer wants speed");
        bot.joyVector = wantVector;
        bot.joySpeed = wantSpeed;
        bot.SceneObject.AddComponent(new NewcomerHands
        {
            wantVector = wantVector, wantSpeed = wantSpeed,
            joyVector = session.Stick.joyVector, joySpeed = session.Stick.joySpeed, seed = seed,
        });
    }
}
