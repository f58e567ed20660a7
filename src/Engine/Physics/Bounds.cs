using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>An axis-aligned box in world space, from its lowest corner to its highest.</summary>
public readonly record struct Bounds(Vec3 Min, Vec3 Max)
{
    public static Bounds FromCenterSize(Vec3 center, Vec3 size)
    {
        var half = Vec3.Abs(size) * 0.5f;
        return new Bounds(center - half, center + half);
    }

    public Vec3 Center => (Min + Max) * 0.5f;
    public Vec3 Size => Max - Min;

    /// <summary>True when the insides overlap; boxes that only share a face do not.</summary>
    // All six comparisons are made and joined without a branch each: physics asks this of every pair of
    // neighbours, and in a big crowd the way each test comes out is too random for the processor to guess.
    public bool Intersects(in Bounds other)
    {
        var aMin = Vector128.Create(Min.X, Min.Y, Min.Z, 0f);
        var aMax = Vector128.Create(Max.X, Max.Y, Max.Z, 1f);
        var bMin = Vector128.Create(other.Min.X, other.Min.Y, other.Min.Z, 0f);
        var bMax = Vector128.Create(other.Max.X, other.Max.Y, other.Max.Z, 1f);
        var both = Vector128.LessThan(aMin, bMax) & Vector128.LessThan(bMin, aMax);
        return both.ExtractMostSignificantBits() == 0b1111;
    }

    public bool Contains(Vec3 point) =>
        point.X >= Min.X && point.X <= Max.X &&
        point.Y >= Min.Y && point.Y <= Max.Y &&
        point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The box grown by <paramref name="amount"/> on every side (shrunk when negative).</summary>
    public Bounds Expand(float amount) => new(Min - new Vec3(amount), Max + new Vec3(amount));

    public Bounds Translate(Vec3 delta) => new(Min + delta, Max + delta);

    public Bounds Union(in Bounds other) => new(Vec3.Min(Min, other.Min), Vec3.Max(Max, other.Max));

    /// <summary>Distance along the ray to where it enters the box (0 when it starts inside), or -1 if it misses.</summary>
    public float RayDistance(Vec3 origin, Vec3 direction, float maxDistance, out Vec3 normal)
    {
        float tMin = 0f, tMax = maxDistance;
        normal = Vec3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Axis.Get(origin, axis), d = Axis.Get(direction, axis);
            float lo = Axis.Get(Min, axis), hi = Axis.Get(Max, axis);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return -1f;
                continue;
            }
            float inv = 1f / d;
            float t1 = (lo - o) * inv, t2 = (hi - o) * inv;
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; normal = Axis.Unit(axis) * sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return -1f;
        }
        return tMin;
    }
}
