namespace Engine;

/// <summary>Reads and writes one component of a vector by axis number (0 x, 1 y, 2 z).</summary>
internal static class Axis
{
    public static float Get(Vec3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    public static Vec3 With(Vec3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }

    public static Vec3 Unit(int axis) => axis switch { 0 => Vec3.UnitX, 1 => Vec3.UnitY, _ => Vec3.UnitZ };
}
