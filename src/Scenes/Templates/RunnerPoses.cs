/*
 * Builds the animation state machines that PlayerRunner.Build and RivalTemplate.Build hand to
 * their animators. The private helpers add one state apiece to the controller passed in and return
 * it, so Player and Rival can join the states with triggers. Poses are pairs of joint keys: a
 * rotation at either end of the movement and, for the hips, a position at either end too. Win and
 * the rival's idle move on by themselves through a loop-change behaviour, whose string must equal
 * the trigger of a transition in the same controller. The remaining triggers have to be raised
 * from outside.
 */
using Engine;
using Zelvik;

namespace Scenes.Templates;

/// <summary>
/// The animator controllers of the runners: every state poses the joints of <see cref="CharacterRig"/>.
/// The player's runner and the rivals share the poses; their triggers differ.
/// </summary>
public static class RunnerPoses
{
    /// <summary>
    /// A slow breath: the hips sink by only 0.01 while torso and head tilt 4 degrees in opposite
    /// directions. The leg keys have equal ends, which holds the legs straight.
    /// </summary>
    static AnimatorState Idle(AnimatorController c) => c.AddState("idle", 1.6f).AddBehaviour(new JointPoseBehaviour(
        new JointKey("torso", new Vec3(0, 0, 0), new Vec3(4, 0, 0)),
        new JointKey("head", new Vec3(0, 0, 0), new Vec3(-4, 0, 0)),
        new JointKey("armL", new Vec3(0, 0, -6), new Vec3(0, 0, -10)),
        new JointKey("armR", new Vec3(0, 0, 6), new Vec3(0, 0, 10)),
        new JointKey("legL", Vec3.Zero, Vec3.Zero),
        new JointKey("legR", Vec3.Zero, Vec3.Zero),
        new JointKey("hips", Vec3.Zero, Vec3.Zero, new Vec3(0, 0.40f, 0), new Vec3(0, 0.39f, 0))));

    /// <summary>
    /// The left leg and left arm carry opposite signs (-40 against 45), as do the right pair, so an
    /// arm swings against the leg on its own side. Torso and head have equal ends and keep a fixed
    /// forward lean.
    /// </summary>
    static AnimatorState Run(AnimatorController c) => c.AddState("run", 0.42f).AddBehaviour(new JointPoseBehaviour(
        new JointKey("torso", new Vec3(12, 0, 0), new Vec3(12, 0, 0)),
        new JointKey("head", new Vec3(-8, 0, 0), new Vec3(-8, 0, 0)),
        new JointKey("legL", new Vec3(-40, 0, 0), new Vec3(40, 0, 0)),
        new JointKey("legR", new Vec3(40, 0, 0), new Vec3(-40, 0, 0)),
        new JointKey("armL", new Vec3(45, 0, -8), new Vec3(-45, 0, -8)),
        new JointKey("armR", new Vec3(-45, 0, 8), new Vec3(45, 0, 8)),
        new JointKey("hips", Vec3.Zero, Vec3.Zero, new Vec3(0, 0.40f, 0), new Vec3(0, 0.43f, 0))));

    /// <summary>
    /// Neither looped nor ping-ponged: the limbs travel once from rest to the flung-out pose
    /// instead of swinging back.
    /// </summary>
    static AnimatorState Fall(AnimatorController c) => c.AddState("fall", 0.35f, loop: false).AddBehaviour(new JointPoseBehaviour(
        new JointKey("armL", Vec3.Zero, new Vec3(0, 0, -160)),
        new JointKey("armR", Vec3.Zero, new Vec3(0, 0, 160)),
        new JointKey("legL", Vec3.Zero, new Vec3(-25, 0, -10)),
        new JointKey("legR", Vec3.Zero, new Vec3(20, 0, 10)),
        new JointKey("head", Vec3.Zero, new Vec3(-20, 0, 0))) { PingPong = false });

    /// <summary>The integer parameter that picks the victory pose.</summary>
    public const string WinPoseParameter = "winPose";

    // A victory plays one of three poses at random (arms thrown up, jumping for joy, a little dance) for
    // one play, then settles into cheering.
    static AnimatorState Win(AnimatorController c)
    {
        // Arms and head use the same angles as the cheer state, so this variant runs into the
        // cheer with little change; the hips rise higher here, to 0.58 against 0.50.
        var armsUp = new JointPoseBehaviour(
            new JointKey("armL", new Vec3(0, 0, -150), new Vec3(0, 0, -175)),
            new JointKey("armR", new Vec3(0, 0, 150), new Vec3(0, 0, 175)),
            new JointKey("head", new Vec3(-10, 0, 0), new Vec3(-15, 0, 0)),
            new JointKey("torso", Vec3.Zero, new Vec3(-6, 0, 0)),
            new JointKey("legL", Vec3.Zero, Vec3.Zero),
            new JointKey("legR", Vec3.Zero, Vec3.Zero),
            new JointKey("hips", Vec3.Zero, Vec3.Zero, new Vec3(0, 0.40f, 0), new Vec3(0, 0.58f, 0))) { Swings = 3 };
        // Both legs tuck by the same -50 degrees as the hips rise from 0.40 to 0.95, which makes
        // it read as a leap and not a step.
        var jump = new JointPoseBehaviour(
            new JointKey("armL", new Vec3(0, 0, -40), new Vec3(-20, 0, -165)),
            new JointKey("armR", new Vec3(0, 0, 40), new Vec3(-20, 0, 165)),
            new JointKey("legL", Vec3.Zero, new Vec3(-50, 0, 0)),
            new JointKey("legR", Vec3.Zero, new Vec3(-50, 0, 0)),
            new JointKey("head", Vec3.Zero, new Vec3(-18, 0, 0)),
            new JointKey("hips", Vec3.Zero, new Vec3(-10, 0, 0), new Vec3(0, 0.40f, 0), new Vec3(0, 0.95f, 0))) { Swings = 3 };
        // Left and right keys swap ends, so one arm is high while the other is low and the legs
        // lift in turn. The head turns against the torso, 15 degrees to its 25.
        var dance = new JointPoseBehaviour(
            new JointKey("torso", new Vec3(0, -25, 8), new Vec3(0, 25, -8)),
            new JointKey("armL", new Vec3(0, 0, -120), new Vec3(-40, 0, -60)),
            new JointKey("armR", new Vec3(-40, 0, 60), new Vec3(0, 0, 120)),
            new JointKey("head", new Vec3(0, 15, -10), new Vec3(0, -15, 10)),
            new JointKey("legL", new Vec3(-20, 0, 0), Vec3.Zero),
            new JointKey("legR", Vec3.Zero, new Vec3(-20, 0, 0)),
            new JointKey("hips", Vec3.Zero, Vec3.Zero, new Vec3(0, 0.40f, 0), new Vec3(0, 0.46f, 0))) { Swings = 3 };
        // The length of 1.8 covers the three swings of whichever variant plays, 0.6 a swing.
        // Changing the length or a variant's Swings alone changes the tempo.
        var state = c.AddState("win", 1.8f);
        // The range 0 to 2 has to match the number of variants listed in the next behaviour; a
        // fourth pose needs Max raised to 3.
        state.AddBehaviour(new StateMachineRandomizeStateBhv { Min = 0, Max = 2, parameterName = WinPoseParameter });
        // The drawn number picks by position: 0 arms up, 1 jump, 2 dance.
        state.AddBehaviour(new PoseVariantsBehaviour(WinPoseParameter, armsUp, jump, dance));
        // Three swings of the chosen pose, then the cheer.
        state.AddBehaviour(new StateMachineLoopChangeBhv { stateAfterLoop = "cheer" });
        return state;
    }

    /// <summary>
    /// Both controllers need this state beside win, because win hands over to it by name.
    /// </summary>
    static AnimatorState Cheer(AnimatorController c) => c.AddState("cheer", 0.5f).AddBehaviour(new JointPoseBehaviour(
        new JointKey("armL", new Vec3(0, 0, -150), new Vec3(0, 0, -175)),
        new JointKey("armR", new Vec3(0, 0, 150), new Vec3(0, 0, 175)),
        new JointKey("head", new Vec3(-10, 0, 0), new Vec3(-15, 0, 0)),
        new JointKey("legL", Vec3.Zero, Vec3.Zero),
        new JointKey("legR", Vec3.Zero, Vec3.Zero),
        new JointKey("hips", Vec3.Zero, Vec3.Zero, new Vec3(0, 0.40f, 0), new Vec3(0, 0.50f, 0))));

    // A rival standing still looks about now and then: after a play of idle, one look left and right.
    static AnimatorState IdleLook(AnimatorController c) => c.AddState("idleLook", 1.4f, loop: false).AddBehaviour(new JointPoseBehaviour(
        new JointKey("head", new Vec3(0, -35, 0), new Vec3(0, 35, 0)),
        new JointKey("torso", new Vec3(0, -8, 0), new Vec3(0, 8, 0))) { PingPong = true })
        .AddBehaviour(new StateMachineLoopChangeBhv { stateAfterLoop = "idle" });

    /// <summary>
    /// Both hands stay up at the bowed head, and the small differences between the ends give the
    /// sobbing shake. The hips have no key here.
    /// </summary>
    static AnimatorState Cry(AnimatorController c) => c.AddState("cry", 0.7f).AddBehaviour(new JointPoseBehaviour(
        new JointKey("head", new Vec3(25, 0, -4), new Vec3(25, 0, 4)),
        new JointKey("torso", new Vec3(14, 0, 0), new Vec3(16, 0, 0)),
        new JointKey("armL", new Vec3(-120, 20, 0), new Vec3(-125, 25, 0)),
        new JointKey("armR", new Vec3(-120, -20, 0), new Vec3(-125, -25, 0)),
        new JointKey("legL", Vec3.Zero, Vec3.Zero),
        new JointKey("legR", Vec3.Zero, Vec3.Zero)));

    /// <summary>
    /// Legs and arms alternate: while the left leg is raised to -60 the right is at -10, and the
    /// left arm reaches to -150 as the right is at -100.
    /// </summary>
    static AnimatorState Climb(AnimatorController c) => c.AddState("climb", 0.5f).AddBehaviour(new JointPoseBehaviour(
        new JointKey("legL", new Vec3(-60, 0, 0), new Vec3(-10, 0, 0)),
        new JointKey("legR", new Vec3(-10, 0, 0), new Vec3(-60, 0, 0)),
        new JointKey("armL", new Vec3(-150, 0, 0), new Vec3(-100, 0, 0)),
        new JointKey("armR", new Vec3(-100, 0, 0), new Vec3(-150, 0, 0))));

    /// <summary>
    /// The body tips over backwards once: the hips turn by -85 degrees, drop from 0.40 to 0.12 and
    /// shift 0.2 towards -z, behind a rival that faces +z.
    /// </summary>
    static AnimatorState Death(AnimatorController c) => c.AddState("death", 0.4f, loop: false).AddBehaviour(new JointPoseBehaviour(
        new JointKey("hips", Vec3.Zero, new Vec3(-85, 0, 0), new Vec3(0, 0.40f, 0), new Vec3(0, 0.12f, -0.2f)),
        new JointKey("armL", Vec3.Zero, new Vec3(0, 0, -80)),
        new JointKey("armR", Vec3.Zero, new Vec3(0, 0, 80))) { PingPong = false });

    /// <summary>The player's runner: "idleStart", "run", "loseFall", "win", "loseCry".</summary>
    public static AnimatorController Player()
    {
        // Every call makes a new controller with its own states, so what Rival adds to its idle
        // state does not reach the player's.
        var c = new AnimatorController("Runner");
        var idle = Idle(c);
        var run = Run(c);
        var fall = Fall(c);
        var win = Win(c);
        var cheer = Cheer(c);
        var cry = Cry(c);
        c.DefaultState = idle;
        // The way back from fall, win, cheer or cry, since "run" and "idle" below apply only
        // between those two states.
        c.AddAnyStateTransition(idle, "idleStart");
        // Raised by win's own loop-change behaviour after one play; without this transition the
        // victory would not settle into the cheer.
        c.AddTransition(win, cheer, "cheer");
        // Taken only from idle, so a "run" trigger cannot pull the player out of a fall or a
        // victory; "idleStart" has to come first.
        c.AddTransition(idle, run, "run");
        c.AddTransition(run, idle, "idle");
        c.AddAnyStateTransition(fall, "loseFall");
        c.AddAnyStateTransition(win, "win");
        c.AddAnyStateTransition(cry, "loseCry");
        return c;
    }

    /// <summary>A rival: "run", "idle", "climb", "loseDeath", "loseFall", "win", "loseCry".</summary>
    public static AnimatorController Rival()
    {
        var c = new AnimatorController("Rival");
        var idle = Idle(c);
        var run = Run(c);
        var climb = Climb(c);
        var death = Death(c);
        var fall = Fall(c);
        var win = Win(c);
        var cheer = Cheer(c);
        var cry = Cry(c);
        var look = IdleLook(c);
        c.DefaultState = idle;
        // Rivals are copies of one character: a random offset per copy ("Offset", set by its animation delay)
        // keeps their strides and idles out of step.
        idle.CycleOffsetParameter = AnimationDelay.OffsetParameter;
        run.CycleOffsetParameter = AnimationDelay.OffsetParameter;
        idle.AddBehaviour(new StateMachineLoopChangeBhv { stateAfterLoop = "idleLook" });
        // Completes the idle loop: a play of idle raises "idleLook", and the look's own behaviour
        // then raises "idle", which the any-state transition below answers.
        c.AddTransition(idle, look, "idleLook");
        c.AddTransition(win, cheer, "cheer");
        // Unlike the player's, a rival's "run" and "idle" work from any state, so it can go
        // straight from climb to run. They would equally end a death, fall or victory, so callers
        // must not raise them after the round is decided for that rival.
        c.AddAnyStateTransition(run, "run");
        c.AddAnyStateTransition(idle, "idle");
        c.AddAnyStateTransition(climb, "climb");
        c.AddAnyStateTransition(death, "loseDeath");
        c.AddAnyStateTransition(fall, "loseFall");
        c.AddAnyStateTransition(win, "win");
        c.AddAnyStateTransition(cry, "loseCry");
        return c;
    }
}
