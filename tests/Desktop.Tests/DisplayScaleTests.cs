namespace Desktop.Tests;

/// <summary>The window on screens of every scale: sized in pixels from points, stored in points, never
/// taller than the monitor, and a reported scale that makes no sense reads as none.</summary>
public class DisplayScaleTests
{
    [Theory]
    // reported x, y → the scale used
    [InlineData(1f, 1f, 1f)]
    [InlineData(1.25f, 1.25f, 1.25f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(1.5f, 2f, 2f)]           // unequal axes: the larger, so text stays sharp
    [InlineData(0f, 0f, 1f)]             // nothing reported
    [InlineData(-2f, -2f, 1f)]
    [InlineData(float.NaN, float.PositiveInfinity, 1f)]
    [InlineData(12f, 12f, DisplayScale.Largest)]
    [InlineData(0.1f, 0.1f, DisplayScale.Smallest)]
    public void A_reported_scale_is_made_safe(float x, float y, float used)
    {
        Assert.Equal(used, DisplayScale.From(x, y, sizesInPixels: true).Scale);
    }

    [Theory]
    // scale → the window's pixels for a 540 x 960 window in points
    [InlineData(1f, 540, 960)]
    [InlineData(1.25f, 675, 1200)]
    [InlineData(1.5f, 810, 1440)]
    [InlineData(1.75f, 945, 1680)]
    [InlineData(2f, 1080, 1920)]
    [InlineData(2.5f, 1350, 2400)]
    [InlineData(3f, 1620, 2880)]
    public void Where_sizes_are_pixels_the_window_has_its_points_times_the_scale_and_is_stored_back_in_points(float scale, int w, int h)
    {
        var s = DisplayScale.From(scale, scale, sizesInPixels: true);
        Assert.Equal((w, h), s.ToWindow((540, 960)));
        Assert.Equal(scale, s.PointScale);
        // Stored in points: the next start on the same screen opens exactly as big, with no creep.
        Assert.Equal((540, 960), s.ToPoints(s.ToWindow((540, 960))));
        Assert.Equal((w, h), s.ToWindow(s.ToPoints((w, h))));
        // A size the player dragged to comes back within a pixel.
        var dragged = s.ToWindow(s.ToPoints((w + 7, h - 3)));
        Assert.InRange(dragged.Width, w + 7 - scale, w + 7 + scale);
        Assert.InRange(dragged.Height, h - 3 - scale, h - 3 + scale);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(1.5f)]
    public void Where_the_window_system_scales_by_itself_sizes_stay_in_points(float scale)
    {
        var s = DisplayScale.From(scale, scale, sizesInPixels: false);
        Assert.Equal(1f, s.PointScale);
        Assert.Equal((540, 960), s.ToWindow((540, 960)));
        Assert.Equal((540, 960), s.ToPoints((540, 960)));
    }

    [Theory]
    // window, monitor → the window it opens at
    [InlineData(1080, 1920, 3840, 2160, 1080, 1920)]   // twice the size on a 4K screen: fits
    [InlineData(810, 1440, 2560, 1440, 729, 1296)]     // one and a half times on 1440 lines: shrunk, same shape
    [InlineData(1620, 2880, 3840, 2160, 1094, 1944)]
    [InlineData(540, 960, 0, 0, 540, 960)]             // monitor unknown: left alone
    public void A_window_taller_than_its_monitor_is_shrunk_to_fit_keeping_its_shape(int w, int h, int mw, int mh, int fw, int fh)
    {
        Assert.Equal((fw, fh), DisplayScale.FitMonitor((w, h), (mw, mh)));
    }

    [Theory]
    // scale before, scale after, window before → window after
    [InlineData(2f, 1f, 1080, 1920, 540, 960)]
    [InlineData(1f, 2f, 540, 960, 1080, 1920)]
    [InlineData(1.5f, 2f, 810, 1440, 1080, 1920)]
    public void A_window_moved_to_a_monitor_of_another_scale_keeps_its_points(float before, float after, int w, int h, int nw, int nh)
    {
        var from = DisplayScale.From(before, before, sizesInPixels: true);
        var to = DisplayScale.From(after, after, sizesInPixels: true);
        Assert.Equal((nw, nh), from.Rescale((w, h), to));
    }
}
