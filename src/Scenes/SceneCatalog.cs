using Engine;

namespace Scenes;

/// <summary>The scenes a host can start by name; each builds its objects into the given world.</summary>
public static class SceneCatalog
{
    public const string Default = "game";

    // Every scene the game ships, by the name a host passes with --scene.
    static readonly Dictionary<string, Func<World, SceneArgs, bool>> builders = new(StringComparer.OrdinalIgnoreCase)
    {
        ["game"] = BuildGame,
        ["floor"] = Always(TestFloorScene.Build),
        ["arena"] = Always(ArenaScene.Build),
        [Editor.EditorScene.Name] = Editor.EditorScene.Build,
        ["showcase"] = Always(ShowcaseScene.Build),
        ["hazards"] = Always((w, a) => HazardGallery.Build(w, a, hazards: true, clear: false)),
        ["hazards-clear"] = Always((w, a) => HazardGallery.Build(w, a, hazards: true, clear: true)),
        ["hazards-bare"] = Always((w, a) => HazardGallery.Build(w, a, hazards: false, clear: false)),
    };

    // The hazard still life on each world's tiles and under its sky, with its bare twin; and with no floor, the
    // hazards against each world's sky alone ("-sky"), with the empty sky as its twin.
    static SceneCatalog()
    {
        for (int i = 0; i < Shared.Worlds.All.Length; i++)
        {
            int world = i;
            string name = i == 0 ? "hazards" : $"hazards-{Shared.Worlds.All[i].Name}";
            if (i > 0)
            {
                builders[name] = Always((w, a) => HazardGallery.Build(w, a, hazards: true, clear: false, world));
                builders[$"{name}-bare"] = Always((w, a) => HazardGallery.Build(w, a, hazards: false, clear: false, world));
            }
            builders[$"{name}-sky"] = Always((w, a) => HazardGallery.Build(w, a, hazards: true, clear: false, world, floor: false));
            builders[$"{name}-sky-bare"] = Always((w, a) => HazardGallery.Build(w, a, hazards: false, clear: false, world, floor: false));
        }
    }

    public static IReadOnlyCollection<string> Names => builders.Keys;

    /// <summary>Whether the named scene's first frames are all the level transition's full cover (the game starts
    /// covered), so a host may show that cover before the scene is built.</summary>
    public static bool StartsCovered(string name) => string.Equals(name, Default, StringComparison.OrdinalIgnoreCase);

    /// <summary>Starts the named scene's preparations that need no world or window (see <see cref="GameScene.Prepare"/>),
    /// for a host to call before it opens its window; nothing for a scene that has none or a name that is no scene.</summary>
    public static void Prepare(string name, SceneArgs args)
    {
        if (string.Equals(name, Default, StringComparison.OrdinalIgnoreCase)) GameScene.Prepare(args);
    }

    /// <summary>Builds the named scene; false for an unknown name or a scene that could not be built
    /// (its reason is in the world's log).</summary>
    public static bool TryBuild(World world, string name, SceneArgs args) =>
        builders.TryGetValue(name, out var build) && build(world, args);

    /// <summary>Builds the named scene and hands back the running game when it is the game (null for the other scenes).</summary>
    public static bool TryBuild(World world, string name, SceneArgs args, out Shared.GameSession? session)
    {
        session = null;
        if (!string.Equals(name, Default, StringComparison.OrdinalIgnoreCase)) return TryBuild(world, name, args);
        session = BuildSession(world, args);
        return session is not null;
    }

    /// <summary>The game over the level files of the content folder, or over the one level file the host names.</summary>
    static bool BuildGame(World world, SceneArgs args) => BuildSession(world, args) is not null;

    static Shared.GameSession? BuildSession(World world, SceneArgs args) =>
        GameScene.Build(world, args, ctx => args.Watch && args.LevelFile is { } watched
            ? Tools.LevelWatch.LoadFirst(watched, ctx, world.Log)
            : Levels.GameLevels.Load(Path.Combine(args.ContentDirectory, "levels"), ctx, world.Log, args.LevelFile));

    static Func<World, SceneArgs, bool> Always(Action<World, SceneArgs> build) => (w, a) =>
    {
        build(w, a);
        return true;
    };
}
