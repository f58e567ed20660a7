using LevelTool;
using Scenes.Levels;
using Scenes.Tools;
using SkiaSharp;

namespace LevelTool.Tests;

public class PicturesTests
{
    // Lane 1 is there from the start and never erased; lane 2 is built from t = 1 s at 2 units/s and erased from 3 s.
    const string Tiny = """
        {
          "version": 1, "kind": "authored", "name": "Tiny",
          "runnerStart": [0, 0.5, 0],
          "finish": { "position": [0, 0, 4], "width": 2 },
          "track": {
            "pathsAmount": 2, "creationSpeed": 2,
            "timeToCreate": [-1, 1], "timeToDelete": [-1, 3],
            "paths": [
              { "waypoints": [[0, 0, 0], [0, 0, 4]] },
              { "waypoints": [[2, 0, 0], [2, 0, 4]], "hazards": [{ "point": 2, "kind": "saw" }] }
            ]
          }
        }
        """;

    static LevelFile LaidOut()
    {
        var (level, problems) = LevelFiles.Parse(Tiny, "tiny.json");
        Assert.Empty(problems);
        return LevelLayout.LayOut(level!);
    }

    static int CubeAt(LevelFile level, float x, float z) =>
        level.Layout!.Cubes.FindIndex(c => c.Position[0] == x && c.Position[2] == z);

    [Fact]
    public void The_timetable_follows_the_builders_and_erasers_of_the_track()
    {
        var level = LaidOut();
        var t = TrackTimetable.Of(level);
        for (int z = 0; z <= 4; z++)
        {
            int fixedLane = CubeAt(level, 0, z), timedLane = CubeAt(level, 2, z);
            Assert.Equal(0f, t.Appear[fixedLane]);
            Assert.True(float.IsPositiveInfinity(t.Vanish[fixedLane]));
            // The head walks 2 units a second from its start time, so each cube a half second after the one before.
            Assert.InRange(t.Appear[timedLane], 1f + z * 0.5f - 0.1f, 1f + z * 0.5f + 0.45f);
            Assert.InRange(t.Vanish[timedLane], 3f + z * 0.5f - 0.1f, 3f + z * 0.5f + 0.45f);
        }
    }

    [Fact]
    public void A_map_colours_each_cube_by_its_appear_time_and_fades_it_by_its_vanish_time()
    {
        var level = LaidOut();
        var times = TrackTimetable.Of(level);
        var map = new LevelMap(level, times, "Tiny", "tiny.json");
        using var bitmap = map.Draw();
        Assert.Equal(map.Width, bitmap.Width);

        // Off the middle of the cell, away from the path line and the symbols.
        SKColor Cell(float x, float z)
        {
            var p = map.ToPixel(x, z);
            return bitmap.GetPixel((int)(p.X - LevelMap.Cell * 0.3f), (int)(p.Y + LevelMap.Cell * 0.3f));
        }
        // There from the start and never erased: the scale's first colour at full strength.
        Assert.Equal(new SKColor(0x2F, 0x6B, 0xFF), Cell(0, 1));
        foreach (var z in new[] { 0, 3 })
        {
            int i = CubeAt(level, 2, z);
            AssertNear(map.Scale.Cube(times.Appear[i], times.Vanish[i]), Cell(2, z));
        }
        // Built later is further along the scale (warmer); erased early is paler than the lane that stays.
        Assert.True(Cell(2, 3).Red > Cell(2, 0).Red);
        Assert.True(Brightness(Cell(2, 0)) > Brightness(Cell(0, 0)));
        // Along the timed lane the eraser takes the near cube first: it is the greyer one.
        Assert.True(Saturation(Cell(2, 0)) < Saturation(Cell(2, 4)) - 40, $"{Cell(2, 0)} is not greyer than {Cell(2, 4)}");
        // Between the lanes is bare paper; the saw on lane 2 is drawn in its red.
        Assert.Equal(TimeScale.Paper, Cell(1, 2));
        var saw = map.ToPixel(2, 2);
        Assert.True(IsRed(bitmap.GetPixel((int)saw.X + 6, (int)saw.Y)), "no saw symbol on its cube");
    }

    [Theory]
    [InlineData(0f, 1f, 0.2f)]
    [InlineData(2.5f, 2.5f, 0.5f)]
    [InlineData(4.26f, 5f, 1f)]
    [InlineData(14.3f, 15f, 5f)]
    [InlineData(61f, 80f, 20f)]
    public void A_plot_axis_ends_on_a_whole_tick_above_the_largest_value(float value, float max, float step)
    {
        var (m, s) = LeadPlot.Axis(value);
        Assert.Equal(max, m, 3);
        Assert.Equal(step, s, 3);
    }

    [Fact]
    public void A_plot_puts_a_known_run_on_its_axes_and_marks_the_closest_call()
    {
        // No eraser for the first 3 s, then the lead falls from 4 s to 1.5 s at 9 s and recovers to 3 s at 12 s.
        var samples = new List<RunRecorder.Sample>();
        for (float t = 0f; t <= 12.01f; t += 0.1f)
        {
            float lead = t < 3f ? float.PositiveInfinity : t <= 9f ? 4f - (t - 3f) * 2.5f / 6f : 1.5f + (t - 9f) * 0.5f;
            samples.Add(new RunRecorder.Sample(t, System.Numerics.Vector3.Zero, lead));
        }
        var closest = samples.MinBy(s => s.Lead);
        var plot = new LeadPlot(samples, closest, "Known run");
        Assert.Equal((15f, 5f, 4f, 1f), (plot.TimeMax, plot.TimeStep, plot.LeadMax, plot.LeadStep));

        using var bitmap = plot.Draw();
        var ring = plot.ToPixel(9f, 1.5f);
        Assert.True(IsRed(bitmap.GetPixel((int)ring.X + 6, (int)ring.Y)), "no ring on the closest call");
        var onLine = plot.ToPixel(6f, 2.75f);
        Assert.True(bitmap.GetPixel((int)onLine.X, (int)onLine.Y).Blue > 0x80, "the lead's line is not where the run puts it");
        // Before the first eraser the chart is shaded, not drawn.
        var early = plot.ToPixel(1.5f, 2f);
        var shaded = bitmap.GetPixel((int)early.X, (int)early.Y);
        Assert.True(Brightness(shaded) < Brightness(TimeScale.Paper));
    }

    static bool IsRed(SKColor c) => c.Red > 0xB0 && c.Green < 0x60 && c.Blue < 0x80;

    static int Brightness(SKColor c) => c.Red + c.Green + c.Blue;

    static int Saturation(SKColor c) => Math.Max(c.Red, Math.Max(c.Green, c.Blue)) - Math.Min(c.Red, Math.Min(c.Green, c.Blue));

    [Theory]
    [InlineData(4f, TimeScale.FaintestOpacity)]    // the first vanish time of the level
    [InlineData(2f, TimeScale.FaintestOpacity)]    // before it, clamped
    [InlineData(14f, TimeScale.LatestOpacity)]     // the last
    [InlineData(9f, (TimeScale.FaintestOpacity + TimeScale.LatestOpacity) / 2f)]
    [InlineData(float.PositiveInfinity, 1f)]       // never erased
    public void The_fade_spans_the_levels_own_vanish_times(float vanish, float opacity) =>
        Assert.Equal(opacity, new TimeScale(10f, 4f, 14f).Opacity(vanish), 3);

    static void AssertNear(SKColor expected, SKColor actual)
    {
        Assert.True(Math.Abs(expected.Red - actual.Red) <= 2 && Math.Abs(expected.Green - actual.Green) <= 2 && Math.Abs(expected.Blue - actual.Blue) <= 2,
            $"expected {expected}, found {actual}");
    }
}
