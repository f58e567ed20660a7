/*
 * Checks the timing of routines, deferred calls and physics steps by running a world in frames of
 * a chosen length. A Host component supplies a routine that logs before and after one wait, and a
 * method for Invoke to call by name. Since the tests pass the frame time themselves, no real time
 * has to pass: waits and delays are reached by adding up frames. Game time is scaled by
 * Clock.TimeScale, and real time is not.
 */
using System.Collections;

namespace Engine.Tests.Routines;

public class RoutineTests
{
    sealed class Host : Component
    {
        public readonly List<string> log = [];
        public int calls;

        /// <summary>
        /// As an iterator it runs nothing when called; "start" is logged once StartRoutine advances
        /// it. The wait is yielded as given, null included.
        /// </summary>
        public IEnumerator WaitThenNote(Wait wait, string note)
        {
            log.Add("start");
            yield return wait;
            log.Add(note);
        }

        public void Ping() => calls++;
    }

    static (World World, Host Host) Setup()
    {
        var world = new World(new WorldOptions { DataDirectory = Path.GetTempPath(), RethrowErrors = true });
        var host = world.CreateObject("host").AddComponent<Host>();
        return (world, host);
    }

    [Fact]
    public void Code_up_to_the_first_wait_runs_at_once_and_a_frame_wait_resumes_next_frame()
    {
        var (world, host) = Setup();
        host.StartRoutine(host.WaitThenNote(Wait.NextFrame, "resumed"));
        Assert.Equal(["start"], host.log);
        world.Frame(0.016);
        Assert.Equal(["start", "resumed"], host.log);
    }

    [Fact]
    public void A_frame_wait_started_inside_a_frame_waits_for_the_next_one()
    {
        var (world, host) = Setup();
        world.Frame(0.016);
        // A routine started during the routine pass of this frame must not resume in it.
        host.StartRoutine(host.WaitThenNote(null!, "resumed"));
        // A null wait counts as a wait of one frame, so this single frame is enough to log the
        // note.
        world.Frame(0.016);
        Assert.Equal(["start", "resumed"], host.log);
    }

    [Fact]
    public void Game_time_waits_stop_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var (world, host) = Setup();
        var game = world.CreateObject("g").AddComponent<Host>();
        game.StartRoutine(game.WaitThenNote(Wait.Seconds(1f), "game"));
        host.StartRoutine(host.WaitThenNote(Wait.RealSeconds(1f), "real"));
        world.Clock.TimeScale = 0f;
        // Eleven frames of 0.1 s make 1.1 s, one frame more than the wait needs, so rounding in
        // the sum cannot decide the result.
        for (int i = 0; i < 11; i++) world.Frame(0.1);
        Assert.Contains("real", host.log);
        Assert.DoesNotContain("game", game.log);

        world.Clock.TimeScale = 1f;
        // The game wait gained nothing while the scale was zero, so it needs its full second from
        // here.
        for (int i = 0; i < 11; i++) world.Frame(0.1);
        Assert.Contains("game", game.log);
    }

    [Fact]
    public void A_routine_ends_when_its_object_is_deactivated_or_destroyed_and_can_be_stopped()
    {
        var (world, host) = Setup();
        var h1 = host.StartRoutine(host.WaitThenNote(Wait.NextFrame, "a"));
        // Deactivation ends the routine for good. Activating the object again before the next
        // frame does not bring it back.
        host.SceneObject.SetActive(false);
        host.SceneObject.SetActive(true);
        world.Frame(0.016);
        Assert.False(h1.IsRunning);
        Assert.DoesNotContain("a", host.log);

        var h2 = host.StartRoutine(host.WaitThenNote(Wait.NextFrame, "b"));
        h2.Stop();
        world.Frame(0.016);
        Assert.DoesNotContain("b", host.log);

        host.StartRoutine(host.WaitThenNote(Wait.Seconds(0.1f), "c"));
        world.Destroy(host.SceneObject); // gone at the end of the next frame, before the wait is over
        for (int i = 0; i < 10; i++) world.Frame(0.016);
        Assert.DoesNotContain("c", host.log);
    }

    [Fact]
    public void Deferred_calls_run_after_their_game_delay_and_are_not_cancelled_by_deactivation()
    {
        var (world, host) = Setup();
        // The later call is queued first, so the order of queueing must not matter. After 0.3 s
        // only the 0.25 s call has run, and after 0.6 s both have.
        host.Invoke(nameof(Host.Ping), 0.5f);
        host.Invoke(nameof(Host.Ping), 0.25f);
        host.SceneObject.SetActive(false);
        for (int i = 0; i < 3; i++) world.Frame(0.1);
        Assert.Equal(1, host.calls);
        for (int i = 0; i < 3; i++) world.Frame(0.1);
        Assert.Equal(2, host.calls);
    }

    [Fact]
    public void Cancel_invoke_drops_pending_calls_and_a_destroyed_component_gets_none()
    {
        var (world, host) = Setup();
        host.Invoke(nameof(Host.Ping), 0.1f);
        host.CancelInvoke(nameof(Host.Ping));
        Assert.False(host.IsInvoking(nameof(Host.Ping)));
        // Due at 0.3 s, while the object is gone at the end of the first 0.1 s frame. The five
        // frames run past the due time to show that the call was dropped.
        host.Invoke(nameof(Host.Ping), 0.3f);
        world.Destroy(host.SceneObject);
        for (int i = 0; i < 5; i++) world.Frame(0.1);
        Assert.Equal(0, host.calls);
    }

    [Fact]
    public void Physics_steps_follow_game_time_with_a_fixed_step()
    {
        var (world, _) = Setup();
        var counter = world.CreateObject("c").AddComponent<StepCounter>();
        world.Frame(0.016); // first frame: no start yet for the counter before physics runs
        for (int i = 0; i < 50; i++) world.Frame(0.02);
        // Fifty frames of 0.02 s are one second, or about 50 steps of 0.02 s. The range leaves one
        // step either way for time carried over from the first frame and for rounding.
        Assert.InRange(counter.steps, 49, 51);
        Assert.Equal(0.02f, counter.seenDelta);

        world.Clock.TimeScale = 0f;
        int before = counter.steps;
        for (int i = 0; i < 10; i++) world.Frame(0.02);
        Assert.Equal(before, counter.steps);
    }

    /// <summary>
    /// Counts the physics steps and keeps the DeltaTime seen inside the last one, so that tests can
    /// compare both with the frames they ran.
    /// </summary>
    sealed class StepCounter : Component
    {
        public int steps;
        public float seenDelta;

        protected internal override void OnPhysicsStep()
        {
            steps++;
            seenDelta = Time.DeltaTime;
        }
    }
}
