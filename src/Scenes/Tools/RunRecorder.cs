using Engine;
using Scenes.Shared;

namespace Scenes.Tools;

/// <summary>
/// Records a level check as it plays: where the runner went and how far ahead of the nearest walking eraser it
/// was, a few times a second, and the moment and place of the closest call. Feed it to
/// <see cref="LevelCheck.Run"/> as its after-frame watcher.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>One moment of the run: seconds since gameplay started, the runner's feet, and its lead over the
    /// nearest walking eraser in seconds (infinity while no eraser walks).</summary>
    public readonly record struct Sample(float Seconds, Vec3 Runner, float Lead);

    /// <summary>Seconds of game time between two samples.</summary>
    public float interval = 0.1f;

    readonly List<Sample> samples = [];
    float nextAt;

    // Found once per level: a search of the level's hierarchy every frame reads every cube of a big track.
    SceneObject? seenLevel;
    PathController? track;
    PlayerMovement? runner;

    public IReadOnlyList<Sample> Samples => samples;

    /// <summary>The sample with the least lead; null while no eraser walked.</summary>
    public Sample? ClosestCall { get; private set; }

    /// <summary>Seconds since gameplay started at the last frame seen.</summary>
    public float Seconds { get; private set; }

    public void Observe(GameSession session, float seconds)
    {
        if (seconds < 0f) return;
        Seconds = seconds;
        var level = session.LiveLevel.Value;
        if (!level.IsAlive()) return;
        if (!ReferenceEquals(level, seenLevel))
        {
            seenLevel = level;
            track = level.GetComponentInChildren<PathController>();
            runner = level.GetComponentInChildren<PlayerMovement>();
        }
        if (track is null || runner is null) return;
        var sample = new Sample(seconds, runner.Transform.Position, Lead(track, runner.Transform.Position));
        if (float.IsFinite(sample.Lead) && (ClosestCall is not { } c || sample.Lead < c.Lead)) ClosestCall = sample;
        if (seconds + 1e-4f < nextAt) return;
        samples.Add(sample);
        nextAt = seconds + interval;
    }

    /// <summary>The run is over: lets go of the level it watched, so the run's world (every cube, the whole track)
    /// can go while its samples are kept for the table and the pictures.</summary>
    public void Release()
    {
        seenLevel = null;
        track = null;
        runner = null;
    }

    /// <summary>Seconds the nearest walking eraser needs to reach the runner, measured on the ground plane.</summary>
    static float Lead(PathController track, Vec3 runner)
    {
        float speed = MathF.Max(track.creationSpeed?.Value ?? 0f, 0.01f);
        float lead = float.PositiveInfinity;
        foreach (var head in track.trackDeleter)
        {
            if (!head.ActiveInHierarchy) continue;
            var d = head.Transform.Position - runner;
            lead = MathF.Min(lead, MathF.Sqrt(d.X * d.X + d.Z * d.Z) / speed);
        }
        return lead;
    }
}
