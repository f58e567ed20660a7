namespace Zelvik.Managers;

/// <summary>A shared event carrying the <see cref="SoundSet"/> to play.</summary>
public sealed class SoundSetSignal : Signal<SoundSet>
{
    public SoundSetSignal() { }

    public SoundSetSignal(string name) => Name = name;
}
