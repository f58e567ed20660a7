/*
 * Builds the game scene and watches what surrounds a level's opening: the camera coming down from
 * the overview, the shells of cubes still to be laid, the framing for the window's shape and the
 * scenery. Many of these states pass within a few frames, so tests step the world in bounded loops
 * and sample it as it goes; a state that never comes then fails an assertion instead of hanging
 * the run. Straight code levels serve where the route does not matter, laid-out samples where the
 * shells need paths, and the shipped levels where the opening has to wait on a hint.
 */
using global::Scenes;
using global::Scenes.Effects;

namespace Game.Tests.Scenes;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class LevelOpeningTests
{
    /// <summary>
    /// Looks objects up by name, so the scene must be built first. A missing object throws here, a
    /// missing component only where it is used.
    /// </summary>
    static (CameraBrain Brain, Joystick Stick) Parts(TestWorld t) =>
        (t.World.Find("Camera Rig")!.GetComponent<CameraBrain>()!, t.World.Find("Joystick")!.GetComponent<Joystick>()!);

    [Fact]
    public void A_level_opens_on_the_overview_and_the_blend_down_runs_while_the_player_already_steers()
    {
        using var t = new TestWorld();
        t.World.Input.SetScreenSize(540, 960);
        var session = GameScene.Build(t.World, new SceneArgs(Path.GetTempPath()), ctx => CodeLevels.Straights(ctx, 2))!;
        int intros = 0;
        session.IntroDone.AddListener(() => intros++);
        var (brain, stick) = Parts(t);
        // Each of these is true for some frames only, so the loop gathers them with |= and they
        // are judged after it.
        bool sawOverview = false, sawBlend = false, steeredInBlend = false;
        int frames = 0;
        while (intros == 0 && frames++ < 400)
        {
            // This call also moves the world on by its frames; nothing else in the loop does.
            GameLoopTests.PressWhenWaiting(t);
            // The overview counts as the active camera or as the one being blended from, since it
            // stops being active once the blend down begins.
            sawOverview |= brain.ActiveCamera?.SceneObject.Name == LevelIntro.OverviewName || brain.BlendFromCamera?.SceneObject.Name == LevelIntro.OverviewName;
            sawBlend |= brain.IsBlending;
            steeredInBlend |= brain.IsBlending && !stick.IsLocked; // the first drag answers while the camera comes down
        }
        Assert.True(sawOverview);
        Assert.True(sawBlend);
        Assert.True(steeredInBlend);
        Assert.False(stick.IsLocked);
        Assert.Equal(1, intros);
        Assert.Equal("Follow Camera", brain.ActiveCamera!.SceneObject.Name);
        // Behind and above the runner, looking its way.
        var runner = GameLoopTests.Runner(t).Transform.Position;
        var cam = t.World.Rendering.MainCamera!.Transform;
        Assert.True(cam.Position.Z < runner.Z && cam.Position.Y > runner.Y + 2f, $"camera at {cam.Position}, runner at {runner}");
        // More frames, to catch an intro that would report itself done a second time.
        t.Frames(120);
        Assert.Equal(1, intros);
    }

    [Fact]
    public void The_opening_shows_every_cube_to_come_as_a_faint_shell_and_once_the_race_starts_only_the_builders_next_ones()
    {
        using var t = new TestWorld();
        t.World.Input.SetScreenSize(540, 960);
        // A laid-out level with two paths (a code level has none).
        var laidOut = global::Scenes.Levels.LevelLayout.LayOut(Track.LevelSamples.Authored([0f, -1f], [-1f, -1f], [[0, 0, 0], [0, 0, 9]], [[1, 0, 0], [1, 0, 6]]));
        var session = GameScene.Build(t.World, new SceneArgs(Path.GetTempPath()), ctx => [global::Scenes.Levels.GameLevels.FromLevel(laidOut, ctx)])!;
        bool started = false;
        session.Flow.gameplayStart.AddListener(() => started = true);
        var preview = Preview(t);
        // The level waits behind its first press; the route's shells are up by the time it shows.
        for (int f = 0; f < 200 && preview.Shown == 0; f++) t.Frames(1);
        Assert.False(started);
        var track = session.LiveLevel.Value!.GetComponentInChildren<PathController>()!;
        // A cube that is switched off has not been laid yet.
        var toCome = track.cubes.Where(c => !c.ActiveSelf).ToList();
        Assert.NotEmpty(toCome);
        Assert.Equal(toCome.Count, preview.Shown);
        // AheadShown is the part of Shown that belongs to the builders' next cubes, so at zero
        // each shell counted above is the route's.
        Assert.Equal(0, preview.AheadShown);
        // One shell over each of them, at its centre, faint.
        var shells = preview.shells.Take(preview.Shown).ToList();
        foreach (var cube in toCome)
            Assert.Contains(shells, s => Vec3.Distance(s.Transform.Position, cube.Transform.Position) < 1e-3f);
        Assert.All(shells, s => Assert.InRange(s.Material.Color.A, 0.05f, 0.4f));

        for (int f = 0; f < 400 && !started; f++) GameLoopTests.PressWhenWaiting(t);
        Assert.True(started);
        // Time for the route's shells to fade after the start, so that only the builders' own
        // remain.
        t.Frames(150);
        // The route has faded: what shows is each walking builder's next cubes, not yet laid.
        Assert.Equal(preview.AheadShown, preview.Shown);
        // Each path may show up to `ahead` shells, so the limit for this level is twice that.
        Assert.True(preview.Shown <= preview.ahead * track.pathsAmount, $"{preview.Shown} shells after the start");
        // The shells in use come first in the list. FindCube turns a shell's place back into a
        // cube's index, and that cube must still be switched off.
        for (int k = 0; k < preview.Shown; k++)
            Assert.False(track.cubes[track.FindCube(preview.shells[k].Transform.Position)].ActiveSelf);
    }

    [Fact]
    public void In_demo_mode_where_the_race_starts_with_the_level_the_route_still_fades()
    {
        using var t = new TestWorld();
        t.World.Input.SetScreenSize(540, 960);
        var laidOut = global::Scenes.Levels.LevelLayout.LayOut(Track.LevelSamples.Authored([0f], [-1f], [[0, 0, 0], [0, 0, 9]]));
        GameScene.Build(t.World, new SceneArgs(Path.GetTempPath(), Autoplay: true), ctx => [global::Scenes.Levels.GameLevels.FromLevel(laidOut, ctx)]);
        var preview = Preview(t);
        int most = 0;
        for (int f = 0; f < 120; f++)
        {
            t.Frames(1);
            // Shown minus AheadShown leaves the route's shells. The peak is kept because the race
            // starts at once here and the fade may begin before any fixed frame.
            most = Math.Max(most, preview.Shown - preview.AheadShown);
        }
        // With a single path, a peak above `ahead` is more than the builder's next cubes would
        // account for.
        Assert.True(most > preview.ahead, $"the route showed {most} shells at most");
        t.Frames(150);
        Assert.Equal(preview.AheadShown, preview.Shown);
    }

    static BuildPreview Preview(TestWorld t) => t.World.Find("Effects")!.Find("Build Preview")!.GetComponent<BuildPreview>()!;

    [Fact]
    public void The_field_of_view_follows_the_window_shape()
    {
        using var t = new TestWorld();
        t.World.Input.SetScreenSize(540, 960);
        GameScene.Build(t.World, new SceneArgs(Path.GetTempPath()), ctx => CodeLevels.Straights(ctx, 1));
        t.Frames(2);
        var camera = t.World.Rendering.MainCamera!;
        // 540 / 960 is 0.5625, the reference shape, so the 60 degrees stay as they are.
        Assert.Equal(60f, camera.FieldOfView, 2);
        t.World.Input.SetScreenSize(1080, 2340);
        t.Frames(1);
        // 1080 / 2340 is about 0.46, narrower than the reference. The expected angle comes from
        // the game's own formula, so this checks that a resize applies it, not the formula itself.
        Assert.Equal(CameraAutoFOV.FitVerticalFov(60f, 0.5625f, 1080f / 2340f), camera.FieldOfView, 3);
        // A landscape window keeps the reference's vertical view too, so the route ahead stays in view.
        t.World.Input.SetScreenSize(1200, 900);
        t.Frames(1);
        Assert.Equal(60f, camera.FieldOfView, 3);
    }

    [Fact]
    public void A_window_that_changes_shape_while_the_overview_waits_gets_the_route_framed_for_its_new_shape()
    {
        // The shipped first level waits on its hint with the overview showing, until the first press.
        Vec3 Overview(bool resized)
        {
            // Each call plays in a world of its own and for the same 260 frames, so the two
            // results differ only by when the window took its shape.
            using var t = new TestWorld();
            t.World.Input.SetScreenSize(resized ? 540 : 1000, resized ? 960 : 800);
            var folder = ShippedContent.Levels();
            GameScene.Build(t.World, new SceneArgs(Path.GetDirectoryName(folder)!), ctx => global::Scenes.Levels.GameLevels.Load(folder, ctx, t.World.Log));
            t.Frames(200);
            if (resized) t.World.Input.SetScreenSize(1000, 800); // F11 onto a landscape screen, or a drag of the window's edge
            t.Frames(60);
            // The position is only worth comparing while the overview is still the active camera.
            Assert.Equal(LevelIntro.OverviewName, Parts(t).Brain.ActiveCamera?.SceneObject.Name);
            return t.World.Rendering.MainCamera!.Transform.Position;
        }
        var openedWide = Overview(resized: false);
        var madeWide = Overview(resized: true);
        Assert.True(Vec3.Distance(openedWide, madeWide) < 0.05f, $"framed at {madeWide} after the change, at {openedWide} when opened at that shape");
    }

    [Fact]
    public void Islands_and_clouds_are_scattered_around_each_level_apart_from_each_other_and_clear_of_the_track()
    {
        using var t = new TestWorld();
        t.World.Input.SetScreenSize(540, 960);
        GameScene.Build(t.World, new SceneArgs(Path.GetTempPath()), ctx => CodeLevels.Straights(ctx, 1, length: 20));
        t.Frames(5);
        var dressing = t.World.Find("Background")!.GetComponent<BackgroundDressing>()!;
        Assert.True(dressing.IslandsShown >= 10, $"{dressing.IslandsShown} islands");
        Assert.True(dressing.CloudsShown >= 3, $"{dressing.CloudsShown} clouds");
        // Pieces that are switched off are left out; only those on show have to keep their
        // distance.
        var pieces = dressing.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.Transform.Position).ToList();
        for (int i = 0; i < pieces.Count; i++)
        {
            // The track's cubes stand at whole x from -1 to 1 and whole z from -1 to 20: the nearest one.
            float dx = pieces[i].X - MathF.Round(Math.Clamp(pieces[i].X, -1f, 1f));
            // Clamping and then rounding gives the nearest row: a piece at z 23.4 is held to 20
            // and lies 3.4 away, while one at z 7.4 is measured from row 7, 0.4 away, and has to
            // be clear by its x. Squares are compared, so no root is needed.
            float dz = pieces[i].Z - MathF.Round(Math.Clamp(pieces[i].Z, -1f, 20f));
            Assert.True(dx * dx + dz * dz >= dressing.clearance * dressing.clearance - 1e-3f, $"{pieces[i]} is on the track");
            // Starting at i + 1 takes each pair once and never a piece with itself.
            for (int j = i + 1; j < pieces.Count; j++)
            {
                // Height is left out: pieces must be apart as seen from above, even if one floats
                // far over the other.
                var d = new Vec2(pieces[i].X - pieces[j].X, pieces[i].Z - pieces[j].Z).Length();
                Assert.True(d >= dressing.spacing - 1e-3f, $"{pieces[i]} and {pieces[j]}");
            }
        }
        // The ambient motes were spread over the level and its islands.
        var motes = t.World.Rendering.ParticleSystems.Single(p => p.SceneObject.Name == "Motes");
        Assert.True(motes.Shape.Scale.Y > 40f, $"motes over {motes.Shape.Scale}");
    }
}
