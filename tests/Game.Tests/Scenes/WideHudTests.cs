using global::Scenes.Looks;

namespace Game.Tests.Scenes;

/// <summary>The race screen's band on a window wider than tall: its pieces larger and in one row, and the phone's
/// column back when the window turns tall again.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class WideHudTests
{
    [Fact]
    public void A_wide_window_gets_the_band_larger_and_in_one_row_and_a_tall_one_gets_the_column_back()
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t);
        var canvas = t.World.Find("Canvas")!;
        var wide = canvas.GetComponent<WideHud>()!;
        var title = hud.LevelLabel.GetComponent<TextLabel>()!;
        var name = canvas.GetComponentInChildren<LevelNameLabel>(includeInactive: true)!.label!;
        var bar = canvas.GetComponentInChildren<RaceProgress>(includeInactive: true)!.bar!;
        var pause = canvas.Find("Pause Button")!.GetComponent<RectTransform>()!;
        t.Frames(1);
        Assert.False(wide.IsWide);
        var tall = (Title: title.FontSize, Name: name.FontSize, Bar: bar.Rect, Pause: pause.Rect);
        // The phone's column: the number over the name over the bar, all about the middle.
        Assert.True(title.RectTransform!.Rect.Center.Y > name.RectTransform!.Rect.Center.Y && name.RectTransform.Rect.Center.Y > bar.Rect.Center.Y);

        t.World.Input.SetScreenSize(1280, 720);
        t.Frames(2);
        Assert.True(wide.IsWide);
        Assert.Equal(tall.Title * wide.grow, title.FontSize, 3);
        Assert.Equal(tall.Name * wide.grow, name.FontSize, 3);
        Assert.Equal(tall.Bar.Width * wide.grow, bar.Rect.Width, 2);
        Assert.Equal(tall.Pause.Width * wide.grow, pause.Rect.Width, 2);
        // One row: the number and name left of the middle, the bar right of it, the bar beside the name.
        float middle = canvas.GetComponent<Canvas>()!.Width * 0.5f;
        Assert.True(title.RectTransform.Rect.Center.X < middle && name.RectTransform.Rect.Center.X < middle);
        Assert.True(bar.Rect.X > middle);
        Assert.Equal(name.RectTransform.Rect.Center.Y, bar.Rect.Center.Y, 1);
        // Still in the band's few top rows: nothing lower than a sixth of the screen.
        float height = canvas.GetComponent<Canvas>()!.Height;
        Assert.True(bar.Rect.Y > height * 5f / 6f && name.RectTransform.Rect.Y > height * 5f / 6f, $"bar at {bar.Rect.Y} of {height}");

        t.World.Input.SetScreenSize(540, 960);
        t.Frames(2);
        Assert.False(wide.IsWide);
        Assert.Equal(tall.Title, title.FontSize, 3);
        Assert.Equal(tall.Name, name.FontSize, 3);
        Assert.Equal(tall.Bar, bar.Rect);
        Assert.Equal(tall.Pause, pause.Rect);
    }

    [Fact]
    public void A_bar_tucked_away_for_the_round_end_stays_tucked_across_a_change_of_shape()
    {
        using var t = new TestWorld();
        GameLoopTests.Start(t);
        var canvas = t.World.Find("Canvas")!;
        var bar = canvas.GetComponentInChildren<RaceProgress>(includeInactive: true)!.bar!;
        var band = t.World.Find("Band Canvas")!.GetComponentInChildren<HudBand>()!;
        t.Frames(1);
        float home = bar.AnchoredPosition.Y;
        band.Free();
        t.World.Input.SetScreenSize(1280, 720);
        t.Frames(2);
        var wide = canvas.GetComponent<WideHud>()!;
        float wideHome = wide.pieces.First(p => p.rect == bar).widePosition.Y;
        Assert.Equal(wideHome + band.tuckDistance, bar.AnchoredPosition.Y, 2);
        band.Hold();
        t.World.Input.SetScreenSize(540, 960);
        t.Frames(2);
        Assert.Equal(home, bar.AnchoredPosition.Y, 2);
    }
}
