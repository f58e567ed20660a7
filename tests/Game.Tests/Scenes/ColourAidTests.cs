/*
 * Drives the pause menu's colour switch by taps and compares how the level looks before, during
 * and after. Start builds the game on a single level file and lets the opening transition pass.
 * FlipAid needs that running game, and because it toggles, a second call undoes the first. One
 * test follows rivals, markers, pips and spikes through on and off; the other checks that the
 * choice outlives a restart.
 */
using global::Scenes;
using global::Scenes.Effects;
using global::Scenes.Shared;

namespace Game.Tests.Scenes;

/// <summary>The colour-blind palette in the whole game, on a shipped level with rivals and spikes.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class ColourAidTests
{
    static string LevelFile()
    {
        return Path.Combine(ShippedContent.Levels(), "07-laser-gate.json");
    }

    static GameSession Start(TestWorld t)
    {
        t.World.Input.SetScreenSize(540, 960);
        var file = LevelFile();
        // The inner call strips the file name and the outer one the levels folder, so the game
        // gets the content folder above it.
        var session = GameScene.Build(t.World, new SceneArgs(Path.GetDirectoryName(Path.GetDirectoryName(file))!) { LevelFile = file },
            ctx => global::Scenes.Levels.GameLevels.Load("", ctx, t.World.Log, file))!;
        t.Frames(GameLoopTests.TransitionFrames);
        return session;
    }

    static Button Find(TestWorld t, string name) => t.World.Find(name)!.GetComponent<Button>()!;

    static List<EnemyController> Rivals(GameSession s) => s.LiveLevel.Value!.GetComponentsInChildren<EnemyController>(includeInactive: true);

    static Rgba Tint(EnemyController rival) => rival.mesh!.Material.GetColor(Material.TintProperty, rival.mesh.Material.Color);

    // Relative luminance, as screens show it.
    static float Lightness(Rgba c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    static void FlipAid(TestWorld t)
    {
        GameLoopTests.Tap(t, Find(t, "Pause Button"));
        GameLoopTests.Tap(t, Find(t, "Colourblind Switch"));
        GameLoopTests.Tap(t, Find(t, "Resume"));
        t.Frames(30); // the panel's dim fades out before the screen takes presses again
    }

    [Fact]
    public void Rivals_markers_and_spike_warnings_part_by_lightness_and_shape_and_go_back_when_off()
    {
        using var t = new TestWorld();
        var session = Start(t);
        var rivals = Rivals(session);
        Assert.Equal(3, rivals.Count);
        // Taken before the switch is touched, since the last part of the test expects exactly
        // these tints back.
        var own = rivals.ConvertAll(Tint);
        var aid = t.World.Find("Level Manager")!.GetComponent<ColourAid>()!;

        FlipAid(t);
        var clear = rivals.ConvertAll(Tint);
        // Each pair is compared once: (0,1), (0,2) and (1,2) for three rivals. Lightness 0.30
        // against 0.50 would pass, 0.30 against 0.40 would not, however different the hues.
        for (int i = 0; i < clear.Count; i++)
            for (int j = i + 1; j < clear.Count; j++)
                Assert.True(MathF.Abs(Lightness(clear[i]) - Lightness(clear[j])) > 0.15f, $"rivals {i} and {j} ({clear[i]}, {clear[j]}) are alike in lightness");
        // The markers and pips carry one shape per rival, in the rival's colour, without the dot's ring.
        Assert.Equal(3, aid.markers.Take(3).Select(m => m.Sprite).Distinct().Count());
        Assert.DoesNotContain(aid.markers.Take(3), m => ReferenceEquals(m.Sprite, aid.dot));
        for (int i = 0; i < 3; i++)
        {
            // Pips are compared at full alpha, so a rival tint's own transparency does not matter
            // here.
            Assert.Equal(clear[i].WithAlpha(1f), aid.pips[i].Color);
            Assert.False(aid.pips[i].SceneObject.Find("Ring")!.ActiveSelf);
        }
        var spikes = session.LiveLevel.Value!.GetComponentsInChildren<SpikeWarning>(includeInactive: true);
        Assert.NotEmpty(spikes);
        Assert.All(spikes, s => Assert.Equal(Palette.WarningClear, s.plate!.Material.GetColor(Material.FlashColorProperty)));
        // The default of -1 is neither on nor off, so a setting that was never written fails this
        // check and the one for 0 below.
        Assert.Equal(1, t.World.Settings.Get(PauseSwitches.ColourAid.Key, -1));

        FlipAid(t);
        Assert.Equal(0, t.World.Settings.Get(PauseSwitches.ColourAid.Key, -1));
        Assert.Equal(own, rivals.ConvertAll(Tint));
        Assert.All(aid.markers.Take(3), m => Assert.Same(aid.dot, m.Sprite));
        Assert.All(spikes, s => Assert.NotEqual(Palette.WarningClear, s.plate!.Material.GetColor(Material.FlashColorProperty)));
    }

    [Fact]
    public void The_palette_is_stored_and_worn_by_the_level_after_a_restart()
    {
        using var t = new TestWorld();
        Start(t);
        FlipAid(t);
        t.Restart();
        // Rivals are read from the session built after the restart, and the switch is not tapped
        // again, so a clear tint can only come from the stored setting.
        var session = Start(t);
        Assert.All(Rivals(session), r => Assert.Contains(Tint(r), Palette.RivalsClear));
    }
}
