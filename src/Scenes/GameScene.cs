using Engine;
using Scenes.Parts;
using Scenes.Shared;
using Signals;

namespace Scenes;

/// <summary>
/// The game: the persistent main scene and the road of a level. The sequencer hands the level set to the
/// progress store and the loader and asks for the stored level; the store wraps and skips and tells the
/// loader; the loader swaps the level object and says it is ready; the game manager starts gameplay, which
/// starts the track, shows the label and hint, reports the start and frees the joystick. The finish line,
/// traps and falls decide the round once; the win or lose panel opens after its delay, and its button asks
/// for the next level or the same one again.
/// </summary>
/// <remarks>
/// Each section of the scene is built in its own file (GameScene_Name.cs, one <c>BuildName</c> each, called
/// below in the order of the section table in docs/architecture.md, which a test holds to this method) and
/// returns typed handles to the parts later sections wire to; it takes the signal sets it listens to (made below, before
/// the levels, and named after their owner: see the signal table). A section's bindings live on its own child of
/// the "Bindings" object, so the wiring reads section by section. A new section goes in a new file, called
/// from <see cref="Build"/>, and in that table.
/// </remarks>
public static partial class GameScene
{
    /// <summary>Builds the main scene over the given levels; null (nothing built) when there are none.</summary>
    public static GameSession? Build(World world, SceneArgs args, Func<LevelContext, IReadOnlyList<LevelEntry>> loadLevels)
    {
        GamePhysics.Configure(world.Physics);
        BuildLanguage(world);
        // The player's keys, before anything reads one.
        KeyBindings.Attach(world.Input, new KeyBindings(world.Settings));
        // The signal sets the levels are built against, each named after the section that raises or owns it.
        var flow = new FlowSignals();
        var track = new TrackSignals();
        var stick = new StickOutputs();
        var sound = new SoundChannel();
        var level = new LevelContext(flow, track, stick, sound, world.CreateObject("camRef"));
        var levels = loadLevels(level);
        if (levels.Count == 0)
        {
            world.Log.Error(args.LevelFile is { } file
                ? $"The level file {file} cannot be played"
                : $"No playable level was found under {Path.Combine(args.ContentDirectory, "levels")}");
            return null;
        }

        Stage.AddSun(world);
        var bindings = new SceneObject("Bindings");
        var camera = BuildCamera(world, track, level.CamRef, bindings);
        var road = BuildLevels(flow, track, levels, args.Reports, bindings);
        var introDone = BuildEffects(world, flow, road, camera, bindings);
        var joystick = BuildJoystick(world, stick, flow);
        var switches = new PauseSwitchValues();
        var audio = BuildSounds(flow, track, sound, road, switches, bindings);
        var panels = BuildPanels(flow, track, stick, road, joystick, bindings);
        var curtain = BuildTransitions(world, flow, road, bindings);
        var pilot = args.Autoplay ? BuildAutoplay(flow, stick, road, panels, bindings) : null;
        BuildTutorial(flow, road, joystick.Canvas, panels.Hint, pilot, bindings);
        var race = BuildRace(world, flow, stick, road, panels, joystick.Canvas, bindings);
        BuildWinView(track, race, bindings);
        BuildGhost(world, args, flow, road, switches.Of(PauseSwitches.Ghost), bindings);
        BuildColourAid(flow, road, race, switches.Of(PauseSwitches.ColourAid), bindings);
        // The pause panel is built after everything else on the canvas but the level map, so it lies over the rest.
        BuildPause(flow, road, joystick, audio, switches, bindings);
        BuildMotion(camera, curtain, switches, bindings);
        BuildKeys(road, bindings);
        var map = BuildMap(args, road, levels, joystick.Canvas);
        BuildEndless(args, level, road, curtain, panels.Hud, map, bindings);
        BuildMade(world, level, road, curtain, panels.Hud, map, bindings);
        var watch = args.Watch && args.LevelFile is { } watched ? BuildWatch(watched, level, road, panels.Hud) : null;

        world.Add(bindings);
        world.Add(road.Flow);
        world.Add(road.Library);
        if (watch is not null) world.Add(watch.SceneObject);
        world.Log.Info($"{levels.Count} levels, {road.SkippableCount} of them skippable");
        return new GameSession(flow, track, stick, curtain.shown!, introDone, levels, road.LevelObject, road.Sequencer, panels.Hud, pilot, road.Map);
    }
}
