using global::Scenes;

namespace Game.Tests.Scenes;

/// <summary>Closing the game on a won round keeps the win: the next start is on the next level, counted once.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class QuitOnWinTests
{
    public enum When { PanelPending, PanelOpen, AfterNext, AfterLoss }

    [Theory]
    [InlineData(When.PanelPending, 1, 2)]
    [InlineData(When.PanelOpen, 1, 2)]
    [InlineData(When.AfterNext, 1, 2)]  // Next already stored it: quitting must not count it twice
    [InlineData(When.AfterLoss, 0, -1)] // a loss owes nothing
    public void Quitting_stores_what_next_would_have_stored(When when, int index, int played)
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t);
        if (when == When.AfterLoss)
        {
            GameLoopTests.SteerOffTheTrack(t);
            Assert.True(GameLoopTests.Runner(t).HasFallen);
        }
        else
        {
            GameLoopTests.RunForward(t, 4f);
            Assert.False(GameLoopTests.Runner(t).HasFallen);
            if (when != When.PanelPending) t.Frames(80);
            Assert.Equal(when != When.PanelPending, hud.WinPanel.SceneObject.ActiveSelf);
            if (when == When.AfterNext)
            {
                GameLoopTests.Tap(t, hud.NextButton);
                t.Frames(GameLoopTests.TransitionFrames);
                Assert.NotNull(t.World.Find("Level 2"));
            }
        }

        t.World.Quit();

        var settings = t.Restart().Settings;
        Assert.Equal(index, settings.Get("LevelIndex", -1));
        Assert.Equal(played, settings.Get("LevelIndexPlayed", -1));
    }
}
