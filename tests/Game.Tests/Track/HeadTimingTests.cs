namespace Game.Tests.Track;

/// <summary>
/// The builder and eraser heads keep the same timetable whatever frames the machine gives: a slow machine, the
/// reference 60 a second, a fast screen, or frames of uneven length.
/// </summary>
public class HeadTimingTests
{
    // A flat run, a turn, a rise and another flat run, so arrivals, turns and jumps are all timed.
    static readonly Vec3[] Winding = [new(0, 0, 0), new(0, 0, 6), new(4, 0, 6), new(4, 0, 8), new(4, 2, 9), new(4, 2, 13)];

    const float Speed = 3.2f;
    const float Seconds = 12f;

    /// <summary>Plays the track with frames from <paramref name="nextFrame"/> and gives, for every cube, the game
    /// second after the start at which it was first seen on and first seen off, and the longest frame played.</summary>
    static (float[] On, float[] Off, float LongestFrame) Play(Func<float> nextFrame)
    {
        using var t = new TestWorld();
        var track = TrackRig.Live(t.World, Speed, [0.5f, 1.3f], [2.1f, 3.05f], Winding, TrackRig.Straight(14, x: 8));
        t.World.Frame(1f / 60f); // creation: every cube off
        int n = track.cubes.Count;
        var on = new float[n];
        var off = new float[n];
        Array.Fill(on, float.NaN);
        Array.Fill(off, float.NaN);
        track.LevelStarted();
        double start = t.World.Clock.Time;
        float longest = 0f;
        while (t.World.Clock.Time - start < Seconds)
        {
            float frame = nextFrame();
            longest = MathF.Max(longest, frame);
            t.World.Frame(frame);
            float now = (float)(t.World.Clock.Time - start);
            for (int i = 0; i < n; i++)
            {
                bool active = track.cubes[i].ActiveSelf;
                if (active && float.IsNaN(on[i])) on[i] = now;
                if (!active && !float.IsNaN(on[i]) && float.IsNaN(off[i])) off[i] = now;
            }
        }
        return (on, off, longest);
    }

    public static TheoryData<string> Pacings => ["30/s", "144/s", "jittered"];

    static Func<float> Frames(string pacing)
    {
        if (pacing == "jittered")
        {
            var random = new Random(7);
            return () => 1f / 144f + (float)random.NextDouble() * (1f / 20f - 1f / 144f);
        }
        float seconds = 1f / int.Parse(pacing[..^2]);
        return () => seconds;
    }

    [Theory]
    [MemberData(nameof(Pacings))]
    public void Every_cube_switches_on_and_off_when_it_does_at_60_frames_a_second(string pacing)
    {
        var (refOn, refOff, _) = Play(() => 1f / 60f);
        var (on, off, longest) = Play(Frames(pacing));
        for (int i = 0; i < refOn.Length; i++)
        {
            // Both heads reached every cube within the time played.
            Assert.False(float.IsNaN(refOn[i]) || float.IsNaN(refOff[i]), $"cube {i} was not built and erased at 60/s");
            // A switch is seen at the end of the frame it falls in: never before it happens at 60/s, and less than
            // one frame after (a reference frame earlier or this frame later).
            Within(refOn[i], on[i], longest, $"cube {i} switched on");
            Within(refOff[i], off[i], longest, $"cube {i} switched off");
        }
    }

    static void Within(float reference, float seen, float frame, string what)
    {
        const float rounding = 1e-3f;
        Assert.True(seen >= reference - 1f / 60f - rounding && seen <= reference + frame + rounding,
            $"{what} at {seen:0.000} s, at 60/s at {reference:0.000} s (frames up to {frame:0.000} s)");
    }
}
