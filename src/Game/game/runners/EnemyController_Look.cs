/// <summary>
/// What a rival sees of the track around it. It watches the cube ahead for a hazard: one that stands still (a saw,
/// spikes, a laser's beam) it steps round into a free lane beside, and where none is free it waits; a laser it
/// waits out while the beam is on or about to come on; a swinging hazard (the wrecking ball) it lets swing away
/// before it crosses. It also looks at the ground beside it where the ground ahead ends. It looks only with
/// <see cref="canLook"/> set, and only at the layers it is given (<see cref="groundLayers"/>,
/// <see cref="hazardLayers"/>, <see cref="finishLayers"/>; a layer left at 0 it never sees).
/// </summary>
public partial class EnemyController
{
    /// <summary>Lanes run at whole units; the outer ones of a track are at x = -1 and 1.</summary>
    public const float LANE_LIMIT = 1f;

    // Half the rival's width, the seconds between looks while nothing is in sight, how far ahead it looks and how
    // close it comes to a hazard it waits for (a swinging one only this close, to cross in one swing away).
    const float HALF_WIDTH = 0.17f;
    const float LOOK_SECONDS = 0.1f;
    const float LOOK_AHEAD = 1.4f;
    const float STEADY_STOP = 0.9f;
    const float SWING_STOP = 0.1f;
    const float SWING_CLEAR = 2f;
    const int TRACKED = 4;

    /// <summary>How far either side of the middle of the start line a rival that runs blind may start.</summary>
    public const float START_SPREAD = 0.35f;

    /// <summary>Seconds a rival that can look waits at the end of the ground for more to be built.</summary>
    public const float DEAD_END_WAIT = 2.5f;

    /// <summary>Seconds it waits for a cube ahead that the builder has still to switch on.</summary>
    public const float UNBUILT_WAIT = 8f;

    /// <summary>The level's track: its cubes not switched on yet are ground still to come.</summary>
    public PathController? track;

    /// <summary>Layer mask of the track cubes.</summary>
    public int groundLayers;

    /// <summary>Layer mask of the hazards' hit volumes.</summary>
    public int hazardLayers;

    /// <summary>Layer mask of the finish line's volume.</summary>
    public int finishLayers;

    // The physics query files every collider of the cells it looks at here before it keeps those of the layers
    // asked for: room for a crowded cell, so the steady frame never grows it.
    [NoCopy] readonly List<Collider> seen = new(128);
    [NoCopy] readonly Collider?[] tracked = new Collider?[TRACKED];
    [NoCopy] readonly Vec3[] trackedAt = new Vec3[TRACKED];
    [NoCopy] readonly bool[] trackedSwings = new bool[TRACKED];
    float lookIn;
    bool blocked;
    bool laserNear;
    Vec3 noLaserAt = new(float.NaN);
    float stepLeft;
    Vec3 stepWay;

    internal bool Blocked => blocked;

    bool SeesGround => canLook && groundLayers != 0;
    bool SeesHazards => canLook && hazardLayers != 0;
    bool SeesFinish => canLook && finishLayers != 0;
    internal bool SteppingAside => stepLeft > 0f;

    // A hazard in sight: no pause here, where standing still may be standing in its way.
    bool HazardNear => blocked || laserNear || stepLeft > 0f || AnyTracked();

    // This frame's move: along the facing, sideways while stepping round a hazard, or none while waiting.
    Vec3 Step(float dt)
    {
        float distance = dt * UnitsPerSecond;
        if (stepLeft > 0f)
        {
            float d = MathF.Min(distance, stepLeft);
            stepLeft -= d;
            return stepWay * d;
        }
        // Running across the race, it turns down the race as soon as it stands beside ground that way.
        if (SeesGround && MathF.Abs(Progress(currentAngle)) < 0.5f && NearCubeMiddle()) TurnDownTheRace();
        if (SeesHazards && (lookIn -= dt) <= 0f)
        {
            Look();
            // While something is in sight it looks every frame; otherwise a few times a second.
            lookIn = HazardNear ? 0f : LOOK_SECONDS;
        }
        return blocked ? Vec3.Zero : Transform.Forward * distance;
    }

    void Look()
    {
        blocked = false;
        laserNear = false;
        var p = Transform.Position;
        var ahead = Flat(Transform.Forward);
        var side = Flat(Transform.Right);
        bool steady = false;
        seen.Clear();
        World.Physics.OverlapBox(Area(p, ahead, side, -0.3f, LOOK_AHEAD + 1f, 1.8f), seen, hazardLayers);
        for (int i = 0; i < TRACKED; i++) if (tracked[i] is { } c && !Seen(c)) tracked[i] = null;
        for (int i = 0; i < seen.Count; i++)
        {
            var b = seen[i].Bounds;
            var rel = b.Center - p;
            float gap = Vec3.Dot(rel, ahead) - Extent(b, ahead) - HALF_WIDTH;
            float across = Vec3.Dot(rel, side);
            float clear = MathF.Abs(across) - Extent(b, side) - HALF_WIDTH;
            bool swings = Track(seen[i], b.Center, side, out float moved);
            // Already in its reach: crossing on is safer than stopping under it.
            if (gap < 0f || gap > LOOK_AHEAD) continue;
            if (swings)
            {
                // A swing is quick: anything but one going away may be on the rival before it is through.
                bool away = clear > 0.05f && across * moved > 0f;
                if (!away && clear < SWING_CLEAR && gap < SWING_STOP) blocked = true;
            }
            else if (clear < 0.1f && gap < STEADY_STOP)
            {
                blocked = true;
                steady = true;
            }
        }
        if (!blocked && LaserInLane(p, ahead, side)) { blocked = true; steady = true; }
        if (!blocked || !steady) return;
        if (TryStepAside(p, ahead, side, -1f) || TryStepAside(p, ahead, side, 1f)) blocked = false;
        else if (MathF.Cos(currentAngle * (MathF.PI / 180f)) < 0.99f) FaceTheRace();
    }

    // Cubes stand on whole units: running across, it is level with a cube's middle only near a whole unit.
    bool NearCubeMiddle()
    {
        var p = Transform.Position;
        float along = MathF.Abs(Transform.Forward.X) > 0.5f ? p.X : p.Z;
        return MathF.Abs(along - MathF.Round(along)) < 0.1f;
    }

    void TurnDownTheRace()
    {
        float turn = Progress(currentAngle - 90f) > 0.5f ? -90f : 90f;
        var p = Transform.Position;
        var way = Flat(Vec3.Transform(Vec3.UnitZ, Euler.ToQuat(0f, currentAngle + turn, 0f)));
        var along = Flat(Transform.Forward);
        seen.Clear();
        var probe = Bounds.FromCenterSize(new Vec3(p.X + way.X, p.Y - 0.05f, p.Z + way.Z), new Vec3(0.2f, 0.2f, 0.2f));
        World.Physics.OverlapBox(probe, seen, groundLayers, includeTriggers: false);
        for (int i = 0; i < seen.Count; i++)
        {
            // Only once it is level with the middle of that lane's cube, so it runs down the middle of it.
            if (MathF.Abs(Vec3.Dot(seen[i].Bounds.Center - p, along)) > 0.1f) continue;
            Turn(turn);
            onPath = GroundAhead();
            if (!onPath) waitForGround = DEAD_END_WAIT;
            return;
        }
    }

    // Crossing the lanes and met by a hazard: back to the heading of the race, where there is ground that way.
    void FaceTheRace()
    {
        float turn = MathF.Sin(currentAngle * (MathF.PI / 180f)) > 0f ? -90f : 90f;
        var way = Flat(Vec3.Transform(Vec3.UnitZ, Euler.ToQuat(0f, currentAngle + turn, 0f)));
        if (!GroundAt(Transform.Position + way * 0.62f)) return;
        Turn(turn);
        blocked = false;
    }

    // Its own lane's laser check, asked again only on another cube (or near a laser): most of a track has none.
    bool LaserInLane(Vec3 p, Vec3 ahead, Vec3 side)
    {
        var cell = new Vec3(MathF.Round(p.X + ahead.X * 0.75f), MathF.Round(p.Y), MathF.Round(p.Z + ahead.Z * 0.75f));
        if (cell == noLaserAt) return false;
        bool about = LaserAboutToFire(p, ahead, side, 0f);
        noLaserAt = laserNear ? new Vec3(float.NaN) : cell;
        return about;
    }

    // A laser whose beam is off but will come on before the rival, setting off `late` seconds from now, is through it.
    bool LaserAboutToFire(Vec3 p, Vec3 ahead, Vec3 side, float late)
    {
        seen.Clear();
        World.Physics.OverlapBox(Area(p, ahead, side, 0.3f, 1.2f, 0.3f, lift: -0.55f, height: 0.2f), seen, groundLayers, includeTriggers: false);
        for (int i = 0; i < seen.Count; i++)
        {
            var laser = seen[i].GetComponent<CubeTraps>()?.laser;
            if (laser is null || !laser.ActiveInHierarchy) continue;
            var timer = laser.GetComponent<LaseController>();
            if (timer is null) continue;
            laserNear = true;
            if (timer.BeamOn) continue;
            // The beam runs across the cube's middle; one already behind the rival is no matter.
            float toBeam = Vec3.Dot(seen[i].Transform.Position - p, ahead);
            if (toBeam < -0.15f - HALF_WIDTH) continue;
            float through = (toBeam + 0.15f + HALF_WIDTH) / UnitsPerSecond;
            if (timer.laserTiming - timer.CurrentTime < late + through + 0.3f) return true;
        }
        return false;
    }

    // Sideways into the lane on one side (-1: the "right" opening's side, +1: the "left"), if it has ground here
    // and ahead and no hazard and no laser in sight.
    bool TryStepAside(Vec3 p, Vec3 ahead, Vec3 side, float way)
    {
        if (!SeesGround) return false;
        var lane = p + side * way;
        if (!GroundAt(lane) || !GroundAt(lane + ahead)) return false;
        seen.Clear();
        if (World.Physics.OverlapBox(Area(lane, ahead, side, -0.6f, LOOK_AHEAD + 1f, 0.45f), seen, hazardLayers) > 0) return false;
        if (LaserAboutToFire(lane, ahead, side, 1f / UnitsPerSecond)) return false;
        stepLeft = 1f;
        stepWay = side * way;
        return true;
    }

    // Keeps the last place of what it sees, so a hazard that has ever moved is known to swing; `moved` is how far
    // it went sideways (along `side`) since the last look.
    bool Track(Collider c, Vec3 at, Vec3 side, out float moved)
    {
        moved = 0f;
        int free = -1;
        for (int i = 0; i < TRACKED; i++)
        {
            if (ReferenceEquals(tracked[i], c))
            {
                var delta = at - trackedAt[i];
                if (delta.LengthSquared() > 1e-8f) trackedSwings[i] = true;
                moved = Vec3.Dot(delta, side);
                trackedAt[i] = at;
                return trackedSwings[i];
            }
            if (tracked[i] is null && free < 0) free = i;
        }
        if (free >= 0)
        {
            tracked[free] = c;
            trackedAt[free] = at;
            trackedSwings[free] = false;
        }
        return false;
    }

    bool AnyTracked()
    {
        for (int i = 0; i < TRACKED; i++) if (tracked[i] is not null) return true;
        return false;
    }

    bool GroundBeside(float way) => SeesGround && GroundAt(Transform.Position + Flat(Transform.Right) * way);

    // Ground beside that goes on ahead as its own ground does: a lane running beside, not a way off.
    bool LaneBeside(float way)
    {
        if (!SeesGround) return false;
        var p = Transform.Position;
        var ahead = Flat(Transform.Forward);
        var beside = p + Flat(Transform.Right) * way;
        return GroundAt(beside) && GroundAt(beside + ahead) && GroundAt(p + ahead);
    }

    // A cube of the track just ahead that the builder has not switched on yet (on a rise or a drop too).
    bool UnbuiltAhead()
    {
        if (!canLook || track is null) return false;
        var p = Transform.Position;
        var at = p + Flat(Transform.Forward) * 0.62f;
        var cubes = track.cubes;
        for (int i = 0; i < cubes.Count; i++)
        {
            var cube = cubes[i];
            if (cube.ActiveSelf) continue;
            var c = cube.Transform.Position;
            if (MathF.Abs(c.X - at.X) < 0.5f && MathF.Abs(c.Z - at.Z) < 0.5f && MathF.Abs(c.Y + 0.5f - p.Y) < 1.2f) return true;
        }
        return false;
    }

    bool GroundBelowAhead()
    {
        if (!SeesGround) return false;
        var p = Transform.Position;
        var at = p + Flat(Transform.Forward) * 0.62f;
        seen.Clear();
        var probe = new Bounds(new Vec3(at.X - 0.1f, p.Y - 1.25f, at.Z - 0.1f), new Vec3(at.X + 0.1f, p.Y - 0.1f, at.Z + 0.1f));
        return World.Physics.OverlapBox(probe, seen, groundLayers, includeTriggers: false) > 0;
    }

    bool FinishAhead()
    {
        if (!SeesFinish) return false;
        var p = Transform.Position;
        seen.Clear();
        return World.Physics.OverlapBox(Area(p, Flat(Transform.Forward), Flat(Transform.Right), 0f, 0.9f, 0.2f), seen, finishLayers) > 0;
    }

    bool GroundAhead() => SeesGround && GroundAt(Transform.Position + Flat(Transform.Forward) * 0.62f);

    // Ground under a point at the height of the rival's feet.
    bool GroundAt(Vec3 at)
    {
        seen.Clear();
        var probe = Bounds.FromCenterSize(new Vec3(at.X, Transform.Position.Y - 0.05f, at.Z), new Vec3(0.2f, 0.2f, 0.2f));
        return World.Physics.OverlapBox(probe, seen, groundLayers, includeTriggers: false) > 0;
    }

    // A heading that points back toward the start line (the rival starts facing the race, at heading 0).
    static bool Backward(float heading) => Progress(heading) < -0.01f;

    // How much of a heading goes down the race: 1 straight on, 0 across, -1 back toward the start.
    static float Progress(float heading) => MathF.Cos(heading * (MathF.PI / 180f));

    // The box from `from` to `to` ahead, `half` to each side, from `lift` above the feet for `height`.
    static Bounds Area(Vec3 p, Vec3 ahead, Vec3 side, float from, float to, float half, float lift = 0f, float height = 1.8f)
    {
        var a = p + ahead * from - side * half;
        var b = p + ahead * to + side * half;
        return new Bounds(new Vec3(MathF.Min(a.X, b.X), p.Y + lift, MathF.Min(a.Z, b.Z)), new Vec3(MathF.Max(a.X, b.X), p.Y + lift + height, MathF.Max(a.Z, b.Z)));
    }

    static float Extent(in Bounds b, Vec3 axis) => MathF.Abs(b.Size.X * axis.X) * 0.5f + MathF.Abs(b.Size.Z * axis.Z) * 0.5f;

    static Vec3 Flat(Vec3 v)
    {
        v.Y = 0f;
        float l = v.Length();
        return l > 1e-6f ? v / l : Vec3.UnitZ;
    }

    // By reference: the list's Contains makes the runtime's equality comparer on its first use, mid-round.
    bool Seen(Collider c)
    {
        for (int i = 0; i < seen.Count; i++)
            if (ReferenceEquals(seen[i], c)) return true;
        return false;
    }
}
