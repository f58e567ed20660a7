using Engine;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // Canvas 1080 x 1920. Expected rectangle: x, y, width, height in canvas units.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 490f, 910f, 100f, 100f)]   // centred
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0.5f, 200f, 300f, 100f, 50f, 150f, 275f, 100f, 50f)]       // lower-left anchor, centred pivot
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 200f, 300f, 100f, 50f, 200f, 300f, 100f, 50f)]           // lower-left anchor and pivot
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -20f, -20f, 100f, 100f, 960f, 1800f, 100f, 100f)]        // top-right corner, inset
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1080f, 1920f)]               // stretched over the canvas
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, -40f, 200f, 20f, 1720f, 1040f, 200f)]           // top bar with margins
    public void Anchors_pivot_and_offsets_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var rt = ui.AddElement("e");
        rt.AnchorMin = new Vec2(minX, minY);
        rt.AnchorMax = new Vec2(maxX, maxY);
        rt.Pivot = new Vec2(pivotX, pivotY);
        rt.AnchoredPosition = new Vec2(posX, posY);
        rt.SizeDelta = new Vec2(sizeX, sizeY);

        Assert.Equal(new UiRect(x, y, w, h), rt.Rect);
    }

    [Fact]
    public void A_child_is_placed_inside_its_parent_rectangle()
    {
        var ui = new UiFixture();
        var panel = ui.AddElement("panel");
        panel.Anchor = Vec2.Zero;
        panel.Pivot = Vec2.Zero;
        panel.AnchoredPosition = new Vec2(100, 200);
        panel.SizeDelta = new Vec2(400, 300);
        var knob = ui.AddElement("knob", panel.SceneObject);
        knob.AnchoredPosition = new Vec2(10, -20);
        knob.SizeDelta = new Vec2(50, 50);

        // Parent centre (300, 350) plus offset, minus half the size.
        Assert.Equal(new UiRect(285, 305, 50, 50), knob.Rect);
    }

    [Fact]
    public void Screen_rectangles_scale_by_the_canvas_factor()
    {
        var ui = new UiFixture(540, 960);
        var rt = ui.AddElement("e");
        rt.SizeDelta = new Vec2(200, 100);
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(new UiRect(220, 455, 100, 50), rt.ScreenRect);
        Assert.True(rt.ContainsScreenPoint(new Vec2(270, 480)));
        Assert.False(rt.ContainsScreenPoint(new Vec2(330, 480)));
    }

    [Fact]
    public void The_object_scale_scales_the_element_about_its_pivot()
    {
        var ui = new UiFixture();
        var rt = ui.AddElement("e");
        rt.Transform.LocalScale = new Vec3(2, 0.5f, 1);
        Assert.Equal(new UiRect(440, 935, 200, 50), rt.Rect);
    }

    [Fact]
    public void Set_size_accounts_for_stretched_anchors()
    {
        var ui = new UiFixture();
        var rt = ui.AddElement("e");
        rt.AnchorMin = new Vec2(0, 0.5f);
        rt.AnchorMax = new Vec2(1, 0.5f);
        rt.SetSize(new Vec2(500, 80));
        Assert.Equal(500f, rt.Rect.Width, 3);
        Assert.Equal(80f, rt.Rect.Height, 3);
    }

    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 2340, 0f, 1f)]            // match width: the reference width fills the screen
    [InlineData(1080, 2340, 1f, 1.21875f)]      // match height: 2340 / 1920
    [InlineData(1440, 1920, 0.5f, 1.154700f)]   // sqrt(1440/1080 * 1)
    public void The_scale_factor_blends_width_and_height(int w, int h, float match, float expected)
    {
        var ui = new UiFixture(w, h);
        ui.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(w, ui.Canvas.Width * ui.Canvas.ScaleFactor, 2);
    }
    // A canvas that fits wider screens keeps the reference height on a landscape screen and blends otherwise.
    [Theory]
    [InlineData(1280, 1024, 1920f)]       // fullscreen on a landscape monitor: the whole portrait height shows
    [InlineData(1920, 1080, 1920f)]
    [InlineData(1440, 1920, 1920f)]       // a little wider than the reference shape
    [InlineData(540, 960, 1920f)]         // the reference shape: as before
    [InlineData(1080, 2340, 2119.6226f)]  // a taller phone keeps the blend: 2340 / sqrt(2340 / 1920)
    public void A_canvas_fitting_wider_screens_shows_the_reference_height(int w, int h, float height)
    {
        var ui = new UiFixture(w, h);
        ui.Canvas.FitWiderScreens = true;
        Assert.Equal(height, ui.Canvas.Height, 1);
        Assert.True(ui.Canvas.Width >= 1080f - 0.01f || h > w * 16 / 9, $"{ui.Canvas.Width} units across");
    }
}
