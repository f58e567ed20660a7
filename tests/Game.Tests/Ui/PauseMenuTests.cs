/*
 * Checks the pause menu's parts: the manager with its stored switches and panel signals, the
 * toggle buttons, the sinking button labels and the time stop. The fields hold the shared
 * switches, signals and sprites that the Manager helper connects to a new manager. Because these
 * live outside the world, a test can restart the world and attach another manager to the same
 * switches. Tests call the handlers directly and run frames where a component needs them.
 */
using System.Collections;
using Zelvik;
using Zelvik.ZUI_Signals;

namespace Game.Tests.Ui;

public sealed class PauseMenuTests : IDisposable
{
    /// <summary>
    /// Seconds per frame, so that ten frames make one second of real time.
    /// </summary>
    const double Step = 0.1;

    readonly TestWorld t = new();
    readonly SharedBool isOpen = new("isOpen");
    readonly SharedBool audio = new("audioStatus");
    readonly SharedBool vibration = new("vibrationStatus");
    readonly Signal open = new("open");
    readonly Signal close = new("close");
    readonly Sprite up = Sprite.Create("pause up", 4, 4);
    readonly Sprite down = Sprite.Create("pause down", 4, 4);

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Takes the world as a parameter so that a manager can also be built in a restarted one. The
    /// button comes first because the manager needs its Image. The hide setting is fixed to true,
    /// which the end screen check relies on.
    /// </summary>
    PauseMangerBehaviour Manager(World world)
    {
        var button = world.CreateObject("pause button");
        var image = button.AddComponent(new Image { Sprite = up });
        return world.CreateObject("pause manager").AddComponent(new PauseMangerBehaviour
        {
            onOpenPanel = open,
            onClosePanel = close,
            isOpen = isOpen,
            AudioStatus = audio,
            VibrationStatus = vibration,
            isToHideOnEndScreen = new ConstBool("hide pause", true),
            spritePauseUp = up,
            spritePauseDown = down,
            imageButtonPause = image,
        });
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void The_switches_hold_the_stored_choice_at_creation_and_count_as_on_only_when_stored_as_one(int? stored, bool on)
    {
        // With null nothing is stored, and the expected result is on. That separates a missing
        // value from a stored 0, which means off.
        if (stored is int v)
        {
            t.World.Settings.Set(PauseMangerBehaviour.AudioKey, v);
            t.World.Settings.Set(PauseMangerBehaviour.VibrationKey, v);
        }
        // Starts both switches at the opposite of the expected value, so a manager that left them
        // alone would fail. With 2 stored, for example, they start on and must end off.
        audio.Value = vibration.Value = !on;
        Manager(t.World);
        Assert.Equal((on, on), (audio.Value, vibration.Value));
    }

    [Fact]
    public void Switches_flipped_and_saved_survive_a_restart_and_nothing_is_stored_before_the_save()
    {
        var manager = Manager(t.World);
        audio.Value = false;
        // The flip has changed the shared variable alone; the settings get the key when Save runs.
        Assert.False(t.World.Settings.Has(PauseMangerBehaviour.AudioKey));
        manager.Save();

        var world = t.Restart();
        // Sets audio back to on in memory, so the false expected below has to come from the stored
        // 0.
        audio.Value = vibration.Value = true;
        Manager(world);
        Assert.False(audio.Value);
        Assert.True(vibration.Value);
        Assert.Equal(0, world.Settings.Get(PauseMangerBehaviour.AudioKey));
        // Vibration was not set by this test. It became true when the first manager found nothing
        // stored, and Save wrote that as 1.
        Assert.Equal(1, world.Settings.Get(PauseMangerBehaviour.VibrationKey));
    }

    [Fact]
    public void The_pause_button_opens_then_closes_the_panel_and_shows_the_matching_face()
    {
        var manager = Manager(t.World);
        var said = new List<string>();
        open.AddListener(() => said.Add("open"));
        close.AddListener(() => said.Add("close"));

        // The handler picks its direction from isOpen: the first call opens the panel and shows
        // the down face, the second closes it and restores the up face.
        manager.ClickedPauseButton();
        Assert.True(isOpen.Value);
        Assert.Same(down, manager.imageButtonPause!.Sprite);
        manager.ClickedPauseButton();
        Assert.False(isOpen.Value);
        Assert.Same(up, manager.imageButtonPause.Sprite);
        // The list records order as well as number, so a signal raised twice or in the wrong place
        // would fail.
        Assert.Equal(["open", "close"], said);

        manager.HideOnEndScreen();
        Assert.False(manager.imageButtonPause.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_toggle_flips_its_switch_and_its_face_follows_only_when_updated()
    {
        var on = Sprite.Create("on", 4, 4);
        var off = Sprite.Create("off", 4, 4);
        var pressed = Sprite.Create("pressed", 4, 4);
        var o = t.World.CreateObject("sound toggle");
        var image = o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        audio.Value = true;
        var toggle = o.AddComponent(new ToggleButtonBehaviour { onSprite = on, offSprite = off, pressedSprite = pressed, toggleVariable = audio });
        // Gives the toggle a frame to start before the face and the button's pressed sprite are
        // read.
        t.Frames(1, Step);
        Assert.Same(on, image.Sprite);
        Assert.Same(pressed, button.PressedSprite);

        toggle.Toggle();
        Assert.False(audio.Value);
        // Toggle changes the variable but not the picture, so the old face stays until
        // UpdateSprite is called.
        Assert.Same(on, image.Sprite);
        toggle.UpdateSprite();
        Assert.Same(off, image.Sprite);
        // Flipping a toggle stores nothing by itself; storing is the manager's Save.
        Assert.False(t.World.Settings.Has(PauseMangerBehaviour.AudioKey));
    }

    [Fact]
    public void A_toggle_without_a_switch_does_nothing()
    {
        var o = t.World.CreateObject("empty toggle");
        var image = o.AddComponent<Image>();
        // toggleVariable is left null here. Both calls must return without throwing and leave the
        // image with no sprite, although both faces are given.
        var toggle = o.AddComponent(new ToggleButtonBehaviour { onSprite = up, offSprite = down });
        t.Frames(1, Step);
        toggle.Toggle();
        toggle.UpdateSprite();
        Assert.Null(image.Sprite);
    }

    /// <summary>
    /// The x offset is added and the y offset subtracted. From (10, 20), offsets (3, 2) give (13,
    /// 18) and (0, 4) give (10, 16). A button that is not interactable leaves its label at (10,
    /// 20).
    /// </summary>
    [Theory]
    [InlineData(0, 4, true, 10f, 16f)]
    [InlineData(3, 2, true, 13f, 18f)]
    [InlineData(0, 4, false, 10f, 20f)]
    public void A_pressed_label_sinks_by_its_offsets_and_comes_back_exactly(int dx, int dy, bool interactable, float x, float y)
    {
        var o = t.World.CreateObject("button");
        var button = o.AddComponent(new Button { Interactable = interactable });
        var label = o.AddChild("label").AddComponent(new RectTransform { AnchoredPosition = new Vec2(10f, 20f) });
        var nudge = o.AddComponent(new ButtonPressedDisplacement { offsetX = dx, offsetY = dy, textRect = label });
        t.Frames(1, Step);

        nudge.Down();
        Assert.Equal(new Vec2(x, y), label.AnchoredPosition);
        nudge.Up();
        // Exact equality: releasing must return to the starting position without drift, also when
        // the press moved nothing.
        Assert.Equal(new Vec2(10f, 20f), label.AnchoredPosition);
    }

    [Fact]
    public void Pausing_stops_game_time_while_real_time_waits_go_on_and_resuming_sets_the_scale_back_to_one()
    {
        var pause = t.World.CreateObject("pause").AddComponent<PauseBehaviour>();
        var waits = t.World.CreateObject("waits").AddComponent<Waits>();
        // Starts at a scale other than one, so the check after resuming shows that the scale is
        // set to 1 and not put back to 0.5.
        t.World.Clock.TimeScale = 0.5f;

        pause.SetPauseState(true);
        Assert.Equal(0f, t.World.Clock.TimeScale);
        // Ten frames of 0.1 make one second, twice the 0.5 second wait. The real-time routine
        // finishes, while the game-time one has seen no time pass.
        t.Frames(10, Step);
        Assert.Equal((false, true), (waits.GameDone, waits.RealDone));

        pause.SetPauseState(false);
        Assert.Equal(1f, t.World.Clock.TimeScale);
        // Six frames give 0.6 seconds at scale one, one frame more than the 0.5 second wait needs.
        t.Frames(6, Step);
        Assert.True(waits.GameDone);
    }

    /// <summary>
    /// Runs the same half-second wait on both clocks, each raising its own flag, so that one run of
    /// frames can compare them.
    /// </summary>
    sealed class Waits : Component
    {
        public bool GameDone, RealDone;

        protected override void OnCreate()
        {
            StartRoutine(Game());
            StartRoutine(Real());
        }

        IEnumerator Game() { yield return Wait.Seconds(0.5f); GameDone = true; }
        IEnumerator Real() { yield return Wait.RealSeconds(0.5f); RealDone = true; }
    }
}
