namespace Zelvik.LevelManager;

/// <summary>A level's medal, from its best winning time against the level's par time.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}
