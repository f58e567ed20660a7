using Engine;

namespace Scenes.Levels;

/// <summary>Which of the game's worlds a level is set in (an index into <see cref="Shared.Worlds.All"/>), on the
/// level's root for the scene's look and the level map's headings to read.</summary>
public sealed class LevelWorld : Component
{
    public int world;
}
