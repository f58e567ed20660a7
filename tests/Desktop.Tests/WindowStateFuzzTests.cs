/*
 * Checks WindowPlacement's Load and FittedTo against stored values of many sizes, in three ways.
 * Seeded random settings must always come out within the limits, worked examples pin down the
 * exact shrunk size, and a real run of the game must open within the virtual screen and leave a
 * size that fits it in the store. Each test that stores settings keeps them under the one
 * temporary folder, which Dispose removes.
 */
using Engine;
using Tests.Shared;

namespace Desktop.Tests;

/// <summary>
/// The stored window state, as a stale monitor, a hand edit or a damaged file leaves it: whatever is stored, the
/// window opens within the screen and at a size the game can draw.
/// </summary>
public sealed class WindowStateFuzzTests : IDisposable
{
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("vt-winfuzz-");

    public void Dispose() => dir.Delete(recursive: true);

    /// <summary>
    /// Holds the ends of the int range and neighbours such as 159 and 160 or 16384 and 16385, so
    /// that a limit off by one there can show.
    /// </summary>
    static readonly int[] Extremes = [int.MinValue, -1, 0, 1, 159, 160, 1023, 1024, 1280, 2000, 3000, 16384, 16385, 1 << 20, int.MaxValue];

    [Fact]
    public void Any_stored_window_state_opens_within_the_screen()
    {
        // The fixed seed makes a failing case come back on the next run.
        var random = new Random(29);
        (int, int)[] screens = [(1280, 1024), (800, 600), (3840, 2160), (0, 0)];
        for (int i = 0, cases = FuzzScale.Cases(400); i < cases; i++)
        {
            // A folder for each case keeps a key stored by an earlier one from filling in for a
            // key left out here.
            var folder = Path.Combine(dir.FullName, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var settings = new Settings(folder, new Log());
            // Each key is left out one time in four, so partly filled stores are covered too. A
            // stored value is one of the extremes one time in three, else anything from -5000 to
            // 19999.
            foreach (var key in new[] { WindowPlacement.KeyWidth, WindowPlacement.KeyHeight, WindowPlacement.KeyX, WindowPlacement.KeyY, WindowPlacement.KeyFullscreen })
                if (random.Next(4) > 0) settings.Set(key, random.Next(3) == 0 ? Extremes[random.Next(Extremes.Length)] : random.Next(-5000, 20000));
            var screen = screens[random.Next(screens.Length)];
            // A second Settings on the same folder makes the values go through the store, as they
            // do over a restart.
            var placement = WindowPlacement.Load(new Settings(folder, new Log()), 540, 960).FittedTo(screen);

            Assert.InRange(placement.Width, WindowPlacement.MinSize, WindowPlacement.MaxSize);
            Assert.InRange(placement.Height, WindowPlacement.MinSize, WindowPlacement.MaxSize);
            // A screen of (0, 0) gives no size to fit into, so only the general limits hold for
            // it. The Math.Max below lets MinSize win over a screen smaller than that.
            if (screen.Item1 > 0)
            {
                Assert.InRange(placement.Width, WindowPlacement.MinSize, Math.Max(WindowPlacement.MinSize, screen.Item1));
                Assert.InRange(placement.Height, WindowPlacement.MinSize, Math.Max(WindowPlacement.MinSize, screen.Item2));
            }
        }
    }

    /// <summary>
    /// The tighter side sets one scale for both: for 2000 x 3000 that is 1024 / 3000, about 0.341,
    /// and 2000 times it rounds to 683. Sizes that already fit stay as they are, and the position
    /// is never changed.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1024, 1024)]
    [InlineData(2000, 3000, 683, 1024)]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1280, 1024, 1280, 1024)]
    public void A_stored_window_larger_than_the_screen_is_shrunk_to_fit_keeping_its_shape(int width, int height, int fittedWidth, int fittedHeight)
    {
        var placement = new WindowPlacement(10, 20, width, height, false, true).FittedTo((1280, 1024));
        Assert.Equal((fittedWidth, fittedHeight, 10, 20), (placement.Width, placement.Height, placement.X, placement.Y));
    }

    [DisplayFact]
    public void A_stored_window_larger_than_the_screen_opens_within_it_and_is_stored_back_so()
    {
        // The virtual screen the tests run on is 1280 x 1024, unscaled.
        var data = Path.Combine(dir.FullName, "data");
        var store = new Settings(data, new Log());
        store.Set(WindowPlacement.KeyWidth, 16384);
        store.Set(WindowPlacement.KeyHeight, 16384);
        var r = GameProcess.Run(["--frames", "5", "--data-dir", data, "--verbose"]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        // The size is looked for in both streams joined, so it does not matter which one the game
        // logs to.
        var started = System.Text.RegularExpressions.Regex.Match(r.Output + r.Errors, @"started at (\d+)x(\d+)");
        Assert.True(started.Success, r.Output);
        Assert.InRange(int.Parse(started.Groups[1].Value), 1, 1280);
        Assert.InRange(int.Parse(started.Groups[2].Value), 1, 1024);
        // Reads the same data folder after the game has ended, so this sees what the run left
        // there in place of 16384.
        var after = WindowPlacement.Load(new Settings(data, new Log()), 0, 0);
        Assert.True(after.Width <= 1280 && after.Height <= 1024, $"stored back as {after.Width}x{after.Height}");
    }
}
