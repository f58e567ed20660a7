using global::Scenes.Tools;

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

    static Func<float> Frames(string pacing) =>
        (pacing == "jittered" ? FramePacing.Jittered(1f / 144f, 1f / 20f, 7) : FramePacing.Steady(int.Parse(pacing[..^2]))).Next;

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

    [Fact]
    public void On_a_fast_screen_a_walking_head_moves_every_frame()
    {
        using var t = new TestWorld();
        var track = TrackRig.Live(t.World, Speed, [0f], [-1f], TrackRig.Straight(8));
        track.LevelStarted();
        var head = track.trackCreator[0].Transform;
        var offset = new Vec3(0f, PathController.HEAD_RAISE, PathController.SIDE_CORRECTION);
        const float frame = 1f / 144f;
        int walkingFrames = 0;
        for (int f = 0; f < 144 * 2; f++)
        {
            var before = head.Position;
            bool walked = track.trackCreator[0].ActiveSelf;
            int heading = track.currentPoints[0];
            t.World.Frame(frame);
            var target = track.paths[0].GetPos(track.currentPoints[0]) + offset;
            // Away from the points (where a head stops for a step), every frame shows it a frame's walk on.
            if (walked && heading == track.currentPoints[0] && track.trackCreator[0].ActiveSelf && Vec3.Distance(before, target) > 0.3f && Vec3.Distance(head.Position, target) > 0.3f)
            {
                walkingFrames++;
                float moved = Vec3.Distance(before, head.Position);
                Assert.True(moved >= 0.5f * Speed * frame && moved <= 1.5f * Speed * frame, $"frame {f + 1}: moved {moved} from {before} to {head.Position}, heading for point {track.currentPoints[0]}");
            }
        }
        Assert.True(walkingFrames > 144, $"only {walkingFrames} frames away from the points");
    }

    [Fact]
    public void A_head_drawn_between_steps_walks_on_from_where_its_steps_left_it()
    {
        // Frames of half a step: every second one ends on a whole step, where the head must stand where a frame
        // of one step a time puts it, however it was drawn in between.
        using var half = new TestWorld();
        using var whole = new TestWorld();
        var track = TrackRig.Live(half.World, Speed, [0f], [0.7f], TrackRig.Straight(6));
        var reference = TrackRig.Live(whole.World, Speed, [0f], [0.7f], TrackRig.Straight(6));
        track.LevelStarted();
        reference.LevelStarted();
        for (int f = 0; f < 150; f++)
        {
            half.World.Frame(1f / 120f);
            var between = track.trackCreator[0].Transform.Position;
            half.World.Frame(1f / 120f);
            var before = reference.trackCreator[0].Transform.Position;
            whole.World.Frame(1f / 60f);
            for (int h = 0; h < 2; h++)
            {
                var drawn = (h == 0 ? track.trackCreator : track.trackDeleter)[0].Transform.Position;
                var stepped = (h == 0 ? reference.trackCreator : reference.trackDeleter)[0].Transform.Position;
                Assert.True(Vec3.Distance(drawn, stepped) < 1e-4f, $"frame {2 * f + 2}: {drawn} against {stepped}");
            }
            // Half way through a step, a walking head is drawn no further on than the step takes it.
            Assert.True(Vec3.Distance(between, before) <= Speed / 60f + 1e-4f, $"frame {2 * f + 1}: {between} from {before}");
        }
        Assert.Equal(reference.deleteCurrentPoints[0], track.deleteCurrentPoints[0]);
    }
}
