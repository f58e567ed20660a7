using Engine;
using Scenes.Levels;
using Scenes.Parts;
using Scenes.Shared;
using Signals;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>
    /// Endless mode: its run, started from the level map's endless tile or from a seed on the command line, its
    /// levels loaded behind the level transition and its stage on the level label.
    /// </summary>
    static EndlessRun BuildEndless(SceneArgs args, LevelContext ctx, LevelRoad road, LevelCurtain curtain, Hud hud,
        LevelMapPanel.Parts map, SceneObject bindings)
    {
        var cover = new Signal("endlessLevelReady");
        var label = new SharedString("endlessLabel", "");
        var run = road.Flow.AddComponent(new EndlessRun
        {
            stages = new EndlessStages(ctx),
            loader = road.Loader,
            coverScreen = cover,
            gate = road.StartGate,
            sequencer = road.Sequencer,
            label = label,
        });
        hud.LevelLabel.replacement = label;
        hud.LevelLabel.map = road.Map;
        road.Map.endless = run;
        road.Map.endlessButton = map.Endless;
        road.Map.endlessFace = map.EndlessFace;
        road.Map.endlessSeed = args.EndlessSeed;
        road.Map.startEndless = args.EndlessSeed is not null && !args.Autoplay && args.LevelFile is null;
        if (road.Map.startEndless) road.Map.openAtStart = false;

        var b = bindings.AddChild("Endless");
        b.Listen(cover, curtain, static c => c.Close());
        map.Endless.AddListener(road.Map, static m => m.PlayEndless());
        return run;
    }
}
