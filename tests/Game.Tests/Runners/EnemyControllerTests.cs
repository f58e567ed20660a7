/*
 * Checks how a rival walks to its start point, runs, turns, pauses, climbs, falls, dies and ends a
 * race. A test steps its own TestWorld in fixed 0.02 s frames, calls the entry points that
 * detectors and the race would use (OutOfPath, OnRight, OnStairs and so on) and reads the rival's
 * state back. A rival needs one frame after spawning before its start point is read, then
 * StartToWalk to set it off; Running wraps those steps for tests that begin with a rival already
 * under way. Random choices are checked by counting outcomes over many seeded worlds.
 */
namespace Game.Tests.Runners;

public class EnemyControllerTests
{
    const double Dt = 0.02;

    /// <summary>
    /// Rounds to the nearest whole frame, as a float quotient that lands just under a whole number
    /// would lose a frame if cut off: 2.1 s gives 105 frames.
    /// </summary>
    static void Seconds(TestWorld t, float s) => t.Frames((int)MathF.Round(s / (float)Dt), Dt);

    [Fact]
    public void It_walks_to_a_random_start_point_near_the_middle_of_the_start_line_whatever_its_spawn_lane()
    {
        var xs = new List<float>();
        for (int seed = 0; seed < 200; seed++)
        {
            using var t = new TestWorld(seed);
            var rival = RivalRig.Spawn(t.World, new Vec3(0.9f, 0.5f, -1.5f));
            // The start point is read only after this first frame.
            t.Frames(1, Dt);
            var middle = rival.MiddlePos;
            Assert.InRange(middle.X, -EnemyController.START_SPREAD, EnemyController.START_SPREAD);
            Assert.Equal((0.5f, 0f), (middle.Y, middle.Z));
            xs.Add(middle.X);
            // Only seed 0 plays the walk and the run; the other 199 worlds just add a start point
            // to the sample.
            if (seed > 0) continue;
            // Walking there it keeps its facing; once there it runs straight on.
            rival.StartToWalk();
            Seconds(t, 0.5f);
            Assert.True(rival.WalkingToTheMiddle);
            Assert.Equal(Quat.Identity, rival.Transform.LocalRotation);
            Seconds(t, 2f);
            Assert.False(rival.WalkingToTheMiddle);
            float x = rival.Transform.Position.X;
            Seconds(t, 1f);
            Assert.Equal(x, rival.Transform.Position.X, 4);
        }
        // Uniform over the spread: both sides of the middle, its edges reached, none kept at the spawn's 0.9.
        Assert.InRange(xs.Count(x => x < 0f), 70, 130);
        Assert.True(xs.Min() < -0.3f && xs.Max() > 0.3f);
    }

    [Fact]
    public void One_that_looks_walks_to_its_start_point_in_its_own_lane_without_turning_then_runs_along_its_facing()
    {
        using var t = new TestWorld();
        // The spawn x of 1.3 lies outside the lane limit on purpose, to show the start point being
        // clamped and not merely copied.
        var rival = RivalRig.Spawn(t.World, new Vec3(1.3f, 0.5f, -1f), canLook: true);
        t.Frames(1, Dt);
        var middle = rival.MiddlePos;
        // Spawned beyond the outer lane, it starts in the outer lane on its own side, not in the middle one.
        Assert.Equal(EnemyController.LANE_LIMIT, middle.X);
        Assert.Equal(0.5f, middle.Y, 4);
        Assert.Equal(0f, middle.Z);

        rival.StartToWalk();
        Assert.True(rival.Anim().IsTriggerSet("run"));
        Seconds(t, 2f);
        Assert.False(rival.WalkingToTheMiddle);
        Assert.True(Vec3.Distance(middle, rival.Transform.Position) < 1f); // it has started running on since
        Assert.Equal(0f, rival.CurrentAngle);
        float z = rival.Transform.Position.Z;
        Seconds(t, 1f);
        Assert.Equal(z + 1f, rival.Transform.Position.Z, 1); // speed 2.25 / 2.25 = 1 unit per second
    }

    [Theory]
    // the level's start delay and speed scale → seconds it stands after the start, units a second it runs
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(2f, 1f, 2f, 1f)]
    [InlineData(1f, 1.4f, 1f, 1.4f)]
    public void A_levels_start_delay_holds_it_back_once_and_its_speed_scale_sets_its_pace(float delay, float scale, float stands, float unitsPerSecond)
    {
        using var t = new TestWorld();
        var rival = RivalRig.Spawn(t.World, new Vec3(0, 0.5f, 0));
        rival.startDelay = delay;
        rival.speedScale = scale;
        t.Frames(1, Dt);
        // Standing on the start point already, it has no walk to make, so the time measured below
        // is the start delay alone.
        rival.Transform.Position = rival.MiddlePos;
        rival.StartToWalk();
        if (stands > 0f)
        {
            // The two waits bracket the end of the delay: for 2 s it must still stand at 1.9 s and
            // be free to move at 2.1 s. With no delay there is nothing to hold, so this half is
            // skipped.
            Seconds(t, stands - 0.1f);
            Assert.False(rival.CanMove);
            Assert.Equal(rival.MiddlePos, rival.Transform.Position);
        }
        Seconds(t, 0.2f);
        Assert.True(rival.CanMove);
        float z = rival.Transform.Position.Z;
        Seconds(t, 1f);
        Assert.Equal(z + unitsPerSecond, rival.Transform.Position.Z, 1);
        // Spent: a later start (after stairs, a pause) is not held again.
        rival.OnStairs();
        rival.StartToWalk();
        // No frame has passed since StartToWalk, so even the row with a 2 s delay must be free to
        // move at once.
        Assert.True(rival.CanMove);
    }

    [Fact]
    public void A_rival_never_sent_off_stays_put_but_still_drops_out_when_it_falls()
    {
        using var t = new TestWorld();
        var rival = RivalRig.Spawn(t.World, new Vec3(0, 0.5f, 0));
        Seconds(t, 3f);
        Assert.Equal(new Vec3(0, 0.5f, 0), rival.Transform.Position);

        // StartToWalk was never called, so this shows that the fall test does not depend on the
        // rival having started.
        rival.Transform.Position = new Vec3(0, -0.6f, 0);
        t.Frames(1, Dt);
        Assert.True(rival.HasFallen);
        Assert.False(rival.SceneObject.ActiveSelf);
        Assert.True(rival.Anim().IsTriggerSet("loseFall"));
        Assert.False(rival.GetComponent<Body>()!.UseGravity);
    }

    [Fact]
    public void The_fall_test_waits_until_a_running_rival_stops()
    {
        using var t = new TestWorld();
        var rival = RivalRig.Spawn(t.World, new Vec3(0, 0.5f, 0));
        t.Frames(1, Dt);
        rival.StartToWalk();
        // Far lower than the -0.6 that drops a standing rival out, yet three frames change nothing
        // while it runs. EndReaction stops it, and the next frame takes it out.
        rival.Transform.Position = new Vec3(0, -2f, 0);
        t.Frames(3, Dt);
        Assert.True(rival.SceneObject.ActiveSelf);
        rival.EndReaction("win");
        t.Frames(1, Dt);
        Assert.False(rival.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Gives a rival that is running along +Z from its start point, facing 0. Moving it onto that
    /// point before StartToWalk makes the walk end within one frame, so timed tests can count from
    /// about the moment of the start.
    /// </summary>
    static EnemyController Running(TestWorld t)
    {
        var rival = RivalRig.Spawn(t.World, new Vec3(0, 0.5f, 0));
        t.Frames(1, Dt);
        rival.Transform.Position = rival.MiddlePos; // already at its start point
        rival.StartToWalk();
        t.Frames(1, Dt);
        Assert.False(rival.WalkingToTheMiddle);
        return rival;
    }

    [Fact]
    public void With_no_side_opening_the_end_of_the_ground_turns_it_around_and_it_runs_back()
    {
        using var t = new TestWorld();
        var rival = Running(t);
        rival.OutOfPath();
        Assert.Equal(180f, rival.CurrentAngle);
        // Turning round needs no wait for new ground, as it goes back over the ground it came
        // along; a side turn clears this flag instead.
        Assert.True(rival.OnPathNow);
        float z = rival.Transform.Position.Z;
        t.Frames(5, Dt);
        Assert.True(rival.Transform.Position.Z < z);
    }

    /// <summary>
    /// A right turn takes 90 from the heading and a left turn adds 90; with both sides reported,
    /// right wins. The turn uses up both reports, blocks further side turns and holds the rival in
    /// place until OnPath says there is ground ahead.
    /// </summary>
    [Theory]
    [InlineData(true, true, -90f)]
    [InlineData(true, false, -90f)]
    [InlineData(false, true, 90f)]
    public void At_the_end_of_the_ground_it_turns_toward_a_reported_side_and_waits_for_ground(bool right, bool left, float angle)
    {
        using var t = new TestWorld();
        var rival = Running(t);
        rival.OnRight(right);
        rival.OnLeft(left);
        rival.OutOfPath();
        Assert.Equal(angle, rival.CurrentAngle);
        Assert.False(rival.OnPathNow);
        Assert.False(rival.RightOption || rival.LeftOption);
        Assert.False(rival.CanRotate);
        var at = rival.Transform.Position;
        t.Frames(5, Dt);
        Assert.Equal(at, rival.Transform.Position);
        rival.OnPath();
        t.Frames(5, Dt);
        Assert.NotEqual(at, rival.Transform.Position);
    }

    [Fact]
    public void A_side_turn_after_a_turn_around_counts_from_the_new_heading()
    {
        using var t = new TestWorld();
        var rival = Running(t);
        rival.OutOfPath();
        rival.OnLeft(true);
        rival.OutOfPath();
        // The heading adds up without being wrapped: 180 from turning round plus 90 for the left
        // gives 270, not -90. Both mean facing -X, which the next check confirms.
        Assert.Equal(270f, rival.CurrentAngle);
        Assert.True(Vec3.Dot(rival.Transform.Forward, -Vec3.UnitX) > 0.999f);
    }

    [Fact]
    public void Out_of_path_while_stopped_changes_nothing()
    {
        using var t = new TestWorld();
        var rival = RivalRig.Spawn(t.World, new Vec3(0, 0.5f, 0));
        t.Frames(1, Dt);
        // A running rival with no opening would turn to 180 here; one that has not been started
        // must ignore the call.
        rival.OutOfPath();
        Assert.Equal(0f, rival.CurrentAngle);
        Assert.True(rival.OnPathNow);
    }

    [Fact]
    public void Side_turns_are_blocked_for_two_seconds_and_each_reported_opening_gets_a_forty_percent_chance()
    {
        int turns = 0, trials = 400;
        for (int seed = 0; seed < trials; seed++)
        {
            using var t = new TestWorld(seed);
            var rival = Running(t);
            rival.OnRight(true);
            t.Frames(1, Dt);
            Assert.True(rival.RightOption); // no draw while side turns are blocked
            // Goes just past the 2 s block, so that the draw has been made but little else has had
            // time to happen.
            Seconds(t, 2.1f);
            Assert.False(rival.RightOption); // one draw, spent either way
            if (rival.CurrentAngle == -90f)
            {
                turns++;
                Assert.False(rival.CanRotate);
            }
            else Assert.Equal(0f, rival.CurrentAngle);
        }
        // At 40 % about 160 of the 400 rivals turn; the bounds accept 132 to 188. A change to the
        // chance or to the number of draws per opening shows up here.
        Assert.InRange(turns / (float)trials, 0.33f, 0.47f);
    }

    [Fact]
    public void It_pauses_now_and_then_for_two_to_five_seconds_never_before_four_seconds()
    {
        using var t = new TestWorld(7);
        var rival = Running(t);
        var stops = new List<(double Start, double End)>();
        double? stoppedAt = null;
        // One minute of play at 50 frames a second, long enough for several pause draws. A pause
        // still open when the loop ends is not recorded, so no cut-off length is checked.
        for (int i = 0; i < 60 * 50; i++)
        {
            t.Frames(1, Dt);
            double now = t.World.Clock.Time;
            if (!rival.CanMove && stoppedAt is null) stoppedAt = now;
            if (rival.CanMove && stoppedAt is double s) { stops.Add((s, now)); stoppedAt = null; }
        }
        Assert.NotEmpty(stops);
        Assert.True(stops[0].Start >= 4.0 - 1e-6);
        // Stops and starts are only seen at frame ends, hence a tolerance of one and a half
        // frames.
        foreach (var (start, end) in stops) Assert.InRange(end - start, 2.0 - 0.03, 5.0 + 0.03);
    }

    [Fact]
    public void Its_first_pause_draw_comes_four_to_seven_seconds_after_the_start_and_stops_it_two_times_in_five()
    {
        int paused = 0, trials = 300;
        for (int seed = 0; seed < trials; seed++)
        {
            using var t = new TestWorld(seed);
            var rival = Running(t);
            Seconds(t, 3.9f);
            Assert.True(rival.CanMove);
            // The draw falls within 4 to 7 s; a pause shows as the rival standing with "idle" set.
            for (int i = 0; i < 160 && rival.CanMove; i++) t.Frames(1, Dt);
            if (rival.CanMove) continue;
            paused++;
            Assert.True(rival.Anim().IsTriggerSet("idle"));
        }
        Assert.InRange(paused / (float)trials, 0.33f, 0.47f);
    }

    [Fact]
    public void Stairs_stop_it_and_their_top_sends_it_off_again_within_two_seconds()
    {
        using var t = new TestWorld();
        var rival = Running(t);
        rival.OnStairs();
        Assert.False(rival.CanMove);
        Assert.True(rival.Anim().IsTriggerSet("climb"));
        rival.OutOfStairs();
        Assert.True(rival.Anim().IsTriggerSet("idle"));
        // The restart comes 0.5 to 2 s after the top: 0.45 s is before the earliest, and 1.6 s
        // more makes 2.05 s, after the latest.
        Seconds(t, 0.45f);
        Assert.False(rival.CanMove);
        Seconds(t, 1.6f);
        Assert.True(rival.CanMove);
    }

    [Fact]
    public void Death_stops_it_for_good_with_gravity_left_on()
    {
        using var t = new TestWorld();
        var rival = Running(t);
        // Given a speed first, so that the zero below shows Die clearing it.
        rival.GetComponent<Body>()!.Velocity = new Vec3(1, 2, 3);
        rival.Die();
        Assert.True(rival.Anim().IsTriggerSet("loseDeath"));
        Assert.Equal(Vec3.Zero, rival.GetComponent<Body>()!.Velocity);
        rival.StartToWalk();
        // Ten seconds outlast both the 2 s block on side turns and the first pause draw at 4 to 7
        // s.
        Seconds(t, 10f); // pending deferred calls fire and change nothing
        Assert.False(rival.CanMove);
        Assert.False(rival.IsAlive);
    }

    [Fact]
    public void A_start_still_pending_after_the_finish_reaction_sends_it_running_in_its_new_facing()
    {
        using var t = new TestWorld();
        var rival = Running(t);
        rival.OnStairs();
        rival.OutOfStairs(); // a start is now pending, 0.5 to 2 s away
        rival.EndReaction("win");
        Assert.True(rival.Anim().IsTriggerSet("win"));
        Assert.Equal(180f, rival.Transform.LocalEulerAngles.Y, 2);
        // EndReaction does not cancel the pending start. Waiting 2.1 s covers its longest delay,
        // and z then falls because the rival now faces 180.
        Seconds(t, 2.1f);
        Assert.True(rival.CanMove);
        float z = rival.Transform.Position.Z;
        t.Frames(10, Dt);
        Assert.True(rival.Transform.Position.Z < z);
    }

    [Fact]
    public void A_new_colour_goes_to_the_rivals_own_material_copy()
    {
        using var t = new TestWorld();
        var template = RivalRig.Template();
        var shared = template.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!;
        var a = t.World.Instantiate(template).GetComponent<EnemyController>()!;
        var b = t.World.Instantiate(template).GetComponent<EnemyController>()!;
        a.SetNewColor(new Rgba(1, 0, 0));
        b.SetNewColor(new Rgba(0, 0, 1));
        Assert.Equal(new Rgba(1, 0, 0), a.mesh!.Material.GetColor("_Tint"));
        Assert.Equal(new Rgba(0, 0, 1), b.mesh!.Material.GetColor("_Tint"));
        // Had the tint been written to the shared material, it would carry the property, and one
        // rival's colour would spread to the others.
        Assert.False(shared.HasProperty("_Tint"));
    }
}
