namespace Desktop.Tests;

/// <summary>The first playable: the test floor in a real window, steered with a drag.</summary>
public class SteeringTests
{
    // The runner's jacket: strong orange-red that nothing else in the floor scene has.
    static bool IsRunner((byte R, byte G, byte B, byte A) p) => p.R > 170 && p.G is > 50 and < 140 && p.B < 100;

    static (float X, int Count) RunnerOnScreen(string[] extra)
    {
        using var dir = new TempGameFolder("vt-steer-");
        var shot = Path.Combine(dir.FullName, "shot.png");
        var r = GameProcess.Run(["--scene", "floor", "--frames", "60", "--screenshot", shot, "--data-dir", dir.FullName, .. extra]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        var png = PngImage.Read(shot);
        long sum = 0;
        int n = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
                if (IsRunner(png.Pixel(x, y))) { sum += x; n++; }
        return (n == 0 ? float.NaN : sum / (float)n, n);
    }

    [DisplayFact]
    public void The_runner_stands_in_the_middle_and_a_drag_moves_it_the_same_way_on_screen()
    {
        var still = RunnerOnScreen([]);
        var right = RunnerOnScreen(["--drag", "270,700,370,700"]);
        var left = RunnerOnScreen(["--drag", "270,700,170,700"]);

        // Every shot must show the runner: a runner that ran off the floor has no place to compare.
        foreach (var (name, shot) in new[] { ("standing", still), ("dragged right", right), ("dragged left", left) })
            Assert.True(shot.Count > 200, $"{name}: the runner is hardly visible ({shot.Count} pixels)");
        Assert.InRange(still.X, 250f, 290f);
        Assert.True(right.X > still.X + 8f, $"dragging right left the runner at x {right.X} (still: {still.X})");
        Assert.True(left.X < still.X - 8f, $"dragging left left the runner at x {left.X} (still: {still.X})");
    }
}
