/*
 * Checks that GameManager turns each flow call into its own signal, and that creating it limits
 * input to one touch. Setup builds a world, gives the manager four named signals and counts how
 * often each is raised, so a test calls the operations and compares the counts. CountingStart
 * overrides StartGameplay to show that OnLevelLoaded reaches it by virtual dispatch.
 */
namespace Game.Tests.Flow;

public class GameManagerTests
{
    sealed class CountingStart : GameManager
    {
        public int overrides;
        public bool callBase;

        public override void StartGameplay()
        {
            overrides++;
            if (callBase) base.StartGameplay();
        }
    }

    /// <summary>
    /// The signals are assigned before AddComponent, so the manager has them when it joins the
    /// world. The caller owns the returned world and must dispose it.
    /// </summary>
    static (TestWorld T, T Manager, Dictionary<string, int> Raised) Setup<T>() where T : BaseGameManager, new()
    {
        var t = new TestWorld();
        var raised = new Dictionary<string, int> { ["start"] = 0, ["win"] = 0, ["fail"] = 0, ["retry"] = 0 };
        var m = new T
        {
            OnGameplayStart = new Signal("start"),
            OnLevelWin = new Signal("win"),
            OnLevelFail = new Signal("fail"),
            OnLevelRetry = new Signal("retry"),
        };
        foreach (var s in new[] { m.OnGameplayStart, m.OnLevelWin, m.OnLevelFail, m.OnLevelRetry })
        {
            var name = s!.Name;
            s.AddListener(() => raised[name]++);
        }
        t.World.CreateObject("manager").AddComponent(m);
        return (t, m, raised);
    }

    [Fact]
    public void Each_operation_raises_its_own_signal_once_per_call()
    {
        var (t, m, raised) = Setup<GameManager>();
        using var _ = t;
        m.LevelWin();
        m.LevelFail();
        // The second call counts too: the manager does not filter repeated outcomes. The two
        // starts come from OnLevelLoaded alone.
        m.LevelFail();
        m.LevelRetry();
        m.OnLevelLoaded();
        m.OnLevelLoaded();
        Assert.Equal(new Dictionary<string, int> { ["start"] = 2, ["win"] = 1, ["fail"] = 2, ["retry"] = 1 }, raised);
    }

    [Fact]
    public void Empty_signals_make_the_operations_do_nothing_and_log_nothing()
    {
        using var t = new TestWorld();
        var m = t.World.CreateObject("manager").AddComponent<GameManager>();
        m.StartGameplay();
        m.LevelWin();
        m.LevelFail();
        m.LevelRetry();
        m.OnLevelLoaded();
        Assert.Empty(t.LogLines.Lines);
    }

    /// <summary>
    /// The override runs once in both rows. The start signal is raised only when it calls the base
    /// method.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Level_loaded_goes_through_the_overridable_start(bool callBase, int expectedStarts)
    {
        var (t, m, raised) = Setup<CountingStart>();
        using var _ = t;
        m.callBase = callBase;
        m.OnLevelLoaded();
        Assert.Equal(1, m.overrides);
        Assert.Equal(expectedStarts, raised["start"]);
    }

    [Fact]
    public void Creation_switches_multi_touch_off_so_at_most_one_touch_is_reported()
    {
        using var t = new TestWorld();
        t.World.CreateObject("manager").AddComponent<GameManager>();
        // One pointer press and two touches with different ids compete in the same frame.
        t.World.Input.PointerDown(new Vec2(10, 10));
        t.World.Input.QueueTouch(new Touch(1, TouchPhase.Began, new Vec2(50, 50), Vec2.Zero));
        t.World.Input.QueueTouch(new Touch(2, TouchPhase.Began, new Vec2(90, 90), Vec2.Zero));
        t.Frames(1);
        Assert.False(t.World.Input.MultiTouchEnabled);
        Assert.Equal(1, t.World.Input.TouchCount);
    }
}
