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
        // The game starts covered; the level waits once it is in place behind the cover, until the first press.
        bool started = false;
        session.Flow.gameplayStart.AddListener(() => started = true);
        // A returning player (one who has won before) sees the level map first: Play goes on with the progress.
        for (int i = 0; i < TransitionFrames && !started; i++)
        {
            if (session.Map is { IsOpen: true } map) map.PlayOn();
            PressWhenWaiting(t);
        }
        Assert.True(started);
        WaitForIntro(t);
        return session.Hud;
    }

    /// <summary>One frame; first a tap in the middle of the screen if the level in place waits for its first press.</summary>
    internal static void PressWhenWaiting(TestWorld t)
    {
        if (Waiting(t))
        {
            var centre = new Vec2(270, 480);
            t.World.Input.PointerDown(centre);
            t.World.Input.PointerUp(centre);
        }
        t.Frames(1);
    }

    /// <summary>Frames until the level in place has started, pressing once it waits; false if it never did.</summary>
    internal static bool StartWhenReady(TestWorld t, int frames = TransitionFrames * 2)
    {
        for (int i = 0; i < frames; i++)
        {
            bool waited = Waiting(t);
            PressWhenWaiting(t);
            if (waited && !Waiting(t)) return true;
        }
        return false;
    }

    /// <summary>True while the level in place waits for its first press, behind a hint or not.</summary>
    internal static bool Waiting(TestWorld t) => Gate(t) is var gate && (gate.IsWaiting || gate.tutorial is { IsWaiting: true });

    internal static LevelStartGate Gate(TestWorld t) => t.World.Find("Game Manager")!.GetComponent<LevelStartGate>()!;

    /// <summary>Frames enough for a level change behind the transition: cover, swap, settle, and the cover opening.</summary>
    internal const int TransitionFrames = 70;

    /// <summary>How many times any clip of <paramref name="set"/> has been played.</summary>
    internal static int Plays(TestWorld t, SoundSet set)
    {
        int n = 0;
        foreach (var clip in set.soundsElements) n += t.World.Audio.CountPlays(clip.Name);
        return n;
    }

    // Each level waits for its first press (given here, as a tap in the middle) and frees the joystick as its
    // race starts, while the overview blends down behind the runner.
    internal static void WaitForIntro(TestWorld t)
    {
        var stick = t.World.Find("Joystick")!.GetComponent<Joystick>()!;
        for (int i = 0; i < 300 && stick.IsLocked; i++) PressWhenWaiting(t);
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
