/*
 * Checks how a tutorial hint is shown, waits for a press, and then hands over to the game. Each
 * signal appends its name to one list, so assertions cover both which signals fired and their
 * order: show, hide, then a start. Show and hide also drive the rig's tutorial manager, which
 * makes the picture's visibility a real result of the signals. Presses are injected into the
 * world's input and take effect when a frame is stepped.
 */
using Zelvik.ZUI_Signals;

namespace Game.Tests.Tutorial;

public sealed class TutorialControllerTests : IDisposable
{
    readonly TutorialRig r = new();
    readonly TutorialController controller;
    readonly TutorialType move = new("move") { sprites = [Sprite.Create("m", 4, 4)], times = [30] };
    readonly TutorialType tap = new("tap") { sprites = [Sprite.Create("t", 4, 4)], times = [30] };
    readonly List<string> raised = [];

    public TutorialControllerTests()
    {
        // The recording listener is added on creation, before the manager's Show or Hide is
        // attached.
        Signal Named(string name)
        {
            var s = new Signal(name);
            s.AddListener(() => raised.Add(name));
            return s;
        }
        var show = Named("show");
        var hide = Named("hide");
        show.AddListener(r.Manager.Show);
        hide.AddListener(r.Manager.Hide);
        controller = r.T.World.CreateObject("tutorial").AddComponent(new TutorialController
        {
            moveTutorial = move, tapTutorial = tap, showTutorial = show, hideTutorial = hide,
            gameStart = Named("gameStart"), goTimingStart = Named("goTimingStart"), currentTutorial = r.Manager,
        });
    }

    public void Dispose() => r.Dispose();

    /// <summary>
    /// Press and release both arrive before the frame runs, so the controller must notice a tap
    /// that is already over when it looks.
    /// </summary>
    void Tap()
    {
        r.T.World.Input.PointerDown(new Vec2(200, 300));
        r.T.World.Input.PointerUp(new Vec2(200, 300));
        r.T.Frames(1);
    }

    [Fact]
    public void A_tap_while_the_game_is_paused_is_the_pause_panels_and_starts_nothing()
    {
        controller.SetMoveTutorial();
        r.T.World.Clock.TimeScale = 0f;
        Tap();
        Assert.Equal(["show"], raised);
        r.T.World.Clock.TimeScale = 1f;
        r.T.Frames(2);
        Assert.Equal(["show"], raised); // the paused tap is not kept for later
        Tap();
        Assert.Equal(["show", "hide", "gameStart"], raised);
    }

    /// <summary>
    /// The hint chosen decides the start signal: the move hint leads to gameStart, the tap hint to
    /// goTimingStart, and the other one must not fire.
    /// </summary>
    [Theory]
    [InlineData(true, "gameStart")]
    [InlineData(false, "goTimingStart")]
    public void The_first_tap_hides_the_hint_then_starts_the_game_or_the_countdown(bool moveHint, string start)
    {
        if (moveHint) controller.SetMoveTutorial();
        else controller.SetTapTutorial();
        Assert.Equal(["show"], raised);
        Assert.Same(moveHint ? move : tap, r.Manager.tutorialType);
        Assert.True(r.Picture.SceneObject.ActiveSelf);

        r.T.Frames(30); // waiting: nothing starts on its own
        Assert.Equal(["show"], raised);
        Tap();
        Assert.Equal(["show", "hide", start], raised);
        Assert.False(r.Picture.SceneObject.ActiveSelf);
        // The hint was used up by the first tap, so another tap leaves the list at its three
        // entries.
        Tap();
        Assert.Equal(3, raised.Count);
    }

    [Fact]
    public void A_tap_with_no_hint_waiting_raises_nothing()
    {
        Tap();
        Assert.Empty(raised);
    }

    /// <summary>
    /// Show is raised again for the second choice, but one tap gives a single hide and a single
    /// start, and that start belongs to the hint chosen last.
    /// </summary>
    [Fact]
    public void Choosing_again_while_waiting_swaps_the_hint_and_its_start()
    {
        controller.SetMoveTutorial();
        controller.SetTapTutorial();
        Assert.Same(tap, r.Manager.tutorialType);
        Tap();
        Assert.Equal(["show", "show", "hide", "goTimingStart"], raised);
    }

    [Fact]
    public void A_finger_already_down_when_the_hint_comes_up_takes_it()
    {
        // The finger is down for two frames before the hint appears and is never lifted, so a held
        // pointer has to count as the press.
        r.T.World.Input.PointerDown(new Vec2(200, 300));
        r.T.Frames(2);
        controller.SetMoveTutorial();
        r.T.Frames(1);
        Assert.Equal(["show", "hide", "gameStart"], raised);
    }

    [Fact]
    public void A_click_made_while_the_game_starts_takes_the_first_hint_but_not_a_later_one()
    {
        Tap(); // before any hint: nothing is raised, but the press is kept
        Assert.Empty(raised);
        // The kept press is spent on this first hint, which is why it starts after one frame
        // without a new tap.
        controller.SetTapTutorial();
        r.T.Frames(1);
        Assert.Equal(["show", "hide", "goTimingStart"], raised);

        Tap(); // between hints (the button that asked for the next level)
        controller.SetMoveTutorial();
        // Thirty frames pass with no start: once a hint has been taken, a tap made between hints
        // is not carried over to the next one.
        r.T.Frames(30);
        Assert.Equal(["show", "hide", "goTimingStart", "show"], raised);
    }

    [Fact]
    public void Without_early_presses_only_a_press_while_waiting_counts()
    {
        // With early presses off, neither the finished tap nor the finger still held down when the
        // hint appears may start the game.
        controller.takeEarlyPress = false;
        Tap();
        r.T.World.Input.PointerDown(new Vec2(1, 1));
        r.T.Frames(1);
        controller.SetMoveTutorial();
        r.T.Frames(5);
        Assert.Equal(["show"], raised);
    }
}
