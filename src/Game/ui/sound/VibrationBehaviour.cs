namespace Zelvik.Managers;

/// <summary>
/// Plays haptic kinds for game moments while the vibration switch is on, logging each one
/// ("Vibration HeavyImpact"), and continuous haptics of a set intensity, sharpness and length.
/// </summary>
public class VibrationBehaviour : Component
{
    /// <summary>The vibration switch.</summary>
    protected internal SharedBool? vibrationStatus;

    /// <summary>Intensity of the continuous haptic of <see cref="StartLoop"/>, 0..1.</summary>
    protected internal float loopInstensity = 0.2f;

    /// <summary>Sharpness of the continuous haptic of <see cref="StartLoop"/>, 0..1.</summary>
    protected internal float loopSharpness = 0.75f;

    /// <summary>Seconds of the continuous haptic of <see cref="StartLoop"/>.</summary>
    protected internal float loopDuration = 1f;

    protected override void OnFirstFrame() => World.Haptics.SetActive(true);

    public void Light() => StartVibration(HapticKind.LightImpact);

    public void Soft() => StartVibration(HapticKind.SoftImpact);

    public void Medium() => StartVibration(HapticKind.MediumImpact);

    public void Heavy() => StartVibration(HapticKind.HeavyImpact);

    public void Success() => StartVibration(HapticKind.Success);

    public void Failure() => StartVibration(HapticKind.Failure);

    public void Rigid() => StartVibration(HapticKind.RigidImpact);

    public void Selection() => StartVibration(HapticKind.Selection);

    public void Warning() => StartVibration(HapticKind.Warning);

    /// <summary>The haptic of the given kind (its number, as a scene binding passes it).</summary>
    public void Custom(HapticKind kind) => StartVibration(kind);

    /// <summary>A continuous haptic with the loop fields; it does not look at the vibration switch.</summary>
    public void StartLoop() => World.Haptics.PlayContinuous(loopInstensity, loopSharpness, loopDuration);

    /// <summary>A continuous haptic with the given values; it does not look at the vibration switch.</summary>
    public void CustomLoop(float intensity, float sharpness, float duration) => World.Haptics.PlayContinuous(intensity, sharpness, duration);

    /// <summary>Stops the continuous haptic.</summary>
    public void StopLoop() => World.Haptics.StopContinuous();

    protected void StartVibration(HapticKind kind)
    {
        if (vibrationStatus is not { Value: true }) return;
        World.Haptics.Play(kind);
        Log.Info($"Vibration {kind}");
    }
}
