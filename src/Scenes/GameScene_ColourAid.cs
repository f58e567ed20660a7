using Engine;
using Scenes.Effects;
using Scenes.Looks;
using Scenes.Parts;
using Scenes.Shared;
using Signals;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>
    /// The colour-blind palette: the rivals, their markers and pips and the spikes' warning take the clear
    /// palette while the switch is on, from the moment it flips and for every level that comes in.
    /// </summary>
    static ColourAid BuildColourAid(FlowSignals flow, LevelRoad road, RaceHud race, SharedBool aidOn, SceneObject bindings)
    {
        var markers = new Image[race.Markers.rivalMarkers.Length];
        for (int i = 0; i < markers.Length; i++) markers[i] = race.Markers.rivalMarkers[i].GetComponent<Image>()!;
        var pips = new Image[race.Progress.rivalPips.Length];
        for (int i = 0; i < pips.Length; i++) pips[i] = race.Progress.rivalPips[i].GetComponent<Image>()!;
        var aid = road.Library.AddComponent(new ColourAid
        {
            aidOn = aidOn, liveLevel = road.LevelObject, markers = markers, pips = pips,
            shapes = MarkerShapes.Build(), dot = markers.Length > 0 ? markers[0].Sprite : null,
        });
        var b = bindings.AddChild("Colour Aid");
        b.Listen(flow.levelLoaded, aid, static a => a.Apply());
        var flipped = b.AddComponent(new BoolSignalListener { signal = aidOn.Changed });
        flipped.response.Add(aid, static a => a.Apply());
        return aid;
    }
}
