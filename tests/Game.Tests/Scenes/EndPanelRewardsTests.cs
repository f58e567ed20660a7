using global::Scenes;
using global::Scenes.Levels;
using global::Scenes.Shared;
using Zelvik.LevelManager;

namespace Game.Tests.Scenes;

/// <summary>The whole game at the end of a run: what the win and lose panels tell, and the place during the race.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class EndPanelRewardsTests
{
    static GameSession Shipped(TestWorld t, string file, bool autoplay)
    {
        t.World.Input.SetScreenSize(540, 960);
        var folder = ShippedContent.Levels();
        var path = Path.Combine(folder, file);
        return GameScene.Build(t.World, new SceneArgs(Path.GetDirectoryName(folder)!, path, Autoplay: autoplay), ctx => GameLevels.Load(folder, ctx, t.World.Log, path))!;
    }

    [Theory]
    // an earlier best (none, slower, faster) → the line under the figures
    [InlineData(null, "First win!")]
    [InlineData(99f, "New best!")]
    [InlineData(1f, "")]
    public void The_win_panel_shows_the_time_par_medal_place_and_a_new_best(float? earlierBest, string bestLine)
    {
        using var t = new TestWorld(seed: 2);
        if (earlierBest is { } b) new LevelRecords(t.World.Settings).RecordWin("First Steps", b, null);
        var session = Shipped(t, "01-first-steps.json", autoplay: true);
        bool won = false, opened = false;
        session.Flow.levelWin.AddListener(() => won = true);
        var hud = session.Hud;
        for (int i = 0; i < 60 * 40 && !opened; i++)
        {
            t.Frames(1);
            opened = won && hud.WinPanel.SceneObject.ActiveSelf;
        }
        Assert.True(opened, "the bot did not win level 1");
        var info = session.LiveLevel.Value!.GetComponent<LevelInfo>()!;
        var records = new LevelRecords(t.World.Settings);
        float seconds = t.World.Find("Level Manager")!.GetComponent<RecordKeeper>()!.LastWinSeconds;
        Assert.InRange(seconds, 3f, 30f);
        Assert.Equal("1st place", hud.WinPlace.Text);
        Assert.Equal($"Time {seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s", hud.WinTime.Text);
        Assert.Equal($"Par {info.parSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s", hud.WinPar.Text);
        Assert.Equal(bestLine, hud.NewBest.Text);
        var medal = LevelRecords.MedalFor(seconds, info.parSeconds);
        Assert.NotEqual(Medal.None, medal);
        Assert.Equal(medal, hud.WinMedal.Shown);
        Assert.True(hud.WinMedal.SceneObject.ActiveInHierarchy);
        // The medal pops in: it starts small, grows past its size and settles.
        var sizes = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            sizes.Add(hud.WinMedal.Transform.LocalScale.X);
            t.Frames(1);
        }
        Assert.True(sizes[0] < 0.5f, $"the medal starts at {sizes[0]}");
        Assert.True(sizes.Max() > 1.1f, "the medal never grew past its size");
        Assert.Equal(1f, hud.WinMedal.Transform.LocalScale.X, 3);
        // Records go by the level's key (its file and ground).
        var kept = records.MedalOf(info.RecordKey);
        Assert.Equal(medal > kept ? medal : kept, kept);
    }

    [Fact]
    public void The_place_shows_during_a_race_hides_with_the_hud_and_the_lose_panel_names_second_place_with_the_best_so_far()
    {
        using var t = new TestWorld(seed: 2);
        new LevelRecords(t.World.Settings).RecordWin("First Race", 14.25f, null);
        var session = Shipped(t, "03-first-race.json", autoplay: false);
        var race = t.World.Find("Canvas")!;
        var place = race.Find("Place")!.GetComponent<PlaceIndicator>()!;
        Assert.True(GameLoopTests.StartWhenReady(t, 400));
        Assert.True(place.SceneObject.ActiveInHierarchy);
        Assert.Equal("1st", place.label!.Text);
        // Through the countdown and on, the runner standing still while the rivals run past.
        for (int i = 0; i < 60 * 15 && place.Shown < 2 && GameLoopTests.Runner(t).IsAlive; i++) t.Frames(1);
        var rivals = session.LiveLevel.Value!.GetComponentsInChildren<EnemyController>();
        Assert.NotEmpty(rivals);
        // Standing at the start while the rivals run: behind those that passed.
        Assert.InRange(place.Shown, 2, 1 + rivals.Count(r => r.IsAlive() && r.SceneObject.ActiveInHierarchy));
        Assert.Equal(PlaceIndicator.Ordinal(place.Shown), place.label!.Text);

        var toggle = race.Find("Hide HUD")!.GetComponent<ToggleHideUI>()!;
        toggle.Toggle();
        t.Frames(1);
        Assert.False(place.SceneObject.ActiveInHierarchy, "the place stays when the HUD is hidden");
        toggle.Toggle();
        t.Frames(1);
        Assert.True(place.SceneObject.ActiveInHierarchy);

        // A rival crosses the line first, as the finish line tells it: the panel names the place held then.
        int held = place.Shown;
        session.Track.secondPlace.Raise();
        session.Track.finishFail.Raise();
        t.Frames(90);
        var hud = session.Hud;
        Assert.True(hud.LosePanel.SceneObject.ActiveSelf);
        Assert.Equal(PlaceIndicatorWords(held), hud.LoseReason.label!.Text);
        Assert.Equal("Best so far 14.3 s", hud.LoseBest.Text);
        Assert.False(place.SceneObject.ActiveSelf, "the place is gone once the round is decided");
    }

    [Theory]
    // levels whose rivals stand at the line, spread along it, while the level waits for the first press
    [InlineData("03-first-race.json")]
    [InlineData("05-up-the-stairs.json")]
    public void Before_the_first_press_the_place_reads_first_and_the_race_gives_the_real_place_after(string file)
    {
        using var t = new TestWorld(seed: 2);
        var session = Shipped(t, file, autoplay: false);
        var place = t.World.Find("Canvas")!.Find("Place")!.GetComponent<PlaceIndicator>()!;
        var progress = t.World.Find("Canvas")!.GetComponentInChildren<RaceProgress>()!;
        for (int i = 0; i < 400 && !GameLoopTests.Waiting(t); i++) t.Frames(1);
        Assert.True(GameLoopTests.Waiting(t));
        // Nobody has moved yet: a while at the line, the tag shows and reads first.
        for (int i = 0; i < 120; i++)
        {
            t.Frames(1);
            Assert.True(place.SceneObject.ActiveInHierarchy, "the place tag is missing while the level waits");
            Assert.Equal("1st", place.label!.Text);
            Assert.Equal(1, place.Shown);
        }
        Assert.True(GameLoopTests.Waiting(t));
        // Once the race runs, the tag follows the bar's count again.
        Assert.True(GameLoopTests.StartWhenReady(t, 400));
        t.Frames(2);
        Assert.Equal(Math.Clamp(progress.PlayerPlace, 1, RaceProgress.MaxPlaces), place.Shown);
        Assert.Equal(PlaceIndicator.Ordinal(place.Shown), place.label!.Text);
    }

    static string PlaceIndicatorWords(int place) => place switch { 2 => "Second place", 3 => "Third place", 4 => "Fourth place", _ => $"{PlaceIndicator.Ordinal(place)} place" };

    [Theory]
    [InlineData("fall", "You fell off the track")]
    [InlineData("trap", "A trap caught you")]
    public void The_lose_panel_names_a_fall_or_a_trap_and_says_when_the_level_was_never_won(string what, string reason)
    {
        using var t = new TestWorld();
        t.World.Input.SetScreenSize(540, 960);
        var session = GameScene.Build(t.World, new SceneArgs(Path.GetTempPath()), ctx => CodeLevels.Straights(ctx, 2))!;
        Assert.True(GameLoopTests.StartWhenReady(t));
        GameLoopTests.WaitForIntro(t);
        if (what == "fall") GameLoopTests.SteerOffTheTrack(t);
        else
        {
            session.Track.trapHit.Raise(); // as a saw's trigger reports it
            t.Frames(90);
        }
        var hud = session.Hud;
        Assert.True(hud.LosePanel.SceneObject.ActiveSelf);
        Assert.Equal(reason, hud.LoseReason.label!.Text);
        Assert.Equal("Not won yet", hud.LoseBest.Text);
        Assert.False(hud.WinMedal.SceneObject.ActiveInHierarchy);
    }
}
