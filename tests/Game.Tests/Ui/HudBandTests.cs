using Scenes.Looks;
using Scenes.Parts;

namespace Game.Tests.Ui;

/// <summary>The race screen's top band: the camera keeps the world out of it while a round is on, and the bar
/// slides away for the round's end.</summary>
public class HudBandTests
{
    [Fact]
    public void The_band_reaches_under_the_bar_while_held_and_goes_with_the_bar_tucked_away_once_freed()
    {
        using var t = new TestWorld();
        t.World.Input.SetScreenSize(540, 960);
        var camera = t.World.CreateObject("Main Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = RenderRegistry.MainCameraTag;
        var canvas = t.World.CreateObject("Canvas");
        canvas.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, SizeDelta = Vec2.Zero });
        canvas.AddComponent(new Canvas { FitWiderScreens = true });
        var bar = Pieces.Element(canvas, "Bar", new Vec2(0.5f, 1f), new Vec2(0f, -330f), new Vec2(640f, 30f));
        var bandRect = Pieces.Element(canvas, "Band", new Vec2(0.5f, 1f), Vec2.Zero, Vec2.Zero);
        var band = bandRect.SceneObject.AddComponent(new HudBand { lowest = bar, margin = 34f, tuckAway = [bar] });
        t.Frames(1);
        // The bar's lower edge is 345 layout units down; at half scale, the band is (345 + 34) / 2 pixels.
        Assert.Equal(189.5f, band.PixelHeight, 1);
        Assert.Equal(band.PixelHeight, camera.ScreenBandHeight);

        band.Free();
        band.Free();
        t.Frames(1);
        Assert.Equal(0f, camera.ScreenBandHeight);
        Assert.Equal(-330f + band.tuckDistance, bar.AnchoredPosition.Y, 3);

        band.Hold();
        t.Frames(1);
        Assert.Equal(-330f, bar.AnchoredPosition.Y, 3);
        Assert.Equal(189.5f, camera.ScreenBandHeight, 1);

        // Hidden with the HUD, the band lets the world have the whole screen.
        bandRect.SceneObject.SetActive(false);
        Assert.Equal(0f, camera.ScreenBandHeight);
    }
}
