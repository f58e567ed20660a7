/*
 * Checks when a sound is asked for and when it is actually played. The constructor hooks the play
 * signal to the raised list, so CubePop and Footsteps are judged by how many sets they raise, with
 * no speaker in the world. The throttle test works at the other end: it calls SoundThrottle
 * directly and reads the world's count of plays by clip name. xUnit builds a new instance for each
 * case, so raised starts empty.
 */
using Zelvik.Managers;

namespace Game.Tests.Ui;

public sealed class SoundMomentsTests : IDisposable
{
    readonly TestWorld t = new();
    readonly SoundSetSignal play = new("play");
    readonly List<SoundSet> raised = [];
    readonly SoundSet pop = new("pop", AudioClip.Tone("pop", 600f, 0.05f)) { isOnePlayShoot = true };

    public SoundMomentsTests() => play.AddListener(raised.Add);

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(2f, true, 1)]
    [InlineData(9f, true, 0)]
    [InlineData(2f, false, 0)]
    public void A_cube_pops_when_it_appears_near_the_listener_of_a_round_being_played(float distance, bool roundPlayed, int pops)
    {
        var runner = t.World.CreateObject("runner");
        var listener = new SharedObject("listener");
        var cube = t.World.CreateObject("cube");
        cube.Transform.Position = new Vec3(distance, 0f, 0f);
        cube.AddComponent(new CubePop { listener = listener, pop = pop, playSound = play });
        // The component joins while the shared listener is still empty. The listener is filled
        // only while the cube is off, so the second activation is the one that can raise a pop.
        cube.SetActive(false);
        if (roundPlayed) listener.Value = runner;

        cube.SetActive(true);
        Assert.Equal(pops, raised.Count);
    }

    [Fact]
    public void A_burst_of_one_set_is_heard_once_while_other_sets_pass()
    {
        var source = t.World.CreateObject("speaker").AddComponent<AudioSource>();
        var speaker = source.SceneObject.AddComponent(new AudioBehaviour { audioStatus = new SharedBool("on", true), audioSource = source });
        var throttle = source.SceneObject.AddComponent(new SoundThrottle { speaker = speaker, minInterval = 0.1f });
        var other = new SoundSet("other", AudioClip.Tone("other", 300f, 0.05f)) { isOnePlayShoot = true };

        for (int i = 0; i < 5; i++) throttle.PlaySound(pop);
        throttle.PlaySound(other);
        Assert.Equal((1, 1), (t.World.Audio.CountPlays("pop"), t.World.Audio.CountPlays("other")));
        // Seven frames of 1/60 s make about 0.117 s, clearly past the 0.1 s interval; six would
        // land on it and depend on rounding.
        t.Frames(7, 1.0 / 60.0);
        throttle.PlaySound(pop);
        Assert.Equal(2, t.World.Audio.CountPlays("pop"));
    }

    [Fact]
    public void Footsteps_follow_the_distance_run_on_the_ground_but_not_a_fall_or_a_jump_to_a_new_start()
    {
        var runner = t.World.CreateObject("runner");
        runner.Tag = "Player";
        var steps = t.World.CreateObject("feet").AddComponent(new Footsteps { steps = pop, playSound = play, stepLength = 1f });
        t.Frames(1);

        // 6.5 m over the ground: six steps of a metre.
        for (int i = 0; i < 65; i++)
        {
            runner.Transform.Position += new Vec3(0f, 0f, 0.1f);
            t.Frames(1, 0.05);
        }
        Assert.Equal(6, raised.Count);
        // Falling fast, and a new level's start far away, count nothing.
        for (int i = 0; i < 20; i++)
        {
            // Each frame drops 0.5 m in 0.05 s, which is 10 m/s. The 20 frames also run 2 m
            // forward, which would bring two more steps if falling counted.
            runner.Transform.Position += new Vec3(0f, -0.5f, 0.1f);
            t.Frames(1, 0.05);
        }
        runner.Transform.Position = new Vec3(40f, 0f, 0f);
        t.Frames(1, 0.05);
        Assert.Equal(6, raised.Count);
    }
}
