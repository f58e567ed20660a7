namespace Engine;

/// <summary>
/// The shared random generator. Integer draws are uniform over [min, max) with max excluded; float
/// draws over [min, max] with both ends included. Tests may seed it; the game never does.
/// </summary>
public sealed class Rng
{
    Random random;

    public Rng() => random = new Random();

    public Rng(int seed) => random = new Random(seed);

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>Uniform integer in [min, max); min when max is not above min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>Uniform float in [min, max], both ends reachable.</summary>
    public float Range(float min, float max)
    {
        // NextDouble lies in [0, 1); stretching the unit range by one ulp-ish step lets max itself come out.
        double t = random.NextDouble() * (1.0 + 1e-7);
        if (t > 1.0) t = 1.0;
        return (float)(min + (max - (double)min) * t);
    }

    /// <summary>Uniform float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
