/*
 * Runs PathController in a TestWorld and checks when its builder and eraser heads set off, how
 * they walk and which cubes they switch. Most tests lay out a track with TrackRig.Live from a
 * speed, creation times, deletion times and waypoints, call LevelStarted to let the timers run,
 * and then advance the world. Frames hands over 0.1 s at a time, which holds six steps of 1/60 s;
 * Steps hands over exactly one, for tests that look at what happens inside a single step. The
 * tests near the end call SetNewCubeActive and FindCube directly.
 */
namespace Game.Tests.Track;

public class PathControllerTests
{
    const float Dt = 0.1f;
    /// <summary>
    /// Where a head stands relative to a path point once it has arrived there. The jump at a rise
    /// is the exception: there the builder lands on the bare point.
    /// </summary>
    static readonly Vec3 Offset = new(0f, PathController.HEAD_RAISE, PathController.SIDE_CORRECTION);

    static void Frames(World world, int n)
    {
        for (int i = 0; i < n; i++) world.Frame(Dt);
    }

    /// <summary>Frames of one step each: what a single step of the timers and heads does.</summary>
    static void Steps(World world, int n)
    {
        for (int i = 0; i < n; i++) world.Frame(FixedStep.GameSeconds);
    }

    /// <summary>
    /// Compares by distance with a tolerance, because a head's position is summed over many steps
    /// and carries float error.
    /// </summary>
    static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A creation time of -1 means the path is there from the start, so path 0 keeps its cubes on
    /// while path 1, due after 5 s, begins with them off. The movement state is -1 until a head of
    /// that path sets off, then 0 for the builder and 1 for the eraser.
    /// </summary>
    [Fact]
    public void Creation_switches_cubes_off_except_paths_that_are_there_from_the_start()
    {
        using var t = new TestWorld();
        var track = TrackRig.Live(t.World, 1f, [-1f, 5f], [-1f, -1f], TrackRig.Straight(3), TrackRig.Straight(3, x: 4));
        for (int k = 0; k < 3; k++)
        {
            Assert.True(track.IsOn(0, k));
            Assert.False(track.IsOn(1, k));
        }
        Assert.False(track.trackCreator[0].ActiveSelf);
        Assert.False(track.trackDeleter[1].ActiveSelf);
        Assert.Equal([0, 0], track.currentPoints);
        Assert.Equal([-1, -1], track.pointsMovementState);
        Assert.Equal([0f, 0f], track.currentCreateTiming);
    }

    /// <summary>
    /// Both times are zero, so a running timer would start its head in the very first step; 50
    /// frames are 5 s in which neither may happen.
    /// </summary>
    [Fact]
    public void Before_LevelStarted_nothing_counts_or_moves()
    {
        using var t = new TestWorld();
        var track = TrackRig.Live(t.World, 1f, [0f], [0f], TrackRig.Straight(4));
        Frames(t.World, 50);
        Assert.Equal([0f], track.currentCreateTiming);
        Assert.Equal([0f], track.currentDeleteTiming);
        Assert.False(track.trackCreator[0].ActiveSelf);
        Assert.False(track.IsOn(0, 0));
    }

    [Fact]
    public void A_time_of_zero_starts_the_head_in_the_first_frame_after_LevelStarted()
    {
        using var t = new TestWorld();
        var track = TrackRig.Live(t.World, 1f, [0f], [-1f], TrackRig.Straight(4));
        track.LevelStarted();
        Frames(t.World, 1);
        Assert.True(track.trackCreator[0].ActiveSelf);
        // Starting the head sets its timer to -1, so a started path can be told from one that is
        // still counting up from 0.
        Assert.Equal(-1f, track.currentCreateTiming[0]);
        Assert.Equal(0, track.pointsMovementState[0]);
        Assert.Equal(0f, track.currentDeleteTiming[0]); // never erased: its timer never counts
    }

    /// <summary>
    /// Each step compares the timer with the start time before it adds itself. 0.26 s is 15.6
    /// steps, so 16/60 = 0.267 is the first sum to reach it, and only the 17th step finds that sum
    /// already counted.
    /// </summary>
    [Fact]
    public void A_head_starts_in_the_first_step_whose_summed_earlier_steps_reach_its_time()
    {
        using var t = new TestWorld();
        var track = TrackRig.Live(t.World, 1f, [0.26f], [-1f], TrackRig.Straight(4));
        track.LevelStarted();
        Steps(t.World, 16); // 0 to 15/60 counted
        Assert.False(track.trackCreator[0].ActiveSelf);
        Steps(t.World, 1); // 16/60 >= 0.26
        Assert.True(track.trackCreator[0].ActiveSelf);
    }

    /// <summary>
    /// The frames add up to 0.283 s, or 16.98 steps, before the last one; its 0.001 s brings 17.04,
    /// just enough for the step that starts the head. Dropping the remainder of any frame would
    /// delay that start.
    /// </summary>
    [Fact]
    public void A_frame_runs_the_whole_steps_its_time_holds_and_keeps_the_rest_for_the_next()
    {
        using var t = new TestWorld();
        var track = TrackRig.Live(t.World, 1f, [0.26f], [-1f], TrackRig.Straight(4));
        track.LevelStarted();
        t.World.Frame(0.09); // 5.4 steps: five run, 0.4 of a step kept
        Assert.Equal(5f / 60f, track.currentCreateTiming[0], 5);
        t.World.Frame(0.09); // with what was kept, 5.8: five more, 0.8 kept
        Assert.Equal(10f / 60f, track.currentCreateTiming[0], 5);
        t.World.Frame(0.003); // 0.98 of a step: nothing counts or moves
        Assert.Equal(10f / 60f, track.currentCreateTiming[0], 5);
        t.World.Frame(0.1); // 6.98: six more, 16/60 counted, the head still waits
        Assert.Equal(16f / 60f, track.currentCreateTiming[0], 5);
        Assert.False(track.trackCreator[0].ActiveSelf);
        t.World.Frame(0.001); // the kept time makes the 17th step, which starts the head
        Assert.True(track.trackCreator[0].ActiveSelf);
    }

    /// <summary>
    /// The eraser runs on its own timer: the builder's stays at 0 for the whole 6 s, yet after 0.5
    /// s the eraser sets off and, at 10 units per second, clears all three cubes.
    /// </summary>
    [Fact]
    public void A_path_there_from_the_start_keeps_its_builder_off_but_is_still_erased()
    {
        using var t = new TestWorld();
        var track = TrackRig.Live(t.World, 10f, [-1f], [0.5f], TrackRig.Straight(3));
        track.LevelStarted();
        Frames(t.World, 60);
        Assert.False(track.trackCreator[0].ActiveSelf);
        Assert.Equal(0f, track.currentCreateTiming[0]);
        Assert.Equal(1, track.pointsMovementState[0]);
        for (int k = 0; k < 3; k++) Assert.False(track.IsOn(0, k));
    }

    [Fact]
    public void The_first_heads_stand_half_a_unit_short_and_a_later_head_arrives_at_once()
    {
        using var t = new TestWorld();
        var track = TrackRig.Live(t.World, 1f, [0f, 0f, 0.35f], [-1f, -1f, -1f],
            TrackRig.Straight(5), TrackRig.Straight(5, x: 3), TrackRig.Straight(5, x: 6));
        track.LevelStarted();
        Frames(t.World, 1);
        // Both first heads were placed without the side shift, then walked one frame toward their target.
        for (int p = 0; p < 2; p++)
        {
            var first = track.paths[p].GetPos(0);
            // The head is placed 0.002 above the point, which leaves it 0.5 short of its target in
            // z and 0.001 above it. At speed 1 a frame covers 0.1 of that gap, so the head has not
            // arrived and the cube checked below is still off.
            Near(first + new Vec3(0f, 0.002f, 0f) + Vec3.Normalize(new Vec3(0f, -0.001f, 0.5f)) * 0.1f,
                track.trackCreator[p].Transform.Position);
            Assert.False(track.IsOn(p, 0));
        }
        // Path 2 starts on the first step after 0.35 s, placed with the shift, and arrives in that same step.
        for (int i = 0; i < 30 && !track.trackCreator[2].ActiveSelf; i++) Steps(t.World, 1);
        // 0.35 s is exactly 21 steps, so float rounding of the summed timer decides which step
        // first sees it reached. The range up to 0.4 s, or 24 steps, leaves room for that.
        Assert.InRange(t.World.Clock.Time, 0.35, 0.4);
        Assert.True(track.IsOn(2, 0));
        Near(track.paths[2].GetPos(0) + Offset, track.trackCreator[2].Transform.Position);
        // Arriving moves the index on: the head is already bound for point 1.
        Assert.Equal(1, track.currentPoints[2]);
        // Half a unit at speed 1 takes about 0.5 s, and less than 0.4 s has passed.
        Assert.False(track.IsOn(0, 0)); // still walking its half unit
    }

    /// <summary>
    /// Predicts every step from the state before it: the reach is tested against where the head
    /// stood when the step began, not where the step takes it. A head that walks into reach
    /// therefore switches its cube one step later.
    /// </summary>
    [Fact]
    public void On_a_flat_path_a_cube_switches_on_when_the_step_finds_the_head_within_reach()
    {
        using var t = new TestWorld();
        var track = TrackRig.Live(t.World, 2f, [0f], [-1f], TrackRig.Straight(6));
        track.LevelStarted();
        var head = track.trackCreator[0].Transform;
        // An upper bound only: five and a half units at speed 2 take about 2.75 s, or 165 steps,
        // and the loop leaves by the break below.
        for (int step = 0; step < 480; step++)
        {
            // Read before the step runs, because arriving advances currentPoints and the checks
            // below are about the cube that was being headed for.
            int heading = track.currentPoints[0];
            var target = track.paths[0].GetPos(heading) + Offset;
            // The ActiveSelf test covers the first step, which begins with the head still off and
            // so cannot switch a cube, wherever the head stands.
            bool within = track.trackCreator[0].ActiveSelf && Vec3.Distance(head.Position, target) <= PathController.ARRIVAL_DISTANCE;
            bool wasOn = track.IsOn(0, heading);
            Steps(t.World, 1);
            // On the last point the builder switches itself off and its index stays at 5, as there
            // is no next point; the checks after the loop take over from here.
            if (track.currentPoints[0] == heading && heading == 5 && !track.trackCreator[0].ActiveSelf) break;
            // The cube being headed for is switched exactly in the step that starts within reach.
            Assert.Equal(within || wasOn, track.IsOn(0, heading));
            // A step that begins within reach puts the head exactly on the target, so the distance
            // left over does not build up from cube to cube.
            if (within) Near(target, head.Position);
        }
        for (int k = 0; k < 6; k++) Assert.True(track.IsOn(0, k));
        Assert.False(track.trackCreator[0].ActiveSelf);
        Assert.Equal(5, track.currentPoints[0]);
    }

    [Fact]
    public void At_a_rise_the_builder_switches_both_cubes_and_jumps_onto_the_higher_point()
    {
        using var t = new TestWorld();
        // Heights 0, 0, 2, 2.
        var track = TrackRig.Live(t.World, 2f, [0f], [-1f], [new Vec3(0, 0, 0), new Vec3(0, 0, 1), new Vec3(0, 2, 2), new Vec3(0, 2, 3)]);
        // The rise from (0, 0, 1) to (0, 2, 2) is a single jump, so the four waypoints give four
        // points and point 1 is the cube before the rise.
        Assert.Equal(4, track.paths[0].GetLength());
        track.LevelStarted();
        // The index goes from 1 straight to 3, because one arrival deals with both cubes of the
        // rise; the loop ends on that step.
        for (int i = 0; i < 600 && track.currentPoints[0] < 2; i++)
        {
            Steps(t.World, 1);
            Assert.Equal(track.IsOn(0, 1), track.IsOn(0, 2)); // switched together
        }
        Assert.Equal(3, track.currentPoints[0]);
        Assert.True(track.IsOn(0, 2));
        Assert.False(track.IsOn(0, 3));
        // After the jump the builder stands on the bare point 2 and has yet to walk to point 3,
        // whose cube is still off.
        Near(track.paths[0].GetPos(2), track.trackCreator[0].Transform.Position); // without the offset
    }

    /// <summary>
    /// Both heads are long done after 6 s, but each step still repeats their last switch, builder
    /// first and eraser second. That order is what keeps the cube off: the other way round, every
    /// step would end with it on again.
    /// </summary>
    [Fact]
    public void A_finished_eraser_ends_every_step_with_the_last_cube_off()
    {
        using var t = new TestWorld();
        var track = TrackRig.Live(t.World, 5f, [0f], [0.5f], TrackRig.Straight(4));
        var last = track.CubeAt(0, 3);
        var probe = last.AddComponent<EnableProbe>();
        track.LevelStarted();
        Frames(t.World, 60);
        Assert.False(track.trackDeleter[0].ActiveSelf);
        Assert.Equal(3, track.deleteCurrentPoints[0]);
        Near(track.paths[0].GetPos(3) + Offset, track.trackDeleter[0].Transform.Position);
        for (int i = 0; i < 5; i++)
        {
            int before = probe.Enables;
            // One step at a time, since a 0.1 s frame holds six steps and would raise the count by
            // six.
            Steps(t.World, 1);
            Assert.Equal(before + 1, probe.Enables); // the finished builder switched it on again...
            Assert.False(last.ActiveSelf);           // ...and the eraser off, later in the same step
        }
    }

    [Fact]
    public void The_eraser_raises_deletePath_when_it_starts_and_faces_back_along_its_way()
    {
        using var t = new TestWorld();
        var deletePath = new Signal("deletePath");
        int raised = 0;
        deletePath.AddListener(() => raised++);
        var track = TrackRig.Track(1f, TrackRig.Straight(6));
        track.deletePath = deletePath;
        // The times go in before SetCubes, which fills the lists with -1 when both are empty; the
        // path would then be there from the start and never erased.
        track.timeToCreate.Add(0f);
        track.timeToDelete.Add(1f);
        track.SetCubes();
        t.World.Add(track.SceneObject);
        track.LevelStarted();
        Frames(t.World, 20);
        // The eraser set off after 1 s and has been walking for about another, so one raise shows
        // that the signal belongs to the start and not to each step.
        Assert.Equal(1, raised);
        Assert.Equal(1, track.pointsMovementState[0]);
        // Now at 3.5 s: at speed 1 both heads are still under way on the five-unit path, so their
        // facing is that of a walking head.
        Frames(t.World, 15);
        // Heading for +z, the builder faces +z and the eraser -z.
        Near(Vec3.UnitZ, track.trackCreator[0].Transform.Forward, 1e-3f);
        Near(-Vec3.UnitZ, track.trackDeleter[0].Transform.Forward, 1e-3f);
    }

    [Fact]
    public void With_the_time_scale_at_zero_timers_and_heads_stand_still()
    {
        using var t = new TestWorld();
        // Path 1 waits for 3 s, so one head is walking and one timer is counting when the time
        // scale drops to zero.
        var track = TrackRig.Live(t.World, 1f, [0f, 3f], [-1f, -1f], TrackRig.Straight(5), TrackRig.Straight(5, x: 3));
        track.LevelStarted();
        Frames(t.World, 3);
        var at = track.trackCreator[0].Transform.Position;
        float timer = track.currentCreateTiming[1];
        t.World.Clock.TimeScale = 0f;
        Frames(t.World, 30);
        Assert.Equal(at, track.trackCreator[0].Transform.Position);
        Assert.Equal(timer, track.currentCreateTiming[1]);
    }

    /// <summary>
    /// An identifier joins the truncated coordinates without a separator, so (1, 0, 12) and (10, 1,
    /// 2) both read "1012". Whichever lookup is used, the cube earlier in the list must win.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Colliding_identifiers_switch_the_cube_that_comes_first(bool linear)
    {
        using var t = new TestWorld();
        var track = TrackRig.Live(t.World, 1f, [-1f], [-1f], [new Vec3(1, 0, 12)]);
        var first = track.cubes[0];
        var second = World.Copy(track.cubeTemplate!);
        second.Transform.Position = new Vec3(10, 1, 2);
        second.GetComponent<CubeID>()!.ID = CubeID.Of(new Vec3(10, 1, 2));
        second.SetActive(false);
        track.cubes.Add(second);
        second.SetParent(track.cubesParent!.SceneObject);
        track.LinearLookup = linear;

        // Asks for the second cube's position, yet the first one goes off: the identifier decides,
        // not the place.
        track.SetNewCubeActive(new Vec3(10, 1, 2), false);
        Assert.False(first.ActiveSelf);
        // Truncates to (1, 0, 12), so any position within the unit finds the same cube.
        track.SetNewCubeActive(new Vec3(1.5f, 0.2f, 12.9f), true);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.Equal(0, track.FindCube(new Vec3(10, 1, 2)));
        Assert.Equal(-1, track.FindCube(new Vec3(50, 0, 0)));
        track.SetNewCubeActive(new Vec3(50, 0, 0), false); // nothing there: nothing happens
    }

    [Fact]
    public void Switching_a_cube_off_lets_go_of_the_player_on_its_stairs_and_switching_on_does_not()
    {
        using var t = new TestWorld();
        var track = TrackRig.Live(t.World, 1f, [-1f], [-1f], [new Vec3(0, 0, 0), new Vec3(0, 0, 1), new Vec3(0, 2, 2)]);
        // Point 1 is the cube before the rise to height 2, the one whose stairs are shown.
        var cube = track.CubeAt(0, 1);
        var stairs = cube.Stairs();
        var player = t.World.CreateObject("player");
        player.Tag = "Player";
        var body = player.AddComponent<Body>();
        stairs.Entered(player);
        Assert.False(body.UseGravity);

        // The cube is already on here, and switching it on once more must leave the ride alone.
        track.SetNewCubeActive(track.paths[0].GetPos(1), true);
        Assert.Same(player, stairs.CarriedPlayer);
        track.SetNewCubeActive(track.paths[0].GetPos(1), false);
        Assert.True(body.UseGravity);
        Assert.Null(stairs.CarriedPlayer);
        Assert.False(cube.ActiveSelf);
    }
}
