using global::Scenes;
using global::Scenes.Parts;
using Zelvik;
using Zelvik.Managers;
using global::Scenes.Audio;

namespace Game.Tests.Scenes;

public class GameLoopTests
{
    internal static Hud Start(TestWorld t, int levels = 3, OrvandSdk? reports = null)
    {
        t.World.Input.SetScreenSize(540, 960);
        var session = GameScene.Build(t.World, new SceneArgs(Path.GetTempPath()) { Reports = reports }, ctx => CodeLevels.Straights(ctx, levels));
        Assert.NotNull(session);
        // The game starts covered; gameplay begins once the first level is in place behind the cover.
        bool started = false;
        session.Assets.gameplayStart.AddListener(() => started = true);
        for (int i = 0; i < TransitionFrames && !started; i++) t.Frames(1);
        Assert.True(started);
        WaitForIntro(t);
        return session.Hud;
    }

    /// <summary>Frames enough for a level change behind the transition: cover, swap, settle, and the cover opening.</summary>
    internal const int TransitionFrames = 70;

    /// <summary>How many times any clip of <paramref name="set"/> has been played.</summary>
    internal static int Plays(TestWorld t, SoundSet set)
    {
        int n = 0;
        foreach (var clip in set.soundsElements) n += t.World.Audio.CountPlays(clip.Name);
        return n;
    }

    // Each level opens on an overview that blends down behind the runner; the joystick is freed when it has.
    internal static void WaitForIntro(TestWorld t)
    {
        var stick = t.World.Find("Joystick")!.GetComponent<Joystick>()!;
        for (int i = 0; i < 300 && stick.IsLocked; i++) t.Frames(1);
        Assert.False(stick.IsLocked);
    }

    internal static PlayerMovement Runner(TestWorld t) => t.World.FindWithTag("Player")!.GetComponent<PlayerMovement>()!;

    // Holds the joystick forward until the round is decided (or the time is up), then lets go.
    internal static void RunForward(TestWorld t, float seconds)
    {
        WaitForIntro(t);
        var runner = Runner(t);
        PushForward(t);
        for (int i = 0; i < seconds * 60 && runner.IsAlive; i++) t.Frames(1);
        t.World.Input.PointerUp(new Vec2(270, 420));
        t.Frames(1);
    }

    // Takes the joystick and pushes it forward; it stays held until the caller lets go at (270, 420).
    internal static void PushForward(TestWorld t)
    {
        t.World.Input.PointerDown(new Vec2(270, 300));
        t.Frames(1);
        t.World.Input.PointerMove(new Vec2(270, 420));
    }

    // Steers off the side of the track, lets go and waits long enough for the fall and the lose panel.
    internal static void SteerOffTheTrack(TestWorld t)
    {
        t.World.Input.PointerDown(new Vec2(270, 300));
        t.Frames(1);
        t.World.Input.PointerMove(new Vec2(400, 300));
        t.Frames(150);
        t.World.Input.PointerUp(new Vec2(400, 300));
        t.Frames(60);
    }

    internal static void Tap(TestWorld t, Button button)
    {
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        t.World.Input.PointerDown(centre);
        t.Frames(1);
        t.World.Input.PointerUp(centre);
        t.Frames(1);
    }

    static string LevelLabel(Hud hud) => hud.LevelLabel.label!.Text;

    [Fact]
    public void Winning_opens_the_win_panel_after_its_delay_and_next_goes_on_and_is_kept_across_a_restart()
    {
        using var t = new TestWorld();
        var hud = Start(t);
        Assert.Equal("Level 1", LevelLabel(hud));
        Assert.Equal("Drag to run", hud.Hint.Text);

        RunForward(t, 4f);
        Assert.Equal("", hud.Hint.Text);
        var win = hud.WinPanel.SceneObject;
        Assert.False(win.ActiveSelf); // the panel waits for its delay
        t.Frames(80);
        Assert.True(win.ActiveSelf);

        Assert.Equal(1, Plays(t, GameSounds.Shared.Win));
        Tap(t, hud.NextButton);
        t.Frames(TransitionFrames);
        Assert.False(win.ActiveSelf);
        Assert.Equal("Level 2", t.World.Find("Level 2")?.Name);
        Assert.Null(t.World.Find("Level 1"));
        Assert.Equal("Level 2", LevelLabel(hud));
        Assert.True(Runner(t).IsAlive);

        var settings = t.Restart().Settings;
        Assert.Equal(1, settings.Get("LevelIndex", -1));
        Assert.Equal(2, settings.Get("LevelIndexPlayed", -1));
    }

    [Fact]
    public void Falling_opens_the_lose_panel_and_retry_replays_the_same_level_with_the_same_number()
    {
        using var t = new TestWorld();
        var hud = Start(t);
        SteerOffTheTrack(t);
        Assert.True(Runner(t).HasFallen);
        Assert.True(hud.LosePanel.SceneObject.ActiveSelf);
        Assert.Equal(1, Plays(t, GameSounds.Shared.Lose));
        Assert.Equal(0, Plays(t, GameSounds.Shared.Win));
        Assert.Equal("You fell off the track", hud.LoseReason.label!.Text);
        Assert.False(hud.WinPanel.SceneObject.ActiveSelf);

        Tap(t, hud.RetryButton);
        t.Frames(TransitionFrames);
        Assert.False(hud.LosePanel.SceneObject.ActiveSelf);
        Assert.NotNull(t.World.Find("Level 1"));
        Assert.False(Runner(t).HasFallen);
        Assert.Equal("Level 1", LevelLabel(hud));
        Assert.False(t.World.Settings.Has("LevelIndexPlayed")); // a retry does not count as a level played
    }

    [Fact]
    public void Progress_reports_go_to_the_progression_file_once_per_round()
    {
        using var t = new TestWorld();
        Start(t, reports: new OrvandSdk(t.DataDirectory, t.World.Log));
        RunForward(t, 4f);
        t.Frames(80);
        Assert.True(OrvandSdk.Flush());
        var lines = File.ReadAllLines(Path.Combine(t.DataDirectory, OrvandSdk.FileName));
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"start\"", lines[0]);
        Assert.Contains("Level 001", lines[0]);
        Assert.Contains("\"complete\"", lines[1]);
    }

    [Fact]
    public void A_retry_before_the_lose_panel_opens_drops_that_panel()
    {
        using var t = new TestWorld();
        var hud = Start(t);
        t.World.Input.PointerDown(new Vec2(270, 300));
        t.Frames(1);
        t.World.Input.PointerMove(new Vec2(400, 300));
        for (int i = 0; i < 300 && !Runner(t).HasFallen; i++) t.Frames(1);
        t.World.Input.PointerUp(new Vec2(400, 300));
        Assert.True(Runner(t).HasFallen);
        t.Frames(10);

        // R before the lose panel's delay is over: the level starts again and the old panel never opens.
        t.World.Input.SetKey(Key.R, true);
        t.Frames(1);
        t.World.Input.SetKey(Key.R, false);
        t.Frames(120);
        Assert.False(hud.LosePanel.SceneObject.ActiveSelf);
        Assert.Equal(1, Plays(t, GameSounds.Shared.Lose));
        Assert.True(Runner(t).IsAlive);
    }
}
