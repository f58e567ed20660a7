using global::Scenes;
using global::Scenes.Levels;
using global::Scenes.Shared;

namespace Game.Tests.Scenes;

/// <summary>Demo mode on the shipped levels: the bot gives each hint its press and plays the levels in a row.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class DemoModeTests
{
    // The shipped game on a phone-shaped screen with the demo mode's bot at the controls.
    static GameSession StartWithTheBot(TestWorld t)
    {
        t.World.Input.SetScreenSize(540, 960);
        var folder = ShippedContent.Levels();
        return GameScene.Build(t.World, new SceneArgs(ShippedContent.Folder(), Autoplay: true), ctx => GameLevels.Load(folder, ctx, t.World.Log))!;
    }

    static string LevelName(GameSession session) => session.LiveLevel.Value!.GetComponent<LevelInfo>()!.levelName;

    [Fact]
    public void The_bot_taps_each_hint_away_and_wins_the_first_levels_one_after_another()
    {
        using var t = new TestWorld(seed: 1);
        var session = StartWithTheBot(t);
        var story = new List<string>();
        string Level() => LevelName(session);
        session.Flow.gameplayStart.AddListener(() => story.Add($"start {Level()}"));
        session.Flow.levelWin.AddListener(() => story.Add($"win {Level()}"));
        session.Flow.levelFail.AddListener(() => story.Add($"fail {Level()}"));
        for (int i = 0; i < 60 * 45 && story.Count < 6; i++) t.Frames(1);
        // Move hint, move hint, tap hint and countdown: each level starts once and is won, none retried
        // (a bot leaving its push on the stick would walk the next runner off while its hint waits).
        Assert.Equal(["start First Steps", "win First Steps", "start Three Lanes", "win Three Lanes", "start First Race", "win First Race"], story);
    }

    [Fact]
    public void A_won_level_s_panel_is_gone_before_the_next_level_is_shown()
    {
        using var t = new TestWorld(seed: 1);
        var session = StartWithTheBot(t);
        var story = new List<string>();
        string Level() => LevelName(session);
        string Panel() => session.Hud.WinPanel.SceneObject.ActiveInHierarchy ? " under the win panel" : "";
        session.Flow.gameplayStart.AddListener(() => story.Add($"start {Level()}{Panel()}"));
        session.LevelShown.AddListener(() => story.Add($"shown {Level()}{Panel()}"));
        session.IntroDone.AddListener(() => story.Add($"intro done {Level()}{Panel()}"));
        for (int i = 0; i < 60 * 45 && story.Count < 6; i++) t.Frames(1);
        Assert.Equal(["shown First Steps", "start First Steps", "intro done First Steps", "shown Three Lanes", "start Three Lanes", "intro done Three Lanes"], story);
    }
}
