using Engine;
using Scenes.Editor;
using Scenes.Levels;
using Scenes.Parts;
using Scenes.Shared;
using Signals;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>
    /// The player's own levels: their row on the level map (from the levels folder in the data folder), played
    /// apart from the progress behind the level transition with records and ghosts of their own, and the editor
    /// that Create opens in this window, the game put aside until it closes.
    /// </summary>
    static MadeLevelRow BuildMade(World world, LevelContext ctx, LevelRoad road, LevelCurtain curtain, Hud hud,
        LevelMapPanel.Parts map, SceneObject bindings)
    {
        var cover = new Signal("madeLevelReady");
        var run = road.Flow.AddComponent(new MadeLevelRun
        {
            loader = road.Loader,
            coverScreen = cover,
            gate = road.StartGate,
            // The level label names the made level, as it names an endless stage.
            label = hud.LevelLabel.replacement,
        });
        road.Map.made = run;
        var copy = new IntSignal("copyMadeCode");
        road.Map.copyMade = copy;
        var edit = new IntSignal("editMadeLevel");
        road.Map.editMade = edit;

        var back = new Signal("editorBack");
        var visitObject = new SceneObject("Editor Visit");
        var visit = visitObject.AddComponent(new EditorVisit { back = back });
        world.Add(visitObject);

        var row = map.Panel.SceneObject.AddComponent(new MadeLevelRow
        {
            levels = new PlayerLevels(Path.Combine(world.Settings.Directory, "levels")),
            context = ctx,
            map = road.Map,
            room = map.Made,
            editor = visit,
        });

        var b = bindings.AddChild("Made");
        b.Listen(cover, curtain, static c => c.Close());
        b.Listen(copy, row, static (r, index) => r.Copy(index));
        b.Listen(edit, row, static (r, index) => r.Edit(index));
        b.Listen(back, row, static r => r.EditorClosed());
        b.Listen(back, road.Map, static m => m.Open());
        map.Made.Create.AddListener(row, static r => r.Create());
        map.Made.Paste.AddListener(row, static r => r.Paste());
        map.Made.PreviousPage.AddListener(row, static r => r.Turn(-1));
        map.Made.NextPage.AddListener(row, static r => r.Turn(1));
        return row;
    }
}
