using Engine;

namespace Scenes.Effects;

/// <summary>The track cubes of a level, switched on or not, and the box around them.</summary>
public static class LevelGround
{
    /// <summary>Fills <paramref name="into"/> with the ground objects under <paramref name="root"/>; false when there are none.</summary>
    public static bool Measure(SceneObject root, List<Transform> into, out Vec3 min, out Vec3 max)
    {
        into.Clear();
        Collect(root, into);
        min = new Vec3(float.PositiveInfinity);
        max = new Vec3(float.NegativeInfinity);
        for (int i = 0; i < into.Count; i++)
        {
            var p = into[i].Position;
            min = Vec3.Min(min, p - new Vec3(0.5f));
            max = Vec3.Max(max, p + new Vec3(0.5f));
        }
        return into.Count > 0;
    }

    static void Collect(SceneObject o, List<Transform> into)
    {
        if (o.Layer == Layers.Ground) into.Add(o.Transform);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], into);
    }
}
