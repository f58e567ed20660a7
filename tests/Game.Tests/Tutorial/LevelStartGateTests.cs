/*
 * Exercises the gate that holds a loaded level until the player is ready. A level object is
 * published through the shared live reference, then LevelLoaded makes the gate either show a
 * tutorial hint or put a caption on the plain line and wait for a press. Signals append to two
 * lists: raised records starts and shown hints, awaiting records the gate's own waiting signal.
 * Tests therefore compare what was raised and in which order, with frames stepped by hand so that
 * input is read.
 */
using Zelvik.ZUI_Signals;

namespace Game.Tests.Tutorial;

public sealed class LevelStartGateTests : IDisposable
{
    readonly TutorialRig r = new();
    readonly LevelStartGate gate;
    readonly SharedObject live = new("live level");
    /// <summary>
    /// One shared string is given to both the gate and each level's LevelInfo, so the tests read
    /// the resulting caption here whichever of them wrote it.
    /// </summary>
    readonly SharedString line = new("levelHint", "");
    readonly List<string> raised = [];
    readonly List<string> awaiting = [];
    readonly TutorialType move = new("move") { sprites = [Sprite.Create("m", 4, 4)], times = [30] };
    readonly TutorialType tap = new("tap") { sprites = [Sprite.Create("t", 4, 4)], times = [30] };

    public LevelStartGateTests()
    {
        var start = new Signal("gameplayStart");
        start.AddListener(() => raised.Add("gameplayStart"));
        var show = new Signal("showTutorial");
        show.AddListener(() => raised.Add("show"));
        var flow = r.T.World.CreateObject("flow");
        var manager = flow.AddComponent(new GameManager { OnGameplayStart = start });
        var controller = flow.AddComponent(new TutorialController { moveTutorial = move, tapTutorial = tap, showTutorial = show, currentTutorial = r.Manager });
        var waits = new Signal("awaitingPress");
        waits.AddListener(() => awaiting.Add("awaiting"));
        gate = flow.AddComponent(new LevelStartGate { liveLevel = live, manager = manager, tutorial = controller, levelHint = line, awaitingPress = waits });
    }

    public void Dispose() => r.Dispose();

    /// <summary>
    /// Publishes a level and steps one frame before the caller reports it as loaded.
    /// </summary>
    void Level(HintKind hint, string caption)
    {
        var level = r.T.World.CreateObject("level");
        level.AddComponent(new LevelInfo { hintKind = hint, tutorialHint = caption, hint = line });
        live.Value = level;
        r.T.Frames(1);
    }

    /// <summary>
    /// An empty caption falls back by hint kind: "Drag to run" on the plain line, "Drag to steer"
    /// for Move, "Tap to start" for Tap. With a tutorial hint the plain line stays empty and the
    /// gate is not waiting itself, since the tutorial takes the press.
    /// </summary>
    [Theory]
    // hint, caption in the file → what the gate raises, the caption on the hint, the plain line
    [InlineData(HintKind.None, "Mind the gap", null, null, "Mind the gap")]
    [InlineData(HintKind.None, "", null, null, "Drag to run")]
    [InlineData(HintKind.Move, "Drag to dodge", "show", "Drag to dodge", "")]
    [InlineData(HintKind.Move, "", "show", "Drag to steer", "")]
    [InlineData(HintKind.Tap, "", "show", "Tap to start", "")]
    public void A_level_waits_behind_its_hint_or_under_its_caption(HintKind hint, string caption, string? first, string? onHint, string onLine)
    {
        Level(hint, caption);
        gate.LevelLoaded();
        Assert.Equal(first is null ? [] : [first], raised);
        Assert.Equal(hint == HintKind.None, gate.IsWaiting);
        if (onHint is not null) Assert.Equal(onHint, (hint == HintKind.Move ? move : tap).text);
        Assert.Equal(onLine, line.Value);
    }

    public enum Press { Tap, HeldFromTheLevelChange, ArrowKey, TapWhilePaused }

    /// <summary>
    /// Three of the presses end the wait; a tap at time scale 0 does not, and the gate is still
    /// waiting afterwards.
    /// </summary>
    [Theory]
    [InlineData(Press.Tap, true)]
    [InlineData(Press.HeldFromTheLevelChange, true)]
    [InlineData(Press.ArrowKey, true)]
    [InlineData(Press.TapWhilePaused, false)]
    public void A_level_without_a_hint_starts_on_the_first_press_or_steering_key(Press press, bool starts)
    {
        var input = r.T.World.Input;
        if (press == Press.HeldFromTheLevelChange)
        {
            // The pointer goes down before the level exists and is never released, so the start
            // must come from a held press, not a new one.
            input.PointerDown(new Vec2(100, 100));
            r.T.Frames(1);
        }
        Level(HintKind.None, "");
        gate.LevelLoaded();
        Assert.Equal(["awaiting"], awaiting);
        if (press != Press.HeldFromTheLevelChange)
        {
            r.T.Frames(30);
            Assert.Empty(raised); // nothing pressed yet: the level waits however long the player looks
        }
        switch (press)
        {
            case Press.Tap:
            case Press.TapWhilePaused:
                if (press == Press.TapWhilePaused) r.T.World.Clock.TimeScale = 0f;
                input.PointerDown(new Vec2(100, 100));
                input.PointerUp(new Vec2(100, 100));
                break;
            case Press.ArrowKey: input.SetKey(Key.Up, true); break;
        }
        r.T.Frames(2);
        Assert.Equal(starts ? ["gameplayStart"] : [], raised);
        Assert.Equal(!starts, gate.IsWaiting);
        r.T.Frames(10);
        // Ten more frames with the finger or key possibly still down must not raise a second
        // start; the paused case stays at zero.
        Assert.True(raised.Count <= 1, "one start per level");
    }

    [Fact]
    public void Without_a_level_or_with_waiting_off_a_start_is_immediate_and_a_held_level_waits_for_its_release()
    {
        // No level has been published yet, so there is nothing to wait for and the start is raised
        // at once.
        gate.LevelLoaded();
        Assert.Equal(["gameplayStart"], raised);
        // With waiting for a press turned off, Hold is the only thing keeping the next level back;
        // Release then raises the second start without any input.
        gate.waitForPress = false;
        Level(HintKind.None, "");
        gate.Hold();
        gate.LevelLoaded();
        Assert.Single(raised);
        gate.Release();
        Assert.Equal(["gameplayStart", "gameplayStart"], raised);
    }
}
