/// <summary>
/// Silences every voice of the world while the sound switch is off, including what already plays (the music
/// loop); sounds asked for while it is off are not started at all, by <see cref="Zelvik.Managers.AudioBehaviour"/>.
/// </summary>
public class SoundSwitch : Component
{
    /// <summary>The sound switch, true = on.</summary>
    public SharedBool? audioStatus;

    protected override void OnFirstFrame() => Apply();

    /// <summary>Follows the switch (bound to its change).</summary>
    public void Apply()
    {
        if (audioStatus is not null) World.Audio.Muted = !audioStatus.Value;
    }
}
