namespace Zelvik.Managers;

/// <summary>A shared list of sound sets (every set the game ships, for a mixer or a test to walk).</summary>
public sealed class SoundSetList : AssetList<SoundSet>
{
    public SoundSetList() { }

    public SoundSetList(string name) => Name = name;
}
