using global::Scenes;
using global::Scenes.Levels;
using global::Scenes.Shared;

namespace Game.Tests.Scenes;

/// <summary>The whole game on the shipped level files, played by the bot.</summary>
public class ShippedLevelsLoopTests
{
    static string LevelsFolder()
    {
        return ShippedContent.Levels();
    }

    [Fact]
    public void On_a_fresh_device_the_bot_wins_level_one_and_next_is_remembered_after_a_restart()
    {
        using var t = new TestWorld(seed: 1);
        t.World.Input.SetScreenSize(540, 960);
        var folder = LevelsFolder();
        var session = GameScene.Build(t.World, new SceneArgs(Path.GetDirectoryName(folder)!), ctx => GameLevels.Load(folder, ctx, t.World.Log))!;
        Assert.Equal(32, session.Levels.Count);

        bool won = false;
        session.Flow.levelWin.AddListener(() => won = true);
        t.Frames(3);
        var level = session.LiveLevel.Value!;
        Assert.Equal("First Steps", level.GetComponent<LevelInfo>()!.levelName);
        // Level one waits behind its move hint: the first press starts the race.
        t.World.Input.PointerDown(new Vec2(270, 300));
        t.World.Input.PointerUp(new Vec2(270, 300));
        t.Frames(1);
        var pilot = t.World.CreateObject("pilot").AddComponent(new Autopilot
        {
            liveLevel = session.LiveLevel, joyVector = session.Stick.joyVector, joySpeed = session.Stick.joySpeed,
        });
        pilot.Attach();
        Assert.NotNull(pilot.Bot);
        for (int i = 0; i < 60 * 40 && !won; i++) t.Frames(1);
        Assert.True(won, "the bot did not win the first level");

        t.Frames(90); // the win panel opens after its delay
        Assert.True(session.Hud.WinPanel.SceneObject.ActiveSelf);
        var next = session.Hud.NextButton.GetComponent<RectTransform>()!.ScreenRect.Center;
        t.World.Input.PointerDown(next);
        t.Frames(1);
        t.World.Input.PointerUp(next);
        t.Frames(GameLoopTests.TransitionFrames);
        // On a loaded machine the worker may finish the next level's cubes some frames late; the change is waited for, within a bound.
        for (int i = 0; i < 600 && Name(session) != "Three Lanes"; i++) t.Frames(1);
        Assert.Equal("Three Lanes", Name(session));

        var settings = t.Restart().Settings;
        Assert.Equal(1, settings.Get("LevelIndex", -1));
        Assert.Equal(2, settings.Get("LevelIndexPlayed", -1));
        var stored = System.Text.Json.JsonDocument.Parse(File.ReadAllText(settings.FilePath)).RootElement;
        Assert.Equal(1, stored.GetProperty("LevelIndex").GetInt32());
        Assert.Equal(2, stored.GetProperty("LevelIndexPlayed").GetInt32());

        // Starting the game again resumes at the stored level, and the label shows the played count.
        t.World.Input.SetScreenSize(540, 960);
        var again = GameScene.Build(t.World, new SceneArgs(Path.GetDirectoryName(folder)!), ctx => GameLevels.Load(folder, ctx, t.World.Log))!;
        t.Frames(GameLoopTests.TransitionFrames);
        for (int i = 0; i < 600 && again.LiveLevel.Value is null; i++) t.Frames(1);
        Assert.Equal("Three Lanes", Name(again));
        Assert.Equal("Level 2", again.Hud.LevelLabel.label!.Text);
    }

    static string? Name(GameSession session) => session.LiveLevel.Value?.GetComponent<LevelInfo>()?.levelName;

    [Fact]
    public void After_the_last_level_play_goes_on_at_the_first_and_passes_over_skippable_levels()
    {
        using var t = new TestWorld(seed: 1);
        t.World.Settings.Set("LevelIndex", 31);
        t.World.Settings.Set("LevelIndexPlayed", 32);
        t.World.Input.SetScreenSize(540, 960);
        var folder = LevelsFolder();
        var session = GameScene.Build(t.World, new SceneArgs(Path.GetDirectoryName(folder)!), ctx => GameLevels.Load(folder, ctx, t.World.Log))!;
        string? Live() => session.LiveLevel.Value?.GetComponent<LevelInfo>()?.levelName;
        // A level's template may still be on a worker when it is asked for (the loader waits for it frame by frame),
        // so on a loaded machine the change takes more frames: step until the next level is in place.
        string Next()
        {
            var before = session.LiveLevel.Value;
            session.Sequencer.NextLevelRaise();
            for (int i = 0; i < 600 && (session.LiveLevel.Value is null || ReferenceEquals(session.LiveLevel.Value, before)); i++)
            {
                t.Frames(1);
                if (session.LiveLevel.Value is null) Thread.Sleep(1);
            }
            t.Frames(1);
            return Live() ?? "(no level in place)";
        }
        t.Frames(3);
        for (int i = 0; i < 600 && session.LiveLevel.Value is null; i++) t.Frames(1);
        Assert.Equal("Push and Shove", Live());

        Assert.Equal("First Steps", Next());
        Assert.Equal(1, t.World.Settings.Get("IsEveryLevelPlayed"));

        for (int i = 0; i < 3; i++) Next();
        Assert.Equal("Laser Gate", Next());
        // level 6 is skippable now that every level has been played
        Assert.Equal("Wrecking Crew", Next());
        Assert.Equal(38, t.World.Settings.Get("LevelIndexPlayed"));
    }
}
