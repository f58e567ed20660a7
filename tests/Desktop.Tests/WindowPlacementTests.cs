using Engine;

namespace Desktop.Tests;

/// <summary>The window's size, place and fullscreen state survive a restart, and stored junk cannot open a broken window.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("vt-window-");

    public void Dispose() => dir.Delete(recursive: true);

    Settings NewStore() => new(dir.FullName, new Log());

    [Fact]
    public void A_stored_placement_comes_back_after_a_restart()
    {
        new WindowPlacement(-1200, 40, 720, 1280, Fullscreen: true, HasPosition: true).Store(NewStore());

        var back = WindowPlacement.Load(NewStore(), 540, 960);

        Assert.Equal(new WindowPlacement(-1200, 40, 720, 1280, true, true), back);
    }

    [Fact]
    public void Nothing_stored_gives_the_default_size_unplaced_and_windowed()
    {
        var p = WindowPlacement.Load(NewStore(), 540, 960);

        Assert.Equal(new WindowPlacement(0, 0, 540, 960, false, false), p);
    }

    [Theory]
    [InlineData(0, -5, WindowPlacement.MinSize, WindowPlacement.MinSize)]
    [InlineData(int.MaxValue, int.MinValue, WindowPlacement.MaxSize, WindowPlacement.MinSize)]
    [InlineData(100000, 900, WindowPlacement.MaxSize, 900)]
    public void Stored_sizes_are_clamped(int storedWidth, int storedHeight, int width, int height)
    {
        var store = NewStore();
        store.Set(WindowPlacement.KeyWidth, storedWidth);
        store.Set(WindowPlacement.KeyHeight, storedHeight);

        var p = WindowPlacement.Load(NewStore(), 540, 960);

        Assert.Equal((width, height), (p.Width, p.Height));
    }

    public static TheoryData<int, int, bool> Places => new()
    {
        { 100, 100, true },     // well inside the first monitor
        { 1900, 100, true },    // straddling both, title bar on the second
        { 3000, 100, false },   // on a monitor that is gone
        { 100, -400, false },   // title bar above every monitor
        { 1890, 100, true },    // mostly on the second monitor's left edge
        { -530, 100, false },   // only a sliver left of the first monitor
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_window_is_placed_back_only_where_the_player_can_grab_it(int x, int y, bool reachable)
    {
        (int, int, int, int)[] monitors = [(0, 0, 1920, 1080), (1920, 0, 1024, 768)];
        var p = new WindowPlacement(x, y, 540, 960, false, true);

        Assert.Equal(reachable, p.IsReachable(monitors));
    }
}
