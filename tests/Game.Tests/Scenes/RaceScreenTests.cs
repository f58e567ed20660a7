/*
 * Plays whole races and compares what the screen shows with where the runner and the finish really
 * are. The tests start a level through GameLoopTests, steer with a held finger, tap or swipe, and
 * run frames before they look. Objects of the HUD are held across hiding and retries, while
 * anything belonging to a level is looked up again after a change.
 */
using global::Scenes;

namespace Game.Tests.Scenes;

/// <summary>The race screen in the whole game: markers, the progress bar, the hide button and the panel swipe.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class RaceScreenTests
{
    /// <summary>
    /// Inactive children are searched too, so a hidden part of the screen is still found. The root
    /// itself must exist.
    /// </summary>
    static T Find<T>(TestWorld t, string root) where T : class =>
        t.World.Find(root)!.GetComponentInChildren<T>(includeInactive: true)!;

    [Fact]
    public void The_bar_fills_as_the_runner_nears_the_finish_and_the_tag_rides_over_the_runner()
    {
        using var t = new TestWorld();
        GameLoopTests.Start(t);
        var progress = Find<RaceProgress>(t, "Canvas");
        var fill = progress.fill!.image!;
        var tag = Find<RunnerMarkers>(t, "Marker Canvas").playerMarker!;
        Assert.True(tag.SceneObject.ActiveSelf);
        // Half a second with nobody steering: the bar must stay empty until the runner moves.
        t.Frames(30);
        Assert.Equal(0f, fill.FillAmount, 3);

        var runner = GameLoopTests.Runner(t);
        var seen = new List<float>();
        GameLoopTests.PushForward(t);
        var cam = t.World.Rendering.MainCamera!;
        Vec3 feet = default;
        Vec2 at = default;
        // Runs for at most 360 frames and stops early when the runner is no longer alive, which a
        // win brings about as well. The bar is sampled every 30th frame.
        for (int i = 0; i < 60 * 6 && runner.IsAlive; i++)
        {
            t.Frames(1);
            if (i % 30 == 0) seen.Add(fill.FillAmount);
            // Both points are taken in the same frame, because the camera moves on. Should the
            // race end sooner, both stay at zero and the height check below fails.
            if (i == 60)
            {
                feet = cam.WorldToScreenPoint(runner.Transform.Position);
                at = tag.rect!.ScreenRect.Center;
            }
        }
        // Not 1, because the last sample can be up to 29 frames older than the end of the run.
        Assert.True(seen[^1] > 0.8f, $"the bar reached only {seen[^1]}");
        // Each sample may fall at most 0.01 below the one before it.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1] - 0.01f, "the bar never runs backwards on a straight");
        Assert.Equal(progress.PlayerProgress, fill.FillAmount, 3);
        // While the race runs the tag sits above the runner on the screen; the win's close view drops it.
        Assert.Equal(feet.X, at.X, 2f);
        Assert.True(at.Y > feet.Y + 10f);
        Assert.False(tag.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hud_button_hides_the_race_screen_and_brings_it_back()
    {
        using var t = new TestWorld();
        GameLoopTests.Start(t);
        var toggle = Find<ToggleHideUI>(t, "Canvas");
        var bar = Find<RaceProgress>(t, "Canvas").SceneObject;
        var markers = t.World.Find("Marker Canvas")!.Children[0];
        var button = toggle.GetComponent<Button>()!;
        var signs = FinishSigns(t);
        // ActiveInHierarchy also turns false when a parent is switched off, so it does not matter
        // at which level the signs are hidden.
        Assert.All(signs, s => Assert.True(s.ActiveInHierarchy));
        GameLoopTests.Tap(t, button);
        Assert.False(bar.ActiveSelf);
        Assert.False(markers.ActiveSelf);
        // The button must outlive what it hides, or nothing could bring the screen back.
        Assert.True(button.SceneObject.ActiveSelf);
        // The world's finish banner and beacon are the HUD's too: a clean picture has neither.
        Assert.All(signs, s => Assert.False(s.ActiveInHierarchy));
        // Ten more frames show that no per-frame update switches the signs on again.
        t.Frames(10);
        Assert.All(signs, s => Assert.False(s.ActiveInHierarchy));
        GameLoopTests.Tap(t, button);
        Assert.True(bar.ActiveSelf);
        Assert.True(markers.ActiveSelf);
        Assert.All(signs, s => Assert.True(s.ActiveInHierarchy));
    }

    [Fact]
    public void A_lost_round_drops_the_finish_signs_and_the_retry_brings_them_back_over_the_new_finish()
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t);
        // These references are used again after the retry, so the same signs must be moved over
        // the new finish, not replaced.
        var signs = FinishSigns(t);
        var finish = t.World.Find("Level 1")!.GetComponentInChildren<TrackEnd>()!.Transform.Position;
        Assert.Equal(finish.X, signs[1].Transform.Position.X, 3);
        Assert.True(signs[1].Transform.Position.Y > finish.Y + 3f, "the beacon stands high over the line");
        GameLoopTests.SteerOffTheTrack(t);
        Assert.True(hud.LosePanel.SceneObject.ActiveSelf);
        Assert.All(signs, s => Assert.False(s.ActiveInHierarchy));

        GameLoopTests.Tap(t, hud.RetryButton);
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.All(signs, s => Assert.True(s.ActiveInHierarchy));
        // The finish is read again, as the retry puts a new level in place of the old one.
        finish = t.World.Find("Level 1")!.GetComponentInChildren<TrackEnd>()!.Transform.Position;
        Assert.Equal(finish.X, signs[1].Transform.Position.X, 3);
    }

    // The banner and the beacon over the finish line.
    static SceneObject[] FinishSigns(TestWorld t)
    {
        // The order matters: callers take the beacon as index 1.
        var root = t.World.Find("Finish Signs")!;
        return [root.Find("Finish Banner")!, root.Find("Finish Beacon")!];
    }

    [Fact]
    public void A_swipe_across_the_open_win_panel_goes_to_the_next_level_but_a_drag_from_the_race_does_not()
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t);
        var runner = GameLoopTests.Runner(t);
        // Run to the line and keep the finger down while the win panel opens.
        GameLoopTests.PushForward(t);
        // Waits up to 480 frames without lifting the finger, so the press that steered the race is
        // still down when the panel opens.
        for (int i = 0; i < 60 * 8 && !hud.WinPanel.SceneObject.ActiveSelf; i++) t.Frames(1);
        Assert.True(hud.WinPanel.SceneObject.ActiveSelf);
        // The level's name is reached through the player's parents and compared after the swipe to
        // prove that the level changed.
        string first = t.World.FindWithTag("Player")!.GetComponentInParent<LevelInfo>()!.levelName;
        // Sideways movement by the finger held since the race, which must not count as a swipe.
        t.World.Input.PointerMove(new Vec2(100, 420));
        t.Frames(1);
        t.World.Input.PointerUp(new Vec2(100, 420));
        t.Frames(5);
        Assert.True(hud.WinPanel.SceneObject.ActiveSelf, "a drag still going from the race does not skip the level");

        // A fresh press, 250 pixels to the left, made wholly while the panel is open.
        Swipe(t, new Vec2(400, 500), new Vec2(150, 500));
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.False(hud.WinPanel.SceneObject.ActiveSelf);
        Assert.NotEqual(first, t.World.FindWithTag("Player")!.GetComponentInParent<LevelInfo>()!.levelName);
    }

    /// <summary>
    /// Moves in six equal steps with a frame after each, so the game sees a drag and not a jump.
    /// From x 400 to 150 the first step lands near 358 and the sixth exactly on 150, where the
    /// finger lifts.
    /// </summary>
    static void Swipe(TestWorld t, Vec2 from, Vec2 to)
    {
        t.World.Input.PointerDown(from);
        t.Frames(1);
        for (int i = 1; i <= 6; i++)
        {
            t.World.Input.PointerMove(Vec2.Lerp(from, to, i / 6f));
            t.Frames(1);
        }
        t.World.Input.PointerUp(to);
        t.Frames(1);
    }
}
