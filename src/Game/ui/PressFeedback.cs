using Zelvik.Managers;

/// <summary>What a button press sounds and feels like: a press sound and a selection tick, each behind its switch.</summary>
public class PressFeedback : Component
{
    public AudioBehaviour? speaker;
    public VibrationBehaviour? vibration;
    public SoundSet? sound;

    /// <summary>Bound to the button's click.</summary>
    public void Play()
    {
        if (sound is not null) speaker?.PlaySound(sound);
        vibration?.Selection();
    }
}
