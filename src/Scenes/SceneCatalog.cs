using Engine;

namespace Scenes;

/// <summary>The scenes a host can start by name; each builds its objects into the given world.</summary>
public static class SceneCatalog
{
    public const string Default = "floor";

    // Every scene the game ships, by the name a host passes with --scene.
    static readonly Dictionary<string, Action<World, SceneArgs>> builders = new(StringComparer.OrdinalIgnoreCase)
    {
        ["floor"] = TestFloorScene.Build,
        ["arena"] = ArenaScene.Build,
        ["showcase"] = ShowcaseScene.Build,
        ["track"] = TrackScene.Build,
    };

    public static IReadOnlyCollection<string> Names => builders.Keys;

    /// <summary>Builds the named scene; false (and nothing built) for an unknown name.</summary>
    public static bool TryBuild(World world, string name, SceneArgs args)
    {
        if (!builders.TryGetValue(name, out var build)) return false;
        build(world, args);
        return true;
    }

    /// <summary>Makes a scene startable by name.</summary>
    public static void Register(string name, Action<World, SceneArgs> build) => builders[name] = build;
}
