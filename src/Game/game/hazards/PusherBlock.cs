/// <summary>
/// A block that slides across its cube and back on a timetable (the race's time, so a pause or a level waiting for its first press stops it) and shoves
/// whoever stands in its way along with it: a runner caught on its cube is pushed past the cube's edge, onto
/// the lane beside or off the track. It hurts no one by itself; the fall does.
/// </summary>
public class PusherBlock : Component
{
    /// <summary>The sliding part; its collider is the block's volume.</summary>
    public BoxCollider? block;

    /// <summary>How far the block's middle goes from one end of its slide to the other, across the cube.</summary>
    public float travel = 1f;

    /// <summary>Seconds for a slide out and back.</summary>
    public float period = 2.6f;

    /// <summary>Seconds into its timetable at game time 0, so blocks side by side need not move together.</summary>
    public float offset;

    /// <summary>The race's clock, which stands still while a level waits for the first press; none runs on the
    /// world's game time.</summary>
    public RaceTime? clock;

    /// <summary>Layer mask of the runners it shoves.</summary>
    public int runnerLayers;

    // Room for a crowded cell: the physics query files what it looks at here before it keeps the runners.
    [NoCopy] readonly List<Collider> seen = new(64);
    float lastAt = float.NaN;

    /// <summary>Where the block's middle stands across the cube at game time <paramref name="time"/> (0: the middle).</summary>
    public float At(double time) =>
        -MathF.Cos((float)((time + offset) / Math.Max(period, 0.1f) * 2.0 * Math.PI)) * travel * 0.5f;

    protected override void OnEnable() => lastAt = float.NaN;

    protected override void OnPhysicsStep()
    {
        if (block is null) return;
        var t = block.Transform;
        float at = At(clock?.At(Time.Time) ?? Time.Time);
        float moved = float.IsNaN(lastAt) ? 0f : at - lastAt;
        lastAt = at;
        var local = t.LocalPosition;
        t.LocalPosition = new Vec3(at, local.Y, local.Z);
        if (moved == 0f || runnerLayers == 0) return;

        // Whoever the block now overlaps is carried to its leading face.
        var way = t.TransformDirection(new Vec3(MathF.Sign(moved), 0f, 0f));
        way = new Vec3(way.X, 0f, way.Z);
        var box = block.Bounds;
        float face = Vec3.Dot(t.Position, way) + Extent(box, way);
        seen.Clear();
        World.Physics.OverlapBox(box, seen, runnerLayers);
        for (int i = 0; i < seen.Count; i++)
        {
            var runner = Runner(seen[i].SceneObject);
            if (runner is null) continue;
            var p = runner.Transform.Position;
            float ahead = face + Extent(seen[i].Bounds, way) - Vec3.Dot(p, way);
            if (ahead > 0f) runner.Transform.Position = p + way * ahead;
        }
    }

    // The runner a collider belongs to: the nearest object up its parents tagged as one.
    static SceneObject? Runner(SceneObject o)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (at.CompareTag("Player") || at.CompareTag("Enemy")) return at;
        return null;
    }

    static float Extent(in Bounds b, Vec3 way) => MathF.Abs(b.Size.X * way.X) * 0.5f + MathF.Abs(b.Size.Z * way.Z) * 0.5f;
}
