using System.Runtime;

namespace Game.Tests.Util;

/// <summary>The collector is put in low-latency mode and asked for a small collection once per interval of game time.</summary>
[Collection(nameof(SingletonWorld))]
public class GCManualControlTests : IDisposable
{
    readonly TestWorld t = new();
    readonly GCLatencyMode modeBefore = GCSettings.LatencyMode;

    public void Dispose()
    {
        GCSettings.LatencyMode = modeBefore;
        t.Dispose();
    }

    [Theory]
    [InlineData(2, 2)]  // at 2 s and 4 s of game time
    [InlineData(1, 5)]
    [InlineData(0, 0)]  // an interval of 0 asks for none
    public void A_collection_is_asked_for_each_time_game_time_passes_a_multiple_of_the_interval(int interval, int expected)
    {
        var control = t.World.CreateObject("Memory").AddComponent(new GCManualControl { collectInterval = interval });
        Assert.Equal(GCLatencyMode.SustainedLowLatency, GCSettings.LatencyMode);
        t.Frames(50, 0.1);
        Assert.Equal(expected, control.CollectionsAsked);
    }

    [Fact]
    public void A_paused_game_asks_for_nothing_more()
    {
        var control = t.World.CreateObject("Memory").AddComponent(new GCManualControl { collectInterval = 1 });
        t.Frames(15, 0.1);
        t.World.Clock.TimeScale = 0f;
        t.Frames(100, 0.1);
        Assert.Equal(1, control.CollectionsAsked);
    }
}
