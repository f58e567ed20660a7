using Engine;

namespace Scenes.Levels;

/// <summary>A level's track as a small picture (<see cref="Looks.TrackPicture"/>), painted when the level was read,
/// for its tile on the level map.</summary>
public sealed class LevelPicture : Component
{
    public Sprite? picture;
}
