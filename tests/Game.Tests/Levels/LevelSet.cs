namespace Game.Tests.Levels;

/// <summary>Small level sets for tests: templates named "level N", each with a <see cref="LevelMarker"/>.</summary>
public static class LevelSet
{
    public static ObjectList Of(int count)
    {
        var set = new ObjectList("levels");
        for (int i = 0; i < count; i++)
        {
            var template = new SceneObject($"level {i}");
            template.AddComponent(new LevelMarker { index = i });
            template.AddChild("track");
            set.Add(template);
        }
        return set;
    }

    /// <summary>The markers of level objects in the scene that are not destroyed or on their way out.</summary>
    public static List<LevelMarker> LiveLevels(World world)
    {
        var found = new List<LevelMarker>();
        foreach (var root in world.Roots)
        {
            var marker = root.GetComponent<LevelMarker>();
            if (marker is not null && !root.IsDestroying) found.Add(marker);
        }
        return found;
    }

    /// <summary>Index of the single live level; fails the test if there is not exactly one.</summary>
    public static int LiveIndex(World world) => Assert.Single(LiveLevels(world)).index;
}
