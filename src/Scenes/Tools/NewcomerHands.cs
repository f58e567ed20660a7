using Engine;
using Signals;

namespace Scenes.Tools;

/// <summary>
/// Plays the bot's stick the way a newcomer's hand does, for the level check's newcomer column: what the bot
/// asks for reaches the stick only after a reaction time, the direction wanders (a slow random drift of a few
/// degrees, as a thumb does on glass), and the push is never held quite steady (it sags and surges a little).
/// The bot writes into <see cref="wantVector"/> and <see cref="wantSpeed"/>; this writes the game's stick values
/// each frame. Its randomness is its own seeded generator, so the rivals' draws stay those of the expert's runs.
/// </summary>
public sealed class NewcomerHands : Component
{
    public SharedVector2? wantVector;
    public SharedFloat? wantSpeed;
    public SharedVector2? joyVector;
    public SharedFloat? joySpeed;

    /// <summary>Seconds between the bot deciding and the stick moving.</summary>
    public float reactionSeconds = 0.25f;

    /// <summary>How far the direction drifts, in degrees (the spread of the drift).</summary>
    public float steeringNoiseDegrees = 9f;

    /// <summary>Share by which the push sags or surges around what was meant.</summary>
    public float speedNoise = 0.18f;

    /// <summary>Seconds the drifts take to change their mind.</summary>
    public float driftSeconds = 0.6f;

    public int seed = 1;

    const int Slots = 512;
    [NoCopy] readonly double[] times = new double[Slots];
    [NoCopy] readonly Vec2[] vectors = new Vec2[Slots];
    [NoCopy] readonly float[] speeds = new float[Slots];
    [NoCopy] int head, count;
    [NoCopy] float angleDrift, speedDrift;
    [NoCopy] Random? random;

    protected override void OnCreate() => random = new Random(seed);

    protected override void OnFrame()
    {
        if (wantVector is null || wantSpeed is null || joyVector is null || joySpeed is null) return;
        double now = Time.Time;
        // Remember what the bot asks for now; hand on what it asked for a reaction time ago.
        head = (head + 1) % Slots;
        times[head] = now;
        vectors[head] = wantVector.Value;
        speeds[head] = wantSpeed.Value;
        if (count < Slots) count++;
        int at = head;
        for (int i = 0; i < count; i++)
        {
            int k = (head - i + Slots) % Slots;
            at = k;
            if (now - times[k] >= reactionSeconds) break;
        }
        var vector = vectors[at];
        float speed = speeds[at];
        if (count > 0 && now - times[at] < reactionSeconds && count < Slots)
        {
            // Not yet a reaction time into the run: the hand has not moved.
            vector = Vec2.Zero;
            speed = 0f;
        }

        // Drifts that wander and come back (each frame a pull toward zero and a random nudge).
        float dt = MathF.Max(Time.DeltaTime, 0f);
        float pull = driftSeconds > 0f ? MathF.Min(1f, dt / driftSeconds) : 1f;
        float kick = MathF.Sqrt(MathF.Max(2f * pull, 0f));
        angleDrift += -angleDrift * pull + Gaussian() * kick * steeringNoiseDegrees;
        speedDrift += -speedDrift * pull + Gaussian() * kick * speedNoise;

        if (vector == Vec2.Zero || speed <= 0f)
        {
            joyVector.Value = Vec2.Zero;
            joySpeed.Value = 0f;
            return;
        }
        float a = angleDrift * Euler.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        joyVector.Value = new Vec2(vector.X * c - vector.Y * s, vector.X * s + vector.Y * c);
        joySpeed.Value = Math.Clamp(speed * (1f + speedDrift), 0f, 0.5f);
    }

    float Gaussian()
    {
        // Box-Muller from the hands' own generator.
        double u1 = 1.0 - random!.NextDouble(), u2 = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }
}
