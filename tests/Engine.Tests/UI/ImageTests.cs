/*
 * Checks what images, labels and the canvas report for drawing: clamped fill, the colour after
 * material and progress, native size, the order of graphics and text alignment. Tests that need no
 * layout attach the component to a bare SceneObject; those that depend on rectangles or hierarchy
 * build a UiFixture with a canvas.
 */
using Engine;

namespace Engine.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_stays_within_zero_and_one(float set, float expected)
    {
        var image = new SceneObject("bar").AddComponent<Image>();
        image.FillAmount = set;
        // Read back straight after the assignment, with no frame in between. NaN has to become 0,
        // so that it cannot spread into later sums.
        Assert.Equal(expected, image.FillAmount);
    }

    [Theory]
    [InlineData(null, 0.8f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.2f)]
    [InlineData(2f, 0.4f)]
    public void A_material_tints_the_image_and_its_progress_covers_it(float? progress, float alpha)
    {
        var image = new SceneObject("cover").AddComponent<Image>();
        image.Color = new Rgba(1f, 0.5f, 1f, 0.8f);
        image.Material = new Material("wipe", new Rgba(0.5f, 1f, 1f, 0.5f), "Wipe");
        // Without a progress value the material is made opaque, leaving the image's own alpha of
        // 0.8. Otherwise alpha is 0.8 * 0.5 * progress, with progress limited to 1: 0.5 gives 0.2,
        // and 2 gives 0.4.
        if (progress is float p) image.Material.SetFloat(Image.ProgressProperty, p);
        else image.Material.Color = new Rgba(0.5f, 1f, 1f, 1f);

        var c = image.DrawColor;

        // Red is halved by the material and green by the image, so losing either factor would
        // leave a 1 here.
        Assert.Equal((0.5f, 0.5f), (c.R, c.G));
        Assert.Equal(alpha, c.A, 4);
    }

    [Fact]
    public void Native_size_is_the_sprite_size_by_its_pixels_per_unit()
    {
        var ui = new UiFixture();
        var rt = ui.AddElement("icon");
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.Create("icon", 64, 32);
        // Fewer pixels per unit make the image larger: 64 / 0.5 = 128 and 32 / 0.5 = 64.
        image.Sprite.PixelsPerUnit = 0.5f;

        image.SetNativeSize();

        Assert.Equal(new Vec2(128, 64), rt.Rect.Size);
    }

    [Fact]
    public void The_canvas_lists_live_graphics_in_hierarchy_order()
    {
        var ui = new UiFixture();
        var back = ui.AddElement("back").SceneObject.AddComponent<Image>();
        var panel = ui.AddElement("panel");
        var title = ui.AddElement("title", panel.SceneObject).SceneObject.AddComponent<TextLabel>();
        var hidden = ui.AddElement("hidden", panel.SceneObject).SceneObject.AddComponent<Image>();
        var off = ui.AddElement("off").SceneObject.AddComponent<Image>();
        var front = ui.AddElement("front").SceneObject.AddComponent<Image>();
        // Two different ways to drop out of the list: an inactive object here, a disabled
        // component on the next line.
        hidden.SceneObject.SetActive(false);
        off.Enabled = false;

        var list = new List<Graphic>();
        ui.Canvas.CollectGraphics(list);

        // The title sits under the panel, which has no graphic of its own, and still comes between
        // back and front because children are listed before the next sibling.
        Assert.Equal(new Graphic[] { back, title, front }, list);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    [InlineData(TextAnchor.MiddleRight, 1f, 0.5f)]
    public void Label_alignment_gives_placement_fractions(TextAnchor anchor, float h, float v)
    {
        var label = new SceneObject("l").AddComponent<TextLabel>();
        label.Alignment = anchor;
        // Horizontal fractions run from 0 at the left to 1 at the right, vertical ones from 0 at
        // the bottom to 1 at the top, so UpperLeft is (0, 1).
        Assert.Equal(h, label.HorizontalFraction);
        Assert.Equal(v, label.VerticalFraction);
    }
}
