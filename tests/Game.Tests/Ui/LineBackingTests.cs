/*
 * Checks that the backing image behind a hint line appears only with text and follows the height
 * of the wrapped block. The tests set the label's drawn line count and height by hand, in place of
 * a renderer, then step a frame so that LineBacking can react. Build supplies the canvas, label
 * and backing they share.
 */
using Scenes.Looks;
using Scenes.Parts;

namespace Game.Tests.Ui;

/// <summary>The hint line's backing: only while the line has words, and as tall as the lines the text wrapped to.</summary>
public class LineBackingTests
{
    // The renderer's layout as the backing sees it: lines, and the block's height in canvas units.
    [Theory]
    [InlineData("", 1, 52f, false, 100f)]
    [InlineData("Drag anywhere to steer", 0, 0f, true, 100f)] // not drawn yet: one line
    [InlineData("Drag anywhere to steer", 1, 52f, true, 100f)]
    [InlineData("Wait: the track is still being built", 2, 111.8f, true, 159.8f)]
    [InlineData("Wait: the track is still being built", 3, 171.6f, true, 219.6f)]
    public void The_backing_shows_with_words_and_grows_by_the_lines_they_take(string text, int lines, float block, bool shown, float height)
    {
        // The expected height is the text block plus 48 units: 52 + 48 = 100 for one line, 111.8 +
        // 48 = 159.8 for two. Each further line adds 59.8, which is 1.15 times the font size of
        // 52. A count of 0 with text present gives the one-line height.
        using var t = new TestWorld();
        var (label, backing, fit) = Build(t);
        label.Text = text;
        label.DrawnLines = lines;
        label.DrawnHeight = block;
        t.Frames(1);
        Assert.Equal(shown, backing.Enabled);
        Assert.Equal(height, fit.Height, 1);
    }

    [Fact]
    public void A_one_line_hint_after_a_two_line_one_gets_the_one_line_backing_back()
    {
        using var t = new TestWorld();
        var (label, _, fit) = Build(t);
        label.Text = "Wait: the track is still being built";
        label.DrawnLines = 2;
        label.DrawnHeight = 111.8f;
        t.Frames(1);
        // Proves the backing really grew first; otherwise the final 100 could just be the height
        // it was built with.
        Assert.True(fit.Height > 150f);
        label.Text = "Go";
        label.DrawnLines = 1;
        label.DrawnHeight = 52f;
        t.Frames(1);
        Assert.Equal(100f, fit.Height, 1);
    }

    static (TextLabel Label, Image Backing, LineBacking Fit) Build(TestWorld t)
    {
        t.World.Input.SetScreenSize(540, 960);
        var canvas = t.World.CreateObject("Canvas");
        canvas.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, SizeDelta = Vec2.Zero });
        canvas.AddComponent(new Canvas());
        var backingRect = Pieces.Element(canvas, "Hint Backing", new Vec2(0.5f, 0f), new Vec2(0f, 560f), new Vec2(940f, 100f));
        // Starts disabled, so a visible backing can only come from LineBacking turning it on.
        var backing = backingRect.SceneObject.AddComponent(new Image { Enabled = false });
        var hint = Pieces.Element(canvas, "Hint", new Vec2(0.5f, 0f), new Vec2(0f, 560f), new Vec2(960f, 130f));
        var label = hint.SceneObject.AddComponent(new TextLabel { FontSize = 52f, Wrap = true });
        var fit = backingRect.SceneObject.AddComponent(new LineBacking { line = label, backing = backing });
        return (label, backing, fit);
    }
}
