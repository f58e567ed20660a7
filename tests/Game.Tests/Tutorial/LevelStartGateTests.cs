/*
 * Checks how LevelStartGate decides between starting gameplay at once and showing a hint first.
 * The constructor wires the gate to a GameManager and a TutorialController whose signals write
 * their names into one list, so that list is the gate's visible decision. A test puts a level in
 * the shared live-level reference, calls LevelLoaded, and reads the list, the hint's caption and
 * the plain hint line.
 */
using Zelvik.ZUI_Signals;

namespace Game.Tests.Tutorial;

public sealed class LevelStartGateTests : IDisposable
{
    readonly TutorialRig r = new();
    readonly LevelStartGate gate;
    readonly SharedObject live = new("live level");
    readonly SharedString line = new("levelHint", "");
    readonly List<string> raised = [];
    readonly TutorialType move = new("move") { sprites = [Sprite.Create("m", 4, 4)], times = [30] };
    readonly TutorialType tap = new("tap") { sprites = [Sprite.Create("t", 4, 4)], times = [30] };

    public LevelStartGateTests()
    {
        var start = new Signal("gameplayStart");
        start.AddListener(() => raised.Add("gameplayStart"));
        // This listener just records the request; the rig's manager is not connected to it, so no
        // picture is shown here.
        var show = new Signal("showTutorial");
        show.AddListener(() => raised.Add("show"));
        var flow = r.T.World.CreateObject("flow");
        var manager = flow.AddComponent(new GameManager { OnGameplayStart = start });
        var controller = flow.AddComponent(new TutorialController { moveTutorial = move, tapTutorial = tap, showTutorial = show, currentTutorial = r.Manager });
        gate = flow.AddComponent(new LevelStartGate { liveLevel = live, manager = manager, tutorial = controller, levelHint = line });
    }

    public void Dispose() => r.Dispose();

    /// <summary>
    /// Makes a level current the way the gate sees it, through the shared reference. The frame lets
    /// the new object start before LevelLoaded is called.
    /// </summary>
    void Level(HintKind hint, string caption)
    {
        var level = r.T.World.CreateObject("level");
        level.AddComponent(new LevelInfo { hintKind = hint, tutorialHint = caption, hint = line });
        live.Value = level;
        r.T.Frames(1);
    }

    [Theory]
    // hint, caption in the file → what the gate raises, the caption on the hint, the plain line
    [InlineData(HintKind.None, "Mind the gap", "gameplayStart", null, "Mind the gap")]
    [InlineData(HintKind.Move, "Drag to dodge", "show", "Drag to dodge", "")]
    [InlineData(HintKind.Move, "", "show", "Drag to steer", "")]
    [InlineData(HintKind.Tap, "", "show", "Tap to start", "")]
    public void A_level_starts_at_once_or_waits_behind_its_hint(HintKind hint, string caption, string first, string? onHint, string onLine)
    {
        Level(hint, caption);
        gate.LevelLoaded();
        Assert.Equal([first], raised);
        // The caption is written onto the hint object itself; an empty one in the level gives way
        // to a default for that kind of hint.
        if (onHint is not null) Assert.Equal(onHint, (hint == HintKind.Move ? move : tap).text);
        Assert.Equal(onLine, line.Value);
    }

    [Fact]
    public void Without_a_tutorial_or_a_level_every_start_is_immediate()
    {
        // No level has been set yet, so the gate has no hint to read and must start directly.
        gate.LevelLoaded();
        Level(HintKind.Tap, "");
        // The level does ask for a tap hint this time, but with no controller to show it the gate
        // must not wait.
        gate.tutorial = null;
        gate.LevelLoaded();
        Assert.Equal(["gameplayStart", "gameplayStart"], raised);
    }
}
