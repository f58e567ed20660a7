/// <summary>Spins its object about its own vertical axis at 120 degrees a second: a turntable for a look-around camera rig.</summary>
public class DevCameraRotator : Component
{
    const float DegreesPerSecond = 120f;

    protected override void OnFrame() =>
        Transform.Rotation *= Euler.Yaw(Time.DeltaTime * DegreesPerSecond);
}
