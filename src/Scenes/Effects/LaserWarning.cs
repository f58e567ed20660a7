using Engine;

namespace Scenes.Effects;

/// <summary>
/// The laser's emitters glow before the beam comes on: a charge-up over the last <see cref="chargeTime"/>
/// seconds of the off phase, a steady glow while the beam is on, dark while it is off; and its posts blink
/// red through the charge-up, quicker as the beam nears.
/// </summary>
public sealed class LaserWarning : Component
{
    public LaseController? laser;
    public MeshRenderer? left;
    public MeshRenderer? right;
    public MeshRenderer[] posts = [];
    public Rgba warningColor = Scenes.Shared.Palette.Warning;
    public float chargeTime = 0.7f;

    // The emitters' own materials are made with the level, not when the laser first charges mid-round.
    protected override void OnCreate()
    {
        _ = left?.Material;
        _ = right?.Material;
        for (int i = 0; i < posts.Length; i++) posts[i].Material.SetColor(Material.FlashColorProperty, warningColor);
    }

    protected override void OnFrame()
    {
        if (laser is null) return;
        float glow, charge = 0f;
        if (laser.BeamOn) glow = 1.1f;
        else
        {
            float left = laser.laserTiming - laser.CurrentTime;
            charge = left < chargeTime ? 1f - left / chargeTime : 0f;
            glow = 1.6f * charge;
        }
        Set(left, glow);
        Set(right, glow);
        float blink = charge > 0f ? charge * (0.6f + 0.4f * MathF.Sin(charge * charge * 36f)) : 0f;
        for (int i = 0; i < posts.Length; i++) posts[i].Material.SetFloat(Material.FlashProperty, blink * 0.9f);
    }

    static void Set(MeshRenderer? r, float glow) => r?.Material.SetFloat(Material.EmissionProperty, glow);
}
