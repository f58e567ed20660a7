using Engine;

namespace Scenes.Effects;

/// <summary>The particle effects of the game, made in code: confetti, the puff of a fall or hit, and the ambient motes.</summary>
public static class ParticleLooks
{
    static readonly Rgba[] ConfettiColours =
    [
        Rgba.FromBytes(255, 92, 120), Rgba.FromBytes(255, 200, 70), Rgba.FromBytes(90, 200, 255),
        Rgba.FromBytes(120, 230, 140), Rgba.FromBytes(190, 130, 255), Rgba.White,
    ];

    /// <summary>A burst of tumbling paper pieces shot up in a cone, falling and fluttering down; waits for Play.</summary>
    public static ParticleSystem Confetti(SceneObject parent, string name = "Confetti")
    {
        var o = parent.AddChild(name);
        // Shoot upward: the cone's axis (z) turned to world up.
        o.Transform.LocalRotation = Euler.ToQuat(-90f, 0f, 0f);
        var s = o.AddComponent(new ParticleSystem
        {
            Capacity = 320,
            Duration = 1.2f,
            Looping = false,
            PlayOnAwake = false,
            Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 38f, Radius = 0.25f },
            StartLifetime = new Vec2(1.8f, 2.8f),
            StartSpeed = new Vec2(5f, 9f),
            StartSize = new Vec2(0.08f, 0.13f),
            EndSize = 0.8f,
            CubeShape = new Vec3(1f, 0.15f, 0.65f),
            Palette = ConfettiColours,
            FadeIn = 0f,
            FadeOut = 0.25f,
            GravityModifier = 0.55f,
            Drag = 1.6f,
            MaxSpin = 720f,
            RenderMode = ParticleRenderMode.Cube,
        });
        s.Bursts.Add(new ParticleBurst(0f, 110f));
        s.Bursts.Add(new ParticleBurst(0.35f, 90f, Cycles: 2, Interval: 0.35f));
        return s;
    }

    /// <summary>A soft ring of dust thrown out low around a point; waits for Play.</summary>
    public static ParticleSystem Puff(SceneObject parent, string name = "Puff")
    {
        var o = parent.AddChild(name);
        var s = o.AddComponent(new ParticleSystem
        {
            Capacity = 48,
            Duration = 0.5f,
            Looping = false,
            PlayOnAwake = false,
            Shape = new ParticleShape { Kind = ParticleShapeKind.Sphere, Radius = 0.25f },
            StartLifetime = new Vec2(0.5f, 0.9f),
            StartSpeed = new Vec2(1.2f, 2.6f),
            StartSize = new Vec2(0.35f, 0.6f),
            EndSize = 2.2f,
            StartColor = new Rgba(1f, 0.97f, 0.94f, 0.85f),
            EndTint = new Rgba(0.9f, 0.88f, 0.95f, 1f),
            FadeIn = 0.05f,
            FadeOut = 0.6f,
            GravityModifier = -0.05f,
            Drag = 3.5f,
        });
        s.Bursts.Add(new ParticleBurst(0f, 36f));
        return s;
    }

    /// <summary>
    /// Motes drifting up from a flat rectangle under the level, golden specks that fade in and out; the
    /// rectangle (10 × 10 here, 30 motes) is stretched over each level by the ambient adapter.
    /// </summary>
    public static ParticleSystem Motes(SceneObject parent, string name = "Motes")
    {
        var o = parent.AddChild(name);
        var s = o.AddComponent(new ParticleSystem
        {
            Capacity = 1500,
            Duration = 2f,
            Looping = true,
            PlayOnAwake = true,
            Shape = new ParticleShape { Kind = ParticleShapeKind.Rectangle, Scale = new Vec3(10f, 10f, 1f), Rotation = new Vec3(-90f, 0f, 0f), Position = new Vec3(0f, -3f, 0f) },
            StartLifetime = new Vec2(5f, 7f),
            StartSpeed = new Vec2(0.25f, 0.7f),
            StartSize = new Vec2(0.1f, 0.22f),
            EndSize = 0.7f,
            StartColor = new Rgba(1f, 0.84f, 0.5f, 0.75f),
            FadeIn = 0.25f,
            FadeOut = 0.35f,
        });
        s.Bursts.Add(new ParticleBurst(0f, 7f));
        return s;
    }
}
