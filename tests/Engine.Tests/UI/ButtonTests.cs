/*
 * Drives buttons with pointer input and world frames, then checks clicks, down and up notices, and
 * how the image shows the button's state. ButtonAtCentre builds the usual scene: a button with an
 * image and a ClickCounter that records what it is told, in order. Pointer events are queued on
 * the world's input and take effect when a frame runs, either through the fixture's Tap or through
 * explicit PointerDown, PointerUp and Frame calls. Positions are in screen units, with the button
 * centred on (540, 960).
 */
using Engine;

namespace Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// A component and not a captured local, so that it is copied along with its object and a
    /// copied button can be pointed at the copy.
    /// </summary>
    sealed class ClickCounter : Component
    {
        public int Clicks;
        public readonly List<string> Moments = [];
        public void Count() { Clicks++; Moments.Add("click"); }
        public void Down() => Moments.Add("down");
        public void Up() => Moments.Add("up");
    }

    /// <summary>
    /// Passing an existing fixture puts a further button on the same canvas, exactly over the
    /// earlier one.
    /// </summary>
    static (UiFixture Ui, Button Button, ClickCounter Counter) ButtonAtCentre(UiFixture? ui = null)
    {
        ui ??= new UiFixture();
        var rt = ui.AddElement("button");
        rt.SizeDelta = new Vec2(200, 100); // 440..640 x 910..1010
        var button = rt.SceneObject.AddComponent<Button>();
        rt.SceneObject.AddComponent<Image>();
        var counter = rt.SceneObject.AddComponent<ClickCounter>();
        // The static lambda captures nothing and receives its target as an argument, which keeps
        // the target replaceable when the button is copied.
        button.AddListener(counter, static c => c.Count());
        return (ui, button, counter);
    }

    [Theory]
    [InlineData(540f, 960f, 545f, 970f, 1)]   // press and release inside
    [InlineData(540f, 960f, 900f, 960f, 0)]   // dragged off before release
    [InlineData(900f, 960f, 540f, 960f, 0)]   // pressed outside, released inside
    [InlineData(440f, 910f, 640f, 1010f, 1)]  // corners count as inside
    public void A_click_needs_press_and_release_inside(float downX, float downY, float upX, float upY, int clicks)
    {
        var (ui, _, counter) = ButtonAtCentre();
        ui.Tap(new Vec2(downX, downY), new Vec2(upX, upY));
        Assert.Equal(clicks, counter.Clicks);
    }

    [Fact]
    public void Press_and_release_in_the_same_frame_clicks_once()
    {
        var (ui, _, counter) = ButtonAtCentre();
        ui.World.Input.PointerDown(new Vec2(540, 960));
        // Both events arrive before a frame has run, so a button that only compared the pointer
        // state between frames would miss the press. The second frame checks that the click does
        // not repeat.
        ui.World.Input.PointerUp(new Vec2(540, 960));
        ui.World.Frame(0.02);
        ui.World.Frame(0.02);
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void While_held_the_button_shows_its_pressed_sprite_and_restores_it_after()
    {
        var (ui, button, _) = ButtonAtCentre();
        var image = button.GetComponent<Image>()!;
        var rest = Sprite.Create("rest", 4, 4);
        var down = Sprite.Create("down", 4, 4);
        image.Sprite = rest;
        button.PressedSprite = down;

        ui.World.Input.PointerDown(new Vec2(540, 960));
        ui.World.Frame(0.02);
        Assert.True(button.IsPressed);
        Assert.Same(down, image.Sprite);
        Assert.Equal(button.PressedTint, button.StateTint);

        // Released far outside the button: the resting sprite has to return even when the release
        // makes no click.
        ui.World.Input.PointerUp(new Vec2(0, 0));
        ui.World.Frame(0.02);
        Assert.False(button.IsPressed);
        Assert.Same(rest, image.Sprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_shows_its_state_in_the_tint_of_its_image(bool separateTarget)
    {
        var (ui, button, _) = ButtonAtCentre();
        var own = button.GetComponent<Image>()!;
        // A colour other than white tells a tint that multiplies from one that replaces the
        // colour.
        own.Color = new Rgba(1f, 0.5f, 0.5f, 1f);
        var shown = own;
        if (separateTarget)
        {
            // The face gets the same colour as the button's own image, so the expected values
            // below hold for both cases.
            shown = ui.AddElement("face").SceneObject.AddComponent(new Image { Color = own.Color });
            button.TargetImage = shown;
        }
        button.Interactable = false;
        ui.World.Frame(0.02);
        Assert.Equal(Tinted(own.Color, button.DisabledTint), shown.DrawColor);

        // Enabled again and pressed before the same frame, so the pressed tint must win with
        // nothing left of the disabled one.
        button.Interactable = true;
        ui.World.Input.PointerDown(new Vec2(540, 960));
        ui.World.Frame(0.02);
        Assert.Equal(Tinted(own.Color, button.PressedTint), shown.DrawColor);
        if (separateTarget) Assert.Equal(own.Color, own.DrawColor); // only the target shows the state

        ui.World.Input.PointerUp(new Vec2(540, 960));
        ui.World.Frame(0.02);
        Assert.Equal(own.Color, shown.DrawColor);
    }

    /// <summary>
    /// Expected colour, multiplied channel by channel with alpha included: 0.5 under a tint of 0.5
    /// gives 0.25.
    /// </summary>
    static Rgba Tinted(Rgba c, Rgba t) => new(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);

    [Fact]
    public void A_button_that_is_not_interactable_ignores_the_pointer()
    {
        var (ui, button, counter) = ButtonAtCentre();
        button.Interactable = false;
        ui.Tap(new Vec2(540, 960), new Vec2(540, 960));
        // A click made from code has to respect Interactable as well, not just one from the
        // pointer.
        button.Click();
        Assert.Equal(0, counter.Clicks);
    }

    [Fact]
    public void Only_the_topmost_of_overlapping_buttons_takes_the_press()
    {
        var (ui, _, below) = ButtonAtCentre();
        // Same place and size but added later, which puts it on top.
        var (_, _, above) = ButtonAtCentre(ui);
        ui.Tap(new Vec2(540, 960), new Vec2(540, 960));
        Assert.Equal(0, below.Clicks);
        Assert.Equal(1, above.Clicks);
    }

    [Fact]
    public void A_copied_button_calls_the_copy_of_its_target()
    {
        var ui = new UiFixture();
        var template = new SceneObject("button");
        var rt = template.AddComponent<RectTransform>();
        rt.SizeDelta = new Vec2(200, 100);
        var button = template.AddComponent<Button>();
        var counter = template.AddComponent<ClickCounter>();
        button.AddListener(counter, static c => c.Count());

        // Only the copy is placed on the canvas, so the tap can reach no other button. A listener
        // still bound to the template's counter would show up as a click there.
        var copy = ui.World.Instantiate(template, ui.Canvas.SceneObject);
        ui.Tap(new Vec2(540, 960), new Vec2(540, 960));

        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
    }

    [Theory]
    [InlineData(545f, 970f, new[] { "down", "up", "click" })]
    [InlineData(900f, 960f, new[] { "down", "up" })]
    public void Going_down_and_coming_up_are_told_before_the_click_and_also_without_one(float upX, float upY, string[] expected)
    {
        var (ui, button, counter) = ButtonAtCentre();
        button.AddDownListener(counter, static c => c.Down());
        button.AddUpListener(counter, static c => c.Up());
        // In the second row the pointer comes up outside: the up notice is still due, but no click
        // follows.
        ui.Tap(new Vec2(540, 960), new Vec2(upX, upY));
        Assert.Equal(expected, counter.Moments);
    }

    [Fact]
    public void A_held_button_that_is_switched_off_comes_back_up()
    {
        var (ui, button, counter) = ButtonAtCentre();
        button.AddUpListener(counter, static c => c.Up());
        ui.World.Input.PointerDown(new Vec2(540, 960));
        ui.World.Frame(0.02);
        button.SceneObject.SetActive(false);
        // No frame runs after the switch-off, so the up notice must come from SetActive itself.
        // The click listener is attached too, so the single entry also shows that no click was
        // made.
        Assert.Equal(["up"], counter.Moments);
    }
}
