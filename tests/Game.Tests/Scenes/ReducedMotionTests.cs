/*
 * Plays the same scripted run of a fall, a retry and a win twice, once with reduced motion off and
 * once with it on, and compares what was measured. PlayOnce drives a fresh world by taps, drags
 * and frame counts and hands its measurements back in a Play record, so the two runs share no
 * world. A second test starts from a stored setting instead, then taps the switch off and checks
 * that the camera, the fade and the particle share all follow.
 */
using global::Scenes;
using global::Scenes.Shared;
using Zelvik.Managers;

namespace Game.Tests.Scenes;

/// <summary>The whole game played with reduced motion on against the same play with it off.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class ReducedMotionTests
{
    sealed record Play(float Shake, int Confetti, string WinTime, string CoverKind, int CoverFrames);

    /// <summary>
    /// Steps depend on each other: the fall opens the lose panel, whose retry button starts the
    /// cover being timed, and the win is played on the level that follows.
    /// </summary>
    static Play PlayOnce(bool calm)
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t);
        if (calm)
        {
            GameLoopTests.Tap(t, t.World.Find("Pause Button")!.GetComponent<Button>()!);
            GameLoopTests.Tap(t, t.World.Find(PauseSwitches.ReducedMotion.ObjectName)!.GetComponent<Button>()!);
            GameLoopTests.Tap(t, t.World.Find("Resume")!.GetComponent<Button>()!);
            t.Frames(30);
            // The fallback of -1 tells a setting that was never written from one stored as 0, so a
            // calm run cannot go ahead with the switch still off.
            Assert.Equal(1, t.World.Settings.Get(PauseSwitches.ReducedMotion.Key, -1));
        }
        var camera = t.World.Find("Main Camera")!.Transform;

        // A fall shakes the camera (or does not).
        float shake = 0f;
        t.World.Input.PointerDown(new Vec2(270, 300));
        t.Frames(1);
        t.World.Input.PointerMove(new Vec2(400, 300));
        for (int i = 0; i < 150; i++)
        {
            t.Frames(1);
            // Shake comes and goes, so the largest distance from the local origin over the 150
            // frames is kept.
            shake = MathF.Max(shake, camera.LocalPosition.Length());
        }
        t.World.Input.PointerUp(new Vec2(400, 300));
        t.Frames(60);
        Assert.True(hud.LosePanel.SceneObject.ActiveSelf);

        // The retry's cover: its look and how long until the screen is covered.
        var fade = t.World.Find("Level Transition")!.GetComponent<FadeManagerBehaviour>()!;
        GameLoopTests.Tap(t, hud.RetryButton);
        int coverFrames = 0;
        // The cap of 120 frames ends the loop even if the cover never completes.
        while (fade.Progress < 1f && coverFrames < 120)
        {
            t.Frames(1);
            coverFrames++;
        }
        string kind = fade.SceneObject.GetComponentInChildren<Image>()!.Material!.Kind;
        t.Frames(GameLoopTests.TransitionFrames);

        // A win: the time it is won in and the most confetti in the air.
        GameLoopTests.WaitForIntro(t);
        var runner = GameLoopTests.Runner(t);
        GameLoopTests.PushForward(t);
        var confetti = runner.SceneObject.Find("Confetti")!.GetComponent<ParticleSystem>()!;
        int most = 0;
        // All 400 frames are played, not just those up to the win, because the peak particle count
        // is wanted.
        for (int frame = 0; frame < 400; frame++)
        {
            t.Frames(1);
            most = Math.Max(most, confetti.ParticleCount);
        }
        t.World.Input.PointerUp(new Vec2(270, 420));
        Assert.True(hud.WinPanel.SceneObject.ActiveSelf);
        return new Play(shake, most, hud.WinTime.Text, kind, coverFrames);
    }

    [Fact]
    public void With_reduced_motion_the_camera_keeps_still_the_level_change_is_a_short_plain_fade_and_confetti_thins_but_the_race_is_the_same()
    {
        var full = PlayOnce(calm: false);
        var calm = PlayOnce(calm: true);

        Assert.True(full.Shake > 0.05f, $"the fall shook the camera by {full.Shake}");
        Assert.Equal(0f, calm.Shake);
        Assert.Equal(GameScene.TransitionKind, full.CoverKind);
        Assert.Equal(GameScene.PlainFadeKind, calm.CoverKind);
        // Seconds become frames at 60 a second, with two frames of slack: 0.25 seconds would allow
        // 17 frames.
        Assert.True(calm.CoverFrames <= GameScene.PlainFadeSeconds * 60 + 2, $"the plain fade took {calm.CoverFrames} frames");
        Assert.True(calm.CoverFrames < full.CoverFrames, $"plain {calm.CoverFrames} frames, tiles {full.CoverFrames}");
        Assert.True(full.Confetti > 100, $"{full.Confetti} pieces of confetti in full");
        // Thinned means at least one piece but no more than half, rounded down: 101 in full allows
        // 50.
        Assert.InRange(calm.Confetti, 1, full.Confetti / 2);
        // The race itself: won in the same time.
        Assert.NotEqual("", full.WinTime);
        // The check for an empty text comes first because two runs showing no time would also be
        // equal.
        Assert.Equal(full.WinTime, calm.WinTime);
    }

    [Fact]
    public void Reduced_motion_stored_on_comes_back_on_at_the_next_start_and_off_gives_the_full_screen_back()
    {
        using var t = new TestWorld();
        // Stored before the scene starts and with no tap, so the calm state below can only come
        // from the settings.
        t.World.Settings.Set(PauseSwitches.ReducedMotion.Key, 1);
        GameLoopTests.Start(t);
        var motion = t.World.Find("Motion")!.GetComponent<ReducedMotion>()!;
        Assert.True(motion.IsCalm);
        Assert.True(motion.shake!.still);
        Assert.True(motion.fade!.IsPlain);
        Assert.Equal(motion.particleShare, t.World.Rendering.ParticleShare);

        GameLoopTests.Tap(t, t.World.Find("Pause Button")!.GetComponent<Button>()!);
        GameLoopTests.Tap(t, t.World.Find(PauseSwitches.ReducedMotion.ObjectName)!.GetComponent<Button>()!);
        Assert.False(motion.shake.still);
        Assert.False(motion.fade.IsPlain);
        Assert.Equal(1f, t.World.Rendering.ParticleShare);
        // Switching off writes 0 and does not remove the key, which would read as -1 here.
        Assert.Equal(0, t.World.Settings.Get(PauseSwitches.ReducedMotion.Key, -1));
    }
}
