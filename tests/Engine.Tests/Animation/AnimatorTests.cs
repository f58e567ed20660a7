/*
 * Drives animators through whole world frames and checks which state is current, how far it has
 * played and what its behaviours were told. Runner builds the three-state graph that several tests
 * share; a test then sets triggers or calls Play and runs world.Frame, because triggers are acted
 * on during a frame. The frame that enters a state leaves its time at 0, so tests that measure
 * time run one entering frame first. The later tests build their own objects for poses, joint
 * lookup and duplicate state names.
 */
using Engine;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The recorders of one controller share a single list, so the order of entries shows the order
    /// of calls across states, not just within one.
    /// </summary>
    sealed class Recorder(string name, List<string> log) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => log.Add($"{name}.enter");
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) => log.Add($"{name}.update {state.NormalizedTime:0.##}");
        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => log.Add($"{name}.exit");
    }

    /// <summary>
    /// Idle lasts 1 s and goes to win on "win"; "loseFall" and "idleStart" lead to fall and idle
    /// from whichever state is current. Idle is added first, and the tests rely on the animator
    /// starting there.
    /// </summary>
    static (World World, Animator Animator, AnimatorController Controller) Runner(List<string>? log = null)
    {
        log ??= [];
        var c = new AnimatorController("runner");
        var idle = c.AddState("idle", 1f).AddBehaviour(new Recorder("idle", log));
        var win = c.AddState("win", 2f, loop: false).AddBehaviour(new Recorder("win", log));
        var fall = c.AddState("fall", 0.5f, loop: false).AddBehaviour(new Recorder("fall", log));
        c.AddTransition(idle, win, "win");
        c.AddAnyStateTransition(fall, "loseFall");
        c.AddAnyStateTransition(idle, "idleStart");
        var world = new World(new WorldOptions { RethrowErrors = true });
        var animator = world.CreateObject("runner").AddComponent<Animator>();
        animator.Controller = c;
        return (world, animator, c);
    }

    [Fact]
    public void Behaviours_hear_enter_update_and_exit_in_order_around_a_trigger_transition()
    {
        var log = new List<string>();
        var (world, animator, _) = Runner(log);

        // The first frame enters idle and updates it at 0; the second adds 0.05 s of a 1 s state.
        // On the third the transition comes before the update, so idle gets no last update and win
        // starts at 0 within that same frame.
        world.Frame(0.05);
        world.Frame(0.05);
        animator.SetTrigger("win");
        world.Frame(0.05);

        Assert.Equal(new[] { "idle.enter", "idle.update 0", "idle.update 0.05", "idle.exit", "win.enter", "win.update 0" }, log);
        Assert.Equal("win", animator.CurrentStateName);
        // Taking the transition uses up the trigger. Left set, it would fire again the next time
        // idle became current.
        Assert.False(animator.IsTriggerSet("win"));
    }

    [Fact]
    public void A_trigger_without_a_transition_from_the_current_state_waits_until_reset()
    {
        var (world, animator, _) = Runner();
        world.Frame(0.1);
        // Play has to count before triggers are looked at: if idle were still current in the next
        // frame, "win" would be taken from it.
        animator.Play("fall");
        animator.SetTrigger("win"); // no transition from fall on "win"
        world.Frame(0.1);
        Assert.Equal("fall", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("win"));

        animator.SetTrigger("idleStart");
        world.Frame(0.1);
        // The frame that moves to idle takes no second transition, although "win" is already set
        // and idle has one for it.
        Assert.Equal("idle", animator.CurrentStateName);
        // The waiting "win" trigger is taken on the next frame from idle.
        world.Frame(0.1);
        Assert.Equal("win", animator.CurrentStateName);

        animator.SetTrigger("win");
        animator.ResetTrigger("win");
        Assert.False(animator.IsTriggerSet("win"));
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("win")]
    public void An_any_state_transition_is_taken_from_every_state(string from)
    {
        var (world, animator, _) = Runner();
        world.Frame(0.1);
        animator.Play(from);
        animator.SetTrigger("loseFall");
        world.Frame(0.1);
        Assert.Equal("fall", animator.CurrentStateName);
    }

    [Fact]
    public void Normalised_time_counts_plays_at_the_animator_and_state_speed_on_game_time()
    {
        var (world, animator, c) = Runner();
        // The state speed and the animator speed multiply: 2 * 0.5 plays at normal pace.
        c.FindState("idle")!.Speed = 2f;
        animator.Speed = 0.5f;
        world.Frame(0.1); // enters
        // 15 frames of 0.1 s make 1.5 s of a 1 s state, hence 1.5 plays. The whole part is kept
        // when the state loops, not wrapped to 0.5.
        for (int i = 0; i < 15; i++) world.Frame(0.1);
        Assert.Equal(1.5f, animator.NormalizedTime, 3);

        world.Clock.TimeScale = 0f;
        world.Frame(0.1);
        Assert.Equal(1.5f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Copies_keep_their_own_parameters()
    {
        var (world, animator, _) = Runner();
        animator.SetFloat("Offset", 0.3f);
        // The copy is made after Offset was set, so the later writes would show up on the original
        // if the two shared one parameter store.
        var copy = world.Instantiate(animator.SceneObject).GetComponent<Animator>()!;
        copy.SetFloat("Offset", 0.9f);
        copy.SetInteger("variant", 2);
        copy.SetBool("happy", true);

        Assert.Equal(0.3f, animator.GetFloat("Offset"));
        Assert.Equal(0.9f, copy.GetFloat("Offset"));
        // A parameter that was not set reads as 0 or false instead of throwing.
        Assert.Equal(0, animator.GetInteger("variant"));
        Assert.Equal(2, copy.GetInteger("variant"));
        Assert.False(animator.GetBool("happy"));
        Assert.True(copy.GetBool("happy"));
    }

    [Fact]
    public void A_pose_behaviour_moves_named_joints_by_normalised_time()
    {
        var c = new AnimatorController("arm");
        // The first pair of vectors is the start and end rotation in degrees, the second the start
        // and end position. With PingPong off the pose runs once from start to end.
        c.AddState("raise", 1f, loop: false).AddBehaviour(new JointPoseBehaviour(
            new JointKey("Arm", Vec3.Zero, new Vec3(90, 0, 0), Vec3.Zero, new Vec3(0, 1, 0))) { PingPong = false });
        var world = new World(new WorldOptions { RethrowErrors = true });
        var body = world.CreateObject("body");
        // Arm sits two levels below the animator, so the joint is found by name deeper than the
        // direct children.
        var arm = world.CreateObject("Arm", world.CreateObject("Shoulder", body));
        var animator = body.AddComponent<Animator>();
        animator.Controller = c;

        world.Frame(0.1);
        // After the entering frame, five frames of 0.1 s reach half of the 1 s state: Y is 0.5 and
        // the angle 45 degrees.
        for (int i = 0; i < 5; i++) world.Frame(0.1);
        Assert.Equal(0.5f, arm.Transform.LocalPosition.Y, 3);
        Assert.Equal(45f, arm.Transform.LocalEulerAngles.X, 1);

        // 1.5 s have now passed in a 1 s state that does not loop, so the pose must hold its end
        // value and not run on to 1.5.
        for (int i = 0; i < 10; i++) world.Frame(0.1);
        Assert.Equal(1f, arm.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Joints_are_found_breadth_first_by_exact_name()
    {
        var world = new World();
        var root = world.CreateObject("root");
        // The deep Hand lies under b, which is created before c, so a depth-first search in child
        // order would meet it first. The shallow one is one level nearer the root.
        var deep = world.CreateObject("Hand", world.CreateObject("a", world.CreateObject("b", root)));
        var shallow = world.CreateObject("Hand", world.CreateObject("c", root));
        var animator = root.AddComponent<Animator>();

        Assert.Same(shallow.Transform, animator.FindJoint("Hand"));
        Assert.NotSame(deep.Transform, animator.FindJoint("Hand"));
        Assert.Null(animator.FindJoint("hand"));
        // The search includes the animator's own object, not only what lies below it.
        Assert.Same(root.Transform, animator.FindJoint("root"));
    }

    [Fact]
    public void A_controller_refuses_two_states_of_one_name()
    {
        var c = new AnimatorController("c");
        c.AddState("idle");
        // States are looked up by name, as in Play and FindState, so a second "idle" would make
        // those calls ambiguous.
        var e = Assert.Throws<ArgumentException>(() => c.AddState("idle"));
        Assert.Contains("idle", e.Message);
    }
}
