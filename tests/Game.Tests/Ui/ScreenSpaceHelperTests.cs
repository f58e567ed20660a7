/*
 * Checks the helpers that place, draw, fill and hide screen elements. The marker tests use the
 * Screen helper, which sets up a camera and a scaled canvas, and turn chosen pixels into world
 * positions so that the expected anchored position is known beforehand. The overlay tests follow
 * which materials are shared, copied or left alone. The remaining tests cover timed and immediate
 * fills, and a toggle that hides a screen and later restores it. Most effects are read after
 * running frames, since the components do that work during the frame.
 */
namespace Game.Tests.Ui;

public sealed class ScreenSpaceHelperTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    // A 1080 x 1920 screen over a 540 x 960 reference canvas: two pixels per canvas unit.
    (Camera Cam, SceneObject Canvas) Screen()
    {
        t.World.Input.SetScreenSize(1080, 1920);
        var cam = t.World.CreateObject("camera");
        // Tagged as the main camera because the marker components in these tests are not handed a
        // camera.
        cam.Tag = RenderRegistry.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        var canvas = t.World.CreateObject("canvas");
        canvas.AddComponent(new Canvas { ReferenceWidth = 540, ReferenceHeight = 960 });
        return (camera, canvas);
    }

    /// <summary>
    /// Expected values are the pixel's distance from the centre (540, 960), divided by two. Pixel
    /// (0, 480) is (-540, -480) away, which gives (-270, -240).
    /// </summary>
    [Theory]
    // pixel the target projects to → anchored position before the screen offset
    [InlineData(540, 960, 0, 0)]
    [InlineData(1080, 1920, 270, 480)]
    [InlineData(0, 480, -270, -240)]
    public void A_marker_sits_over_its_target_in_canvas_units_from_the_screen_centre(float px, float py, float ax, float ay)
    {
        var (cam, canvas) = Screen();
        var target = t.World.CreateObject("runner");
        // Takes the world offset off beforehand. The marker adds it again, so the projected point
        // lands on the chosen pixel; 10 is the depth in front of the camera.
        target.Transform.Position = cam.ScreenToWorldPoint(new Vec3(px, py, 10f)) - new Vec3(0, 1, 0);
        var marker = canvas.AddChild("marker");
        marker.AddComponent<RectTransform>();
        // The screen offset counts in canvas units, so 5 and -7 are added unscaled. Its third
        // value, 99, has no place in a two-dimensional anchored position and must not disturb the
        // result.
        marker.AddComponent(new UIScreenFromWorldTarget { target = target.Transform, worldOffset = new Vec3(0, 1, 0), screenOffset = new Vec3(5, -7, 99) });
        t.Frames(1);
        var at = marker.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(ax + 5, at.X, 2);
        Assert.Equal(ay - 7, at.Y, 2);
    }

    [Fact]
    public void A_new_target_is_followed_from_the_next_frame_and_a_marker_without_one_stays_put()
    {
        var (cam, canvas) = Screen();
        var marker = canvas.AddChild("marker");
        var rect = marker.AddComponent(new RectTransform { AnchoredPosition = new Vec2(11, 12) });
        var follow = marker.AddComponent<UIScreenFromWorldTarget>();
        // With no target, two frames must leave the position the marker was created with.
        t.Frames(2);
        Assert.Equal(new Vec2(11, 12), rect.AnchoredPosition);

        var rival = t.World.CreateObject("rival");
        rival.Transform.Position = cam.ScreenToWorldPoint(new Vec3(1080, 1920, 10f));
        follow.SetTargetObject(rival);
        t.Frames(1);
        Assert.Equal(new Vec2(270, 480), rect.AnchoredPosition, new Vec2Near(0.01f));
        rival.Transform.Position = cam.ScreenToWorldPoint(new Vec3(540, 960, 10f));
        // Uses the other setter, which takes a Transform instead of an object. The rival now
        // stands at the screen centre, so the expected position is zero.
        follow.SetTargetTransform(rival.Transform);
        t.Frames(1);
        Assert.Equal(Vec2.Zero, rect.AnchoredPosition, new Vec2Near(0.01f));
    }

    [Fact]
    public void A_marker_follows_where_its_target_ended_the_frame()
    {
        var (cam, canvas) = Screen();
        var runner = t.World.CreateObject("runner");
        // The runner moves during the same frame in which the marker is placed. A marker that read
        // the position before this move would lag by one frame and miss (270, 480).
        runner.AddComponent(new MoveEachFrame { to = cam.ScreenToWorldPoint(new Vec3(1080, 1920, 10f)) });
        var marker = canvas.AddChild("marker");
        var rect = marker.AddComponent<RectTransform>();
        marker.AddComponent(new UIScreenFromWorldTarget { target = runner.Transform });
        t.Frames(1);
        Assert.Equal(new Vec2(270, 480), rect.AnchoredPosition, new Vec2Near(0.01f));
    }

    sealed class MoveEachFrame : Component
    {
        public Vec3 to;
        protected override void OnFrame() => Transform.Position = to;
    }

    /// <summary>
    /// Compares positions within a distance, because going from pixel to world and back leaves
    /// rounding errors. Such equality is not transitive, so it suits pairwise assertions and not
    /// sets or dictionaries.
    /// </summary>
    sealed class Vec2Near(float tolerance) : IEqualityComparer<Vec2>
    {
        public bool Equals(Vec2 a, Vec2 b) => Vec2.Distance(a, b) <= tolerance;
        /// <summary>
        /// A constant, because two vectors that count as equal must have equal hash codes, and
        /// nearby vectors would otherwise hash differently.
        /// </summary>
        public int GetHashCode(Vec2 v) => 0;
    }

    [Fact]
    public void Overlay_copies_shared_materials_once_and_leaves_text_alone()
    {
        var canvas = t.World.CreateObject("labels");
        var shared = new Material("panel", Rgba.White, Material.UnlitKind);
        // Two images on one material: the overlay should make a single copy and give it to both.
        var a = canvas.AddChild("a").AddComponent(new Image { Material = shared });
        var b = canvas.AddChild("b").AddComponent(new Image { Material = shared });
        var plain = canvas.AddChild("plain").AddComponent<Image>();
        var hidden = canvas.AddChild("hidden");
        var c = hidden.AddComponent<Image>();
        // Switched off before the overlay runs, to check that inactive children are reached too.
        hidden.SetActive(false);
        var textObject = canvas.AddChild("text");
        // Stands on the same object as a TextLabel, which is what makes the overlay pass it by and
        // leave the shared material in place.
        var textImage = textObject.AddComponent(new Image { Material = shared });
        textObject.AddComponent<TextLabel>();
        var overlay = canvas.AddComponent<WorldSpaceOverlayUI>();
        t.Frames(1);

        Assert.NotSame(shared, a.Material);
        Assert.Same(a.Material, b.Material);
        Assert.Same(overlay.CopyOf(shared), a.Material);
        Assert.Equal(DepthCompare.Always, a.DepthTest);
        Assert.False(shared.HasProperty(Graphic.DepthTestProperty)); // the source is untouched
        // Elements on the default material share one copy of it, inactive ones included.
        Assert.Same(plain.Material, c.Material);
        Assert.NotSame(t.World.Rendering.DefaultUiMaterial, plain.Material);
        Assert.Equal(DepthCompare.Always, c.DepthTest);
        Assert.Same(shared, textImage.Material);
    }

    [Fact]
    public void Applying_again_copies_the_copies()
    {
        var canvas = t.World.CreateObject("labels");
        var shared = new Material("panel", Rgba.White, Material.UnlitKind);
        var a = canvas.AddChild("a").AddComponent(new Image { Material = shared });
        var b = canvas.AddChild("b").AddComponent(new Image { Material = shared });
        var overlay = canvas.AddComponent<WorldSpaceOverlayUI>();
        // Set before the first frame, so the first pass already uses this comparison.
        overlay.Configure(DepthCompare.Greater);
        t.Frames(1);
        var first = a.Material!;
        // A second pass takes the materials now on the images as its sources. CopyOf is therefore
        // asked for the first copy, not for the material the images began with.
        overlay.Apply();
        Assert.NotSame(first, a.Material);
        Assert.Same(a.Material, b.Material);
        Assert.Same(overlay.CopyOf(first), a.Material);
        Assert.Equal(DepthCompare.Greater, a.DepthTest);
    }

    [Fact]
    public void An_element_without_a_material_is_named_in_the_log_and_skipped()
    {
        var canvas = t.World.CreateObject("labels");
        var kept = canvas.AddChild("kept").AddComponent<Image>();
        var loose = new SceneObject("loose").AddComponent<Image>(); // in no world: no default material either
        var overlay = canvas.AddComponent<WorldSpaceOverlayUI>();
        // The loose image comes first in the list, so the changed depth test on the kept one shows
        // that the work goes on after a skipped element.
        overlay.Configure(DepthCompare.Always, [loose, kept]);
        t.Frames(1);
        Assert.Contains(t.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("WorldSpaceOverlayUI: skipping target without material loose.Image"));
        Assert.Null(loose.Material);
        Assert.Equal(DepthCompare.Always, kept.DepthTest);
    }

    [Fact]
    public void A_fill_continues_from_where_it_stands_when_asked_again()
    {
        var bar = t.World.CreateObject("bar");
        var image = bar.AddComponent(new Image { Type = ImageType.Filled, FillAmount = 0f });
        // The target is the value divided by scaleFactor, so SetFill(50) heads for 0.5 and
        // SetFill(10) for 0.1, over one second.
        var fill = bar.AddComponent(new ImageFillSetter { scaleFactor = 100f, fillDuration = 1f });
        fill.SetFill(50f);
        t.Frames(30); // half of the way
        float reached = image.FillAmount;
        // A wide range: it asks for a fill that is under way and short of 0.5, without tying the
        // test to an exact curve.
        Assert.InRange(reached, 0.05f, 0.45f);
        fill.SetFill(10f);
        t.Frames(1);
        // Heading down from where it stood, not from 0.5 and not up from 0.
        Assert.InRange(image.FillAmount, 0.1f, reached);
        // Enough frames to outlast the one second duration, so the fill must have settled at 10 /
        // 100.
        t.Frames(70);
        Assert.Equal(0.1f, image.FillAmount, 4);
    }

    [Fact]
    public void A_fill_without_tween_is_set_at_once_and_clamped()
    {
        var bar = t.World.CreateObject("bar");
        var image = bar.AddComponent(new Image { Type = ImageType.Filled });
        var fill = bar.AddComponent(new ImageFillSetter { scaleFactor = 4f });
        // 1 / 4 gives 0.25 at once, with no frame run. Below, 9 / 4 would be 2.25 and is held at
        // 1.
        fill.SetFillNoTween(1f);
        Assert.Equal(0.25f, image.FillAmount);
        fill.SetFillNoTween(9f);
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void Hiding_and_showing_restores_every_object_and_keeps_the_button_pressable()
    {
        var canvas = t.World.CreateObject("hud");
        var bar = canvas.AddChild("bar");
        var barFill = bar.AddChild("fill");
        var marker = canvas.AddChild("marker");
        var waiting = marker.AddChild("knob");
        waiting.SetActive(false); // off before the screen is hidden: stays off when it comes back
        var button = canvas.AddChild("button");
        var buttonImage = button.AddComponent(new Image { Color = Rgba.White });
        var buttonLabel = button.AddChild("label").AddComponent(new TextLabel { Color = Rgba.Black });
        // The button carrying the toggle is in its own list. Deactivating it would leave nothing
        // to press, so it stays active and its image and label turn transparent instead.
        var toggle = button.AddComponent(new ToggleHideUI { images = [bar, marker, button] });

        toggle.Toggle();
        Assert.False(toggle.state);
        Assert.False(bar.ActiveSelf);
        Assert.False(barFill.ActiveSelf);
        Assert.False(marker.ActiveSelf);
        Assert.True(button.ActiveSelf);
        Assert.Equal(0f, buttonImage.Color.A);
        Assert.Equal(0f, buttonLabel.Color.A);

        // If this second hide recorded the current look, it would keep transparent colours and
        // inactive flags as the state to restore, and the checks below would fail.
        toggle.SetState(false); // hiding twice changes nothing
        toggle.Toggle();
        Assert.True(bar.ActiveSelf);
        Assert.True(barFill.ActiveSelf);
        Assert.True(marker.ActiveSelf);
        Assert.False(waiting.ActiveSelf);
        Assert.Equal(Rgba.White, buttonImage.Color);
        Assert.Equal(Rgba.Black, buttonLabel.Color);
    }

    [Fact]
    public void Set_state_shows_objects_that_started_hidden()
    {
        var canvas = t.World.CreateObject("hud");
        var bar = canvas.AddChild("bar");
        bar.SetActive(false);
        // The bar was switched off by the scene and not by the toggle, so there is no earlier hide
        // to undo. SetState(true) must activate it all the same.
        var toggle = canvas.AddComponent(new ToggleHideUI { images = [bar], state = false });
        toggle.SetState(true);
        Assert.True(bar.ActiveSelf);
        toggle.SetState(false);
        Assert.False(bar.ActiveSelf);
    }
}
