using Engine;

namespace Scenes.Effects;

/// <summary>
/// The laser's emitters glow before the beam comes on: a charge-up over the last <see cref="chargeTime"/>
/// seconds of the off phase, a steady glow while the beam is on, dark while it is off.
/// </summary>
public sealed class LaserWarning : Component
{
    public LaseController? laser;
    public MeshRenderer? left;
    public MeshRenderer? right;
    public float chargeTime = 0.7f;

    // The emitters' own materials are made with the level, not when the laser first charges mid-round.
    protected override void OnCreate()
    {
        _ = left?.Material;
        _ = right?.Material;
    }

    protected override void OnFrame()
    {
        if (laser is null) return;
        float glow;
        if (laser.BeamOn) glow = 1.1f;
        else
        {
            float left = laser.laserTiming - laser.CurrentTime;
            glow = left < chargeTime ? 1.6f * (1f - left / chargeTime) : 0f;
        }
        Set(left, glow);
        Set(right, glow);
    }

    static void Set(MeshRenderer? r, float glow) => r?.Material.SetFloat(Material.EmissionProperty, glow);
}
