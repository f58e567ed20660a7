/*
 * Checks how StairLengthController sizes its stairs, carries rivals and the player to the top, and
 * lets them go. Build sets up stairs in a running world and logs both signals into one list; the
 * tests then call Entered directly instead of colliding, step frames of Dt, and look at the
 * bodies, Enemies, CarriedPlayer and HasEnter. Build runs one frame before handing over, because
 * the stairs need their direction before anyone enters.
 */
using Game.Tests.Runners;

namespace Game.Tests.Track;

public class StairLengthControllerTests
{
    /// <summary>
    /// At the carrying speed of 2 units per second, one frame moves a runner 0.2 units.
    /// </summary>
    const float Dt = 0.1f;

    sealed class Rig
    {
        public required TestWorld T;
        public required StairLengthController Stairs;
        public required Signal OnStairs;
        public required Signal OutOfStairs;
        /// <summary>
        /// Both signals go into one list, so their order can be checked, and a count of 2 tells the
        /// loops that the player has got off at the top.
        /// </summary>
        public List<string> Raised { get; } = [];
        public Vec3 Top => Stairs.endOfAnchor!.Transform.Position;
        /// <summary>
        /// Unit vector from the foot of the stairs to their top; the tests work out expected
        /// positions from it.
        /// </summary>
        public Vec3 Dir => Vec3.Normalize(Top - Stairs.Transform.Position);
    }

    // Stairs of `steps` on a cube at the origin, sized and tilted as the layout does, in a running world.
    static Rig Build(TestWorld t, int steps)
    {
        var cube = TrackRig.CubeTemplate();
        var onStairs = new Signal("onStairs");
        var outOfStairs = new Signal("outOfStairs");
        var stairs = cube.Stairs();
        stairs.onStairs = onStairs;
        stairs.outOfStairs = outOfStairs;
        // The length is set before the cube joins the world, so the frame run below fixes the
        // direction for the final size.
        cube.GetComponent<CubeTraps>()!.SetStairsLength(steps);
        t.World.Add(cube);
        var rig = new Rig { T = t, Stairs = stairs, OnStairs = onStairs, OutOfStairs = outOfStairs };
        onStairs.AddListener(() => rig.Raised.Add("onStairs"));
        outOfStairs.AddListener(() => rig.Raised.Add("outOfStairs"));
        t.World.Frame(Dt); // the stairs fix their direction before the first frame
        return rig;
    }

    /// <summary>
    /// A bare tagged body without PlayerMovement, so nothing but the stairs and physics moves it.
    /// Gravity starts on to make its switching off and back on visible.
    /// </summary>
    static SceneObject Player(World world, Vec3 at)
    {
        var p = world.CreateObject("player");
        p.Tag = "Player";
        p.AddComponent(new Body { UseGravity = true });
        p.Transform.Position = at;
        return p;
    }

    [Fact]
    public void Resize_stretches_the_line_moves_the_top_and_adds_inner_steps()
    {
        var one = TrackRig.CubeTemplate().Stairs();
        one.Resize(1);
        Assert.Equal(Vec3.One, one.line!.Transform.LocalScale);
        Assert.Equal(new Vec3(0, 1, 0), one.endOfAnchor!.Transform.LocalPosition);
        Assert.Equal(3, one.SceneObject.Children.Count); // line, mid, endOfAnchor: no copy

        var cube = TrackRig.CubeTemplate();
        cube.Transform.Position = new Vec3(2, 1, 3);
        var four = cube.Stairs();
        four.Resize(4);
        var origin = four.Transform.Position;
        var children = four.SceneObject.Children;
        // The three children of the template plus three copies: n steps need n - 1 inner ones, so
        // a single step above gets none.
        Assert.Equal(6, children.Count);
        // Copies are appended after the template's children, so copy i is child 2 + i and stands i
        // units above the foot. The cube was moved off the origin to show that they follow it.
        for (int i = 1; i <= 3; i++) Assert.Equal(origin + new Vec3(0, i, 0), children[2 + i].Transform.Position);
    }

    [Fact]
    public void A_rival_and_the_player_are_carried_at_the_same_speed_rival_first()
    {
        using var t = new TestWorld();
        var rig = Build(t, 3);
        var rival = RivalRig.Spawn(t.World, Vec3.Zero);
        var player = Player(t.World, Vec3.Zero);
        rig.Stairs.Entered(rival.SceneObject);
        rig.Stairs.Entered(player);
        Assert.False(rival.CanMove);
        Assert.True(rival.Anim().IsTriggerSet("climb"));
        Assert.False(rival.GetComponent<Body>()!.UseGravity);
        Assert.False(player.GetComponent<Body>()!.UseGravity);
        Assert.True(player.GetComponent<Body>()!.IsKinematic); // moved by the stairs alone
        // Two runners entered, yet the signal came once.
        Assert.Equal(["onStairs"], rig.Raised);

        t.World.Frame(Dt);
        // playerSpeed 3: carried at 2 units per second along the stairs.
        var moved = rig.Dir * 2f * Dt;
        Assert.True(Vec3.Distance(moved, rival.Transform.Position) < 1e-4f);
        Assert.True(Vec3.Distance(moved, player.Transform.Position) < 1e-4f);

        // The cap of 30 frames, 6 units of travel, makes a stuck ride fail instead of hang. The
        // loop must end on the very frame of the signal, because with gravity back a further frame
        // could pull the runners off the spot checked below.
        for (int i = 0; i < 30 && rig.Raised.Count < 2; i++) t.World.Frame(Dt);
        // Runners are set down past the top by half of the direction's horizontal part, at the
        // top's own height.
        var down = rig.Top + new Vec3(rig.Dir.X * 0.5f, 0, rig.Dir.Z * 0.5f);
        Assert.Equal(["onStairs", "outOfStairs"], rig.Raised);
        Assert.True(Vec3.Distance(down, player.Transform.Position) < 1e-4f);
        Assert.True(Vec3.Distance(down, rival.Transform.Position) < 1e-4f);
        Assert.True(player.GetComponent<Body>()!.UseGravity);
        Assert.False(player.GetComponent<Body>()!.IsKinematic);
        Assert.True(rival.GetComponent<Body>()!.UseGravity);
        Assert.False(rival.GetComponent<Body>()!.IsKinematic);
        Assert.True(rival.Anim().IsTriggerSet("idle"));
        Assert.Empty(rig.Stairs.Enemies);
        // Cleared at the top, which lets the player enter again later.
        Assert.False(rig.Stairs.HasEnter);
    }

    [Fact]
    public void Two_rivals_that_reach_the_top_in_one_frame_both_leave_and_the_rest_stay()
    {
        using var t = new TestWorld();
        var rig = Build(t, 2);
        var a = RivalRig.Spawn(t.World, Vec3.Zero);
        // One unit behind the foot is 5 frames at 0.2 units each, and the last rival's two units
        // are 10, so neither is at the top when the first pair arrives.
        var late = RivalRig.Spawn(t.World, -rig.Dir);
        var b = RivalRig.Spawn(t.World, Vec3.Zero);
        var later = RivalRig.Spawn(t.World, -rig.Dir * 2f);
        // Those who leave are first and third in the list, with a staying rival after each, so
        // taking one out must not make the stairs skip or drop the next.
        foreach (var r in new[] { a, late, b, later }) rig.Stairs.Entered(r.SceneObject);
        // Stops on the first frame in which anyone leaves; a count of 2 right after it proves that
        // both left in that same frame.
        for (int i = 0; i < 40 && rig.Stairs.Enemies.Count == 4; i++) t.World.Frame(Dt);
        Assert.Equal(2, rig.Stairs.Enemies.Count);
        Assert.Same(late.SceneObject, rig.Stairs.Enemies[0]);
        Assert.Same(later.SceneObject, rig.Stairs.Enemies[1]);
        Assert.True(a.GetComponent<Body>()!.UseGravity);
        Assert.True(b.GetComponent<Body>()!.UseGravity);
        Assert.False(late.GetComponent<Body>()!.UseGravity);
    }

    [Fact]
    public void Entering_again_appends_a_rival_but_ignores_a_player_already_on()
    {
        using var t = new TestWorld();
        var rig = Build(t, 2);
        var rival = RivalRig.Spawn(t.World, Vec3.Zero);
        var player = Player(t.World, Vec3.Zero);
        rig.Stairs.Entered(rival.SceneObject);
        rig.Stairs.Entered(rival.SceneObject);
        rig.Stairs.Entered(player);
        rig.Stairs.Entered(player);
        // The same rival counted twice; the player is kept apart from this list.
        Assert.Equal(2, rig.Stairs.Enemies.Count);
        Assert.Equal(["onStairs"], rig.Raised);
        // An object that is neither rival nor player leaves the list as it was.
        rig.Stairs.Entered(t.World.CreateObject("crate"));
        Assert.Equal(2, rig.Stairs.Enemies.Count);
    }

    [Fact]
    public void CheckPlayer_drops_the_player_without_a_signal_and_the_stairs_then_ignore_it()
    {
        using var t = new TestWorld();
        var rig = Build(t, 2);
        var player = Player(t.World, Vec3.Zero);
        rig.Stairs.Entered(player);
        t.World.Frame(Dt);
        rig.Stairs.CheckPlayer();
        Assert.True(player.GetComponent<Body>()!.UseGravity);
        Assert.False(player.GetComponent<Body>()!.IsKinematic);
        // Only the sideways position is compared afterwards, since gravity is back and may change
        // the height.
        var at = player.Transform.Position;
        t.World.Frame(Dt);
        Assert.Equal(at.X, player.Transform.Position.X, 5); // no longer carried
        // Unlike getting off at the top, CheckPlayer leaves this set, and the next Entered neither
        // carries the player nor raises a signal.
        Assert.True(rig.Stairs.HasEnter);

        rig.Stairs.Entered(player);
        Assert.Null(rig.Stairs.CarriedPlayer);
        Assert.Equal(["onStairs"], rig.Raised);
        rig.Stairs.CheckPlayer(); // nobody carried: nothing happens
    }

    [Fact]
    public void After_getting_off_at_the_top_the_player_can_be_carried_again()
    {
        using var t = new TestWorld();
        var rig = Build(t, 1);
        var player = Player(t.World, Vec3.Zero);
        rig.Stairs.Entered(player);
        for (int i = 0; i < 20 && rig.Raised.Count < 2; i++) t.World.Frame(Dt);
        // Entered straight from the spot where the player was set down, with no frame or reset in
        // between.
        rig.Stairs.Entered(player);
        Assert.Equal(["onStairs", "outOfStairs", "onStairs"], rig.Raised);
        Assert.Same(player, rig.Stairs.CarriedPlayer);
    }

    // However the stairs stop carrying a runner, it walks and falls under physics again.
    [Theory]
    [InlineData("reset", "player")]
    [InlineData("moved away", "player")]
    [InlineData("cube switched off", "player")]
    [InlineData("moved away", "rival")]
    [InlineData("cube switched off", "rival")]
    public void A_runner_the_stairs_stop_carrying_gets_its_gravity_and_physics_back(string how, string who)
    {
        using var t = new TestWorld();
        var rig = Build(t, 3);
        SceneObject runner;
        PlayerMovement? movement = null;
        if (who == "player")
        {
            // This player needs a real PlayerMovement, as the reset case ends the ride through its
            // Reset. That case is listed only for the player, so movement is set whenever it is
            // used.
            runner = Player(t.World, Vec3.Zero);
            runner.AddComponent(new Animator());
            movement = runner.AddComponent(new PlayerMovement
            {
                rb = runner.GetComponent<Body>(), playerSpeed = new ConstFloat("speed", 3f),
                joySpeed = new SharedFloat("joySpeed"), joyAngle = new SharedFloat("joyAngle"), joyVector = new SharedVector2("joyVector"),
            });
            t.World.Frame(Dt); // the runner notes where it started
        }
        else runner = RivalRig.Spawn(t.World, Vec3.Zero).SceneObject;
        rig.Stairs.Entered(runner);
        t.World.Frame(Dt);
        var body = runner.GetComponent<Body>()!;
        // Makes sure the ride has begun; otherwise the checks after the release would pass without
        // one.
        Assert.True(body.IsKinematic);

        switch (how)
        {
            case "reset": movement!.Reset(); break;
            case "moved away": runner.Transform.Position = new Vec3(5f, 0.5f, 5f); break;
            case "cube switched off": rig.Stairs.SceneObject.Parent!.SetActive(false); break;
        }
        // The stairs get a single frame to let go, even when their own cube has just been switched
        // off.
        t.World.Frame(Dt);

        Assert.True(body.UseGravity, "gravity is back");
        Assert.False(body.IsKinematic, "physics moves it again");
        Assert.Null(rig.Stairs.CarriedPlayer);
        Assert.Empty(rig.Stairs.Enemies);
        // That signal belongs to getting off at the top; a ride cut short must not raise it.
        Assert.DoesNotContain("outOfStairs", rig.Raised);
    }

    // Held without gravity on stairs that are gone, a rival would stand in the air for the rest of the level: the
    // stairs let it go, and it falls out of the level as any stopped rival over no ground does.
    [Fact]
    public void A_rival_on_stairs_whose_cube_switches_off_falls_out_of_the_level_rather_than_standing_in_the_air()
    {
        using var t = new TestWorld();
        var rig = Build(t, 3);
        // Gravity is on from the start, because the fall checked below depends on it being given
        // back.
        var rival = RivalRig.Spawn(t.World, Vec3.Zero, gravity: true);
        rig.Stairs.Entered(rival.SceneObject);
        t.World.Frame(Dt);
        rig.Stairs.SceneObject.Parent!.SetActive(false);
        // Up to 3 seconds of falling, cut short once the rival switches itself off.
        for (int i = 0; i < 30 && rival.SceneObject.ActiveSelf; i++) t.World.Frame(Dt);
        Assert.True(rival.HasFallen);
        Assert.False(rival.SceneObject.ActiveSelf);
        Assert.True(rival.Anim().IsTriggerSet("loseFall"));
    }

    // Carried on from wherever something else put it, a runner would drift along the stairs' direction for good:
    // from a place off the stairs' line it never comes within reach of their top. The stairs let it be instead;
    // a rival sets off again, the player may climb them again, and a runner destroyed on them is simply dropped.
    [Theory]
    [InlineData("player")]
    [InlineData("rival")]
    public void A_runner_something_else_moves_off_the_stairs_is_no_longer_carried_and_may_come_back(string who)
    {
        using var t = new TestWorld();
        var rig = Build(t, 3);
        var rival = who == "rival" ? RivalRig.Spawn(t.World, Vec3.Zero) : null;
        var runner = rival?.SceneObject ?? Player(t.World, Vec3.Zero);
        runner.GetComponent<Body>()!.UseGravity = false;
        // A second passenger that is destroyed in mid-ride, so the stairs meet a dead entry in the
        // same frame as a displaced one.
        var gone = RivalRig.Spawn(t.World, Vec3.Zero);
        rig.Stairs.Entered(runner);
        rig.Stairs.Entered(gone.SceneObject);
        t.World.Frame(Dt);

        var away = new Vec3(5f, 0.5f, 5f);
        runner.Transform.Position = away;
        t.World.Destroy(gone.SceneObject);
        // Four frames are 0.4 s, less than the shortest wait of 0.5 s before a released rival sets
        // off, so it must still stand exactly where it was put.
        for (int i = 0; i < 4; i++) t.World.Frame(Dt);
        Assert.Equal((away.X, away.Z), (runner.Transform.Position.X, runner.Transform.Position.Z));
        Assert.Empty(rig.Stairs.Enemies);
        Assert.Null(rig.Stairs.CarriedPlayer);
        if (rival is not null)
        {
            // Sent on its way again, 0.5 to 2 s after it was let go.
            for (int i = 0; i < 17; i++) t.World.Frame(Dt);
            // The 4 frames before and these 17 make 2.1 s, just past the longest wait of 2 s.
            Assert.True(rival.CanMove);
            return;
        }
        // Being moved away clears this as the top does, so the player may climb again.
        Assert.False(rig.Stairs.HasEnter);
        rig.Stairs.Entered(runner);
        Assert.Same(runner, rig.Stairs.CarriedPlayer);
        // Two starts with no outOfStairs between them, since the first ride never reached the top.
        Assert.Equal(["onStairs", "onStairs"], rig.Raised);
    }
}
