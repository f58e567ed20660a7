namespace Game.Tests.Runners;

/// <summary>
/// The rival's looking rules are the designer's choice: each case is played by a rival that runs blind (the plain
/// rules: every chance turn open, pauses anywhere, a turn at every dead end, whatever its layers would show) and by
/// one that looks, on the same ground with the same layers given to both.
/// </summary>
public class RivalLookTests
{
    const double Dt = 0.02;
    const int Ground = 8, Hazard = 9, Finish = 10;

    static void Seconds(TestWorld t, float s) => t.Frames((int)MathF.Round(s / (float)Dt), Dt);

    static SceneObject Cube(TestWorld t, float x, float y, float z, int layer = Ground, bool trigger = false)
    {
        var o = t.World.CreateObject("cube");
        o.Layer = layer;
        o.Transform.Position = new Vec3(x, y, z);
        o.AddComponent(new BoxCollider { IsTrigger = trigger });
        return o;
    }

    // A rival on its start point near the origin (the plain one's is within 0.35 of it), set off; it is given
    // every layer, whether it looks or not, unless asked for none.
    static EnemyController Running(TestWorld t, bool canLook, bool layers = true)
    {
        var rival = RivalRig.Spawn(t.World, new Vec3(0, 0.5f, 0), canLook: canLook);
        if (layers)
        {
            rival.groundLayers = 1 << Ground;
            rival.hazardLayers = 1 << Hazard;
            rival.finishLayers = 1 << Finish;
        }
        t.Frames(1, Dt);
        rival.Transform.Position = rival.MiddlePos;
        rival.StartToWalk();
        t.Frames(1, Dt);
        Assert.False(rival.WalkingToTheMiddle);
        return rival;
    }

    [Theory]
    // a rival that looks never takes a chance turn back toward the start line; the plain rival gives each one 40 %
    [InlineData(false, 0.33f, 0.47f)]
    [InlineData(true, 0f, 0f)]
    public void A_chance_turn_back_toward_the_start_is_open_only_to_a_rival_running_blind(bool canLook, float least, float most)
    {
        int back = 0, trials = 400;
        for (int seed = 0; seed < trials; seed++)
        {
            using var t = new TestWorld(seed);
            // No ground to look at: the openings are the ones its detectors report.
            var rival = Running(t, canLook, layers: false);
            // A dead end with an opening on the left: it turns across the race (+90) and runs on that way.
            rival.OnLeft(true);
            rival.OutOfPath();
            rival.OnPath();
            Assert.Equal(90f, rival.CurrentAngle);
            // Another opening on the left: taking it would point back toward the start (180).
            rival.OnLeft(true);
            Seconds(t, 2.2f);
            Assert.False(rival.LeftOption); // drawn for, either way
            if (rival.CurrentAngle == 180f) back++;
            else Assert.Equal(90f, rival.CurrentAngle);
        }
        Assert.InRange(back / (float)trials, least, most);
    }

    [Theory]
    // whether it looks, and the ground to its right when it draws (2 s after the start, at z = 2): a lane running
    // beside its own, or a corner where its own lane ends and the ground goes on to that side
    [InlineData(false, true, 0.33f, 0.47f)]
    [InlineData(false, false, 0.33f, 0.47f)]
    [InlineData(true, true, 0f, 0f)]
    [InlineData(true, false, 0.33f, 0.47f)]
    public void A_rival_that_looks_refuses_a_chance_turn_into_a_lane_that_only_runs_beside_its_own(bool canLook, bool laneBeside, float least, float most)
    {
        int turns = 0, trials = 300;
        for (int seed = 0; seed < trials; seed++)
        {
            using var t = new TestWorld(seed);
            if (laneBeside)
                for (int z = 0; z <= 10; z++) { Cube(t, 0, 0, z); Cube(t, -1, 0, z); }
            else
            {
                for (int z = 0; z <= 2; z++) Cube(t, 0, 0, z);
                for (int x = -1; x >= -5; x--) Cube(t, x, 0, 2);
            }
            var rival = Running(t, canLook);
            rival.OnRight(true);
            Seconds(t, 2.1f);
            Assert.False(rival.RightOption);
            if (rival.CurrentAngle == -90f) turns++;
            else Assert.Equal(0f, rival.CurrentAngle);
        }
        Assert.InRange(turns / (float)trials, least, most);
    }

    [Theory]
    // what lies where the ground ahead ends → heading after OutOfPath and whether it runs on, for the plain rival
    // (always turned round) and for one that looks
    [InlineData("drop of a unit", false, 180f, true)]
    [InlineData("drop of a unit", true, 0f, true)]
    [InlineData("finish line", false, 180f, true)]
    [InlineData("finish line", true, 0f, true)]
    [InlineData("cube not built yet", false, 180f, true)]
    [InlineData("cube not built yet", true, 0f, false)]
    [InlineData("ground beside, unreported", false, 180f, true)]
    [InlineData("ground beside, unreported", true, -90f, true)]
    public void At_the_end_of_the_ground_the_plain_rival_turns_round_and_one_that_looks_reads_what_is_there(string what, bool canLook, float heading, bool runsOn)
    {
        using var t = new TestWorld();
        Cube(t, 0, 0, 0);
        SceneObject? unbuilt = null;
        switch (what)
        {
            case "drop of a unit": Cube(t, 0, -1, 1); break;
            case "finish line": Cube(t, 0, 0.5f, 0.8f, Finish, trigger: true).Transform.LocalScale = new Vec3(3, 1, 0.2f); break;
            case "cube not built yet": unbuilt = Cube(t, 0, 0, 1); unbuilt.SetActive(false); break;
            case "ground beside, unreported": Cube(t, -1, 0, 0); break;
        }
        var rival = Running(t, canLook);
        if (unbuilt is not null) rival.track = new PathController { cubes = [unbuilt] };
        rival.OutOfPath();
        Assert.Equal((heading, runsOn), (rival.CurrentAngle, rival.OnPathNow));
    }

    [Theory]
    // the plain rival draws a pause (40 %) wherever it runs; one that looks never stops with a hazard in sight
    [InlineData(false, 0.3f, 0.5f)]
    [InlineData(true, 0f, 0f)]
    public void Only_a_rival_running_blind_pauses_with_a_hazard_in_sight(bool canLook, float least, float most)
    {
        int paused = 0, trials = 200;
        for (int seed = 0; seed < trials; seed++)
        {
            using var t = new TestWorld(seed);
            // A hazard's volume all along the lane beside, never in its way.
            Cube(t, 1.5f, 0.5f, 50f, Hazard, trigger: true).Transform.LocalScale = new Vec3(0.4f, 1, 100);
            var rival = Running(t, canLook);
            // The first pause draw comes 4 to 7 s after the start.
            for (int i = 0; i < 360 && rival.CanMove; i++) t.Frames(1, Dt);
            if (!rival.CanMove) paused++;
            Assert.False(rival.Blocked);
        }
        Assert.InRange(paused / (float)trials, least, most);
    }
}
