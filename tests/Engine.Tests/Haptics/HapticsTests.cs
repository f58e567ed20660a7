/*
 * Tests the path from a haptic request to the motors: world.Haptics takes requests, RumblePatterns
 * turns them into strengths over time, and world.Frame moves them on and writes to the backend.
 * MotorLog stands in as that backend and keeps the writes in order. Requests count only after
 * SetActive(true), so most tests that play something begin with it.
 */
namespace Engine.Tests.Haptics;

public sealed class HapticsTests
{
    /// <summary>
    /// Seconds per frame, so that Frames(n) lasts n hundredths of a second.
    /// </summary>
    const float Step = 0.01f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the world and the motor log
    /// start fresh and no request carries over.
    /// </summary>
    readonly World world = new(new WorldOptions { DataDirectory = Path.GetTempPath(), Seed = 3 });
    readonly MotorLog motors = new();

    public HapticsTests() => world.Haptics.Backend = motors;

    sealed class MotorLog : IRumbleBackend
    {
        public readonly List<(float Strong, float Weak)> Writes = [];
        public void SetMotors(float strong, float weak) => Writes.Add((strong, weak));
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Frame(Step);
    }

    [Fact]
    public void Requests_before_haptics_are_switched_on_are_dropped_and_nothing_is_felt()
    {
        Assert.False(world.Haptics.Play(HapticKind.HeavyImpact));
        Assert.False(world.Haptics.PlayContinuous(1f, 1f, 1f));
        Frames(3);
        // A dropped request is not even recorded, so switching haptics on later has nothing to
        // replay.
        Assert.Empty(world.Haptics.Requests);
        Assert.Empty(motors.Writes);
    }

    [Fact]
    public void A_success_is_two_pulses_with_a_gap_and_the_motors_end_at_rest()
    {
        world.Haptics.SetActive(true);
        world.Haptics.Play(HapticKind.Success);
        // Sampled before any frame has run, because the first pulse begins with the call itself.
        // Starting the list later could miss it.
        var felt = new List<bool> { world.Haptics.Weak > 0f };
        for (int i = 0; i < 40; i++)
        {
            world.Frame(Step);
            felt.Add(world.Haptics.Weak > 0f);
        }

        int pulses = 0;
        // Counts rising edges: a felt sample whose predecessor was not felt, or the very first
        // one. For example on, on, off, on makes two pulses.
        for (int i = 0; i < felt.Count; i++) if (felt[i] && (i == 0 || !felt[i - 1])) pulses++;
        Assert.Equal(2, pulses);
        Assert.Equal((0f, 0f), motors.Writes[^1]);
        Assert.Equal(HapticRequestKind.Play, world.Haptics.Requests[0].Request);
        Assert.Equal(HapticKind.Success, world.Haptics.Requests[0].Kind);
    }

    [Theory]
    [InlineData(HapticKind.Selection)]
    [InlineData(HapticKind.LightImpact)]
    [InlineData(HapticKind.RigidImpact)]
    public void Ticks_and_light_impacts_are_over_in_a_blink_and_lighter_than_a_heavy_impact(HapticKind kind)
    {
        var pattern = RumblePatterns.For(kind);
        var heavy = RumblePatterns.For(HapticKind.HeavyImpact);
        Assert.InRange(pattern.Duration, 0.01f, 0.06f);
        pattern.Sample(0.01f, out float strong, out _);
        heavy.Sample(0.01f, out float heavyStrong, out _);
        Assert.True(strong < heavyStrong);
    }

    [Fact]
    public void A_failure_is_long_and_heavy_and_none_is_not_felt_at_all()
    {
        var failure = RumblePatterns.For(HapticKind.Failure);
        Assert.True(failure.Duration >= 0.3f);
        failure.Sample(0.05f, out float strong, out _);
        Assert.True(strong >= 0.9f);

        world.Haptics.SetActive(true);
        world.Haptics.Play(HapticKind.None);
        Frames(5);
        Assert.Empty(motors.Writes);
        // An enum variable can hold numbers that have no name, so For must answer for 42 as well.
        // It gives the same pattern object as None, which is not felt.
        Assert.Same(RumblePatterns.For(HapticKind.None), RumblePatterns.For((HapticKind)42));
    }

    [Fact]
    public void A_continuous_haptic_runs_its_duration_on_real_time_even_while_the_game_is_paused()
    {
        world.Haptics.SetActive(true);
        world.Clock.TimeScale = 0f;
        world.Haptics.PlayContinuous(0.4f, 0.75f, 0.5f);

        // Sharpness divides the intensity between the motors: 0.4 x (1 - 0.75) = 0.1 on the strong
        // one and 0.4 x 0.75 = 0.3 on the weak one.
        Assert.Equal(0.1f, world.Haptics.Strong, 4);
        Assert.Equal(0.3f, world.Haptics.Weak, 4);
        // 45 frames make 0.45 s, short of the 0.5 s asked for, and the next 10 pass it. With a
        // time scale of 0 the game's own time stands still, so an end reckoned in it would not
        // come.
        Frames(45);
        Assert.True(world.Haptics.IsContinuousPlaying);
        Frames(10);
        Assert.False(world.Haptics.IsContinuousPlaying);
        Assert.Equal((0f, 0f), (world.Haptics.Strong, world.Haptics.Weak));
    }

    [Fact]
    public void A_kind_laid_over_a_continuous_haptic_is_felt_on_top_and_stopping_the_loop_leaves_it_playing()
    {
        world.Haptics.SetActive(true);
        world.Haptics.PlayContinuous(0.2f, 0.5f, 5f);
        world.Haptics.Play(HapticKind.HeavyImpact);
        Assert.Equal(1f, world.Haptics.Strong);

        // Stops only the loop. The impact keeps the strong motor at 1 and then runs out by itself
        // within the 20 frames below.
        world.Haptics.StopContinuous();
        Assert.False(world.Haptics.IsContinuousPlaying);
        Assert.Equal(1f, world.Haptics.Strong);
        Frames(20);
        Assert.Equal(0f, world.Haptics.Strong);
        Assert.Equal([HapticRequestKind.Continuous, HapticRequestKind.Play, HapticRequestKind.Stop],
            world.Haptics.Requests.Select(r => r.Request));
    }

    /// <summary>
    /// NaN fails every comparison, so a plain clamp to a lower and upper bound lets it through and
    /// it needs a check of its own. An infinite duration must be cut to the maximum, or the motors
    /// would not come to rest.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0.5f, 1f)]
    [InlineData(0.5f, float.NaN, 1f)]
    [InlineData(2f, -1f, 1f)]
    [InlineData(0.5f, 0.5f, float.PositiveInfinity)]
    public void Continuous_values_out_of_range_are_clamped_so_the_motors_stay_within_their_range_and_stop(float intensity, float sharpness, float duration)
    {
        var pattern = RumblePatterns.Continuous(intensity, sharpness, duration);
        pattern.Sample(0f, out float strong, out float weak);
        Assert.InRange(strong, 0f, 1f);
        Assert.InRange(weak, 0f, 1f);
        Assert.InRange(pattern.Duration, 0f, RumblePatterns.MaxContinuousSeconds);
    }

    [Fact]
    public void Switching_haptics_off_stops_the_motors_at_once()
    {
        world.Haptics.SetActive(true);
        world.Haptics.PlayContinuous(1f, 0.5f, 3f);
        world.Haptics.SetActive(false);
        // No frame runs in between, so SetActive(false) has to write the zeros itself.
        Assert.Equal((0f, 0f), motors.Writes[^1]);
        Assert.False(world.Haptics.Play(HapticKind.Warning));
    }
}
