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

    void Tap()
    {
        r.T.World.Input.PointerDown(new Vec2(200, 300));
        r.T.World.Input.PointerUp(new Vec2(200, 300));
        r.T.Frames(1);
    }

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
        Tap();
        Assert.Equal(3, raised.Count);
    }

    [Fact]
    public void A_tap_with_no_hint_waiting_raises_nothing()
    {
        Tap();
        Assert.Empty(raised);
    }

    [Fact]
    public void Choosing_again_while_waiting_swaps_the_hint_and_its_start()
    {
        controller.SetMoveTutorial();
        controller.SetTapTutorial();
        Assert.Same(tap, r.Manager.tutorialType);
        Tap();
        Assert.Equal(["show", "show", "hide", "goTimingStart"], raised);
    }
}
