/// <summary>
/// Shakes the object it sits on (the camera, under the rig that moves it) on demand. A new shake first
/// brings a running one to rest, so shakes never add up. A still camera (the player asked for less motion)
/// does not shake at all.
/// </summary>
public class CameraShake : Component
{
    public float shakeDuration;
    public Ease shakeEase;
    public Vec3 shakeStrenght;
    public int vibrato;
    public float randomness;
    public bool still;

    public void Shake()
    {
        var tweens = World.Tweens;
        tweens.CompleteAll(Transform, runOnComplete: false);
        if (still || !(shakeDuration > 0f)) return;
        tweens.Shake(Transform, shakeDuration, shakeStrenght, vibrato, randomness, fadeOut: true).SetEase(shakeEase);
    }
}
