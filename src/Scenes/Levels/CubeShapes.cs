using Engine;

namespace Scenes.Levels;

/// <summary>
/// The cube template cut down to what one laid-out cube shows: the hazard it carries (if any) and its stairs (if
/// it has them). Every cube of the template carries every kind of hazard and the stairs, switched off; a cube of a
/// level never switches on what its level file did not give it, so the parts it leaves off would only be copied
/// with every level change and never run. A plain cube is three objects instead of about fifty. One shape is made
/// per hazard and stairs, when first asked for.
/// </summary>
public sealed class CubeShapes(SceneObject cubeTemplate)
{
    readonly Dictionary<(string? Hazard, bool Stairs), SceneObject> shapes = [];
    readonly Dictionary<(SceneObject Shape, int Length), object> stairsKeys = [];

    /// <summary>The full cube template the shapes are cut from.</summary>
    public SceneObject Template { get; } = cubeTemplate;

    /// <summary>The shape for a cube carrying <paramref name="hazard"/> (null: none) and, with
    /// <paramref name="stairs"/>, stairs. A hazard name the game does not know keeps every part.</summary>
    public SceneObject For(string? hazard, bool stairs)
    {
        if (hazard is not null && !HazardKinds.IsKnown(hazard)) return Template;
        // Levels may be built on a worker thread (ahead of their turn) while the game builds another.
        lock (shapes) return Shape(hazard, stairs);
    }

    /// <summary>What a cube of <paramref name="shape"/> with stairs <paramref name="length"/> long is kept under for
    /// reuse: stairs of another length have other steps, so each length is a kind of its own.</summary>
    public object StairsKey(SceneObject shape, int length)
    {
        lock (shapes)
        {
            if (!stairsKeys.TryGetValue((shape, length), out var key)) stairsKeys[(shape, length)] = key = new object();
            return key;
        }
    }

    SceneObject Shape(string? hazard, bool stairs)
    {
        if (shapes.TryGetValue((hazard, stairs), out var shape)) return shape;
        shape = World.Copy(Template);
        var traps = shape.GetComponent<CubeTraps>()!;
        var kinds = HazardKinds.Kinds;
        for (int i = 0; i < kinds.Count; i++)
        {
            if (kinds[i].Name == hazard) continue;
            Keep(kinds[i].Part(traps), false);
            kinds[i].Forget(traps);
        }
        HazardKinds.Find(hazard)?.Keep(traps);
        traps.stairs = Keep(traps.stairs, stairs);
        // Every cube copied from this shape is kept for the next level's cubes of the same shape.
        shape.ReuseKey = shape;
        shapes[(hazard, stairs)] = shape;
        return shape;
    }

    // A part left off is taken out of the shape; its copies then never exist.
    static SceneObject? Keep(SceneObject? part, bool keep)
    {
        if (part is null || keep) return part;
        part.SetParent(null, keepWorldPose: false);
        return null;
    }
}
