namespace Engine;

/// <summary>
/// What is felt: the desktop's gamepad motors. The world's <see cref="Haptics"/> tells it the motor levels
/// whenever they change; without a backend (tests) or a connected pad, nothing is felt.
/// </summary>
public interface IRumbleBackend
{
    /// <summary>Sets the heavy (low-frequency) and light (high-frequency) motors, each 0..1; both 0 stops them.</summary>
    void SetMotors(float strong, float weak);
}
