/*
 * Builds the on-screen side of level hot reload: a problem strip on the HUD canvas, hidden at
 * first, and a LevelWatch component on an object of its own. The strip and its two changeable
 * labels are handed to that component together with the file, the level context and the road's
 * sequencer and manager, so reloading and reporting meet there.
 */
using Engine;
using Scenes.Parts;
using Scenes.Shared;
using Scenes.Tools;

namespace Scenes;

public static partial class GameScene
{
    static readonly Rgba ProblemBackdrop = new(0.55f, 0.12f, 0.16f, 0.88f);

    /// <summary>Hot reload of the one level file (--watch): the watcher and, at the top of the screen, the strip
    /// that shows why a save was refused.</summary>
    static LevelWatch BuildWatch(string file, LevelContext context, LevelRoad road, Hud hud)
    {
        var strip = Pieces.Element(hud.Canvas, "Level File Problem", new Vec2(0.5f, 1f), new Vec2(0f, -330f), new Vec2(1000f, 300f));
        // The white sprite takes its colour from ProblemBackdrop; slicing keeps the 24-pixel
        // corners round while the 64-pixel square stretches to 1000 by 300.
        strip.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("problem", 64, 64, 24f, Rgba.White), Type = ImageType.Sliced, Color = ProblemBackdrop });
        var heading = Pieces.Element(strip.SceneObject, "Heading", new Vec2(0.5f, 1f), new Vec2(0f, -40f), new Vec2(960f, 50f));
        heading.SceneObject.AddComponent(new TextLabel { Text = "Level file refused: fix it and save again", FontSize = 34f, Color = Rgba.White });
        var place = Pieces.Element(strip.SceneObject, "Place", new Vec2(0.5f, 1f), new Vec2(0f, -95f), new Vec2(960f, 50f));
        // Built without text, unlike the heading: the watch receives this label and the rule's.
        var placeLabel = place.SceneObject.AddComponent(new TextLabel { FontSize = 32f, Color = Rgba.FromBytes(255, 226, 150) });
        var rule = Pieces.Element(strip.SceneObject, "Rule", new Vec2(0.5f, 1f), new Vec2(0f, -200f), new Vec2(960f, 150f));
        var ruleLabel = rule.SceneObject.AddComponent(new TextLabel { FontSize = 32f, Color = Rgba.White });
        strip.SceneObject.SetActive(false);

        // A root object, not added to a world here; the caller reaches it through the returned
        // component.
        var watcher = new SceneObject("Level Watch");
        return watcher.AddComponent(new LevelWatch
        {
            file = file,
            context = context,
            sequencer = road.Sequencer,
            manager = road.Manager,
            problemPanel = strip.SceneObject,
            placeLabel = placeLabel,
            ruleLabel = ruleLabel,
        });
    }
}
