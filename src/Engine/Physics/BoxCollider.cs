namespace Engine;

/// <summary>
/// A box in the object's local space (<see cref="Center"/>, <see cref="Size"/>), scaled with the object.
/// A rotated box is seen by physics as the world box around it.
/// </summary>
public sealed class BoxCollider : Collider
{
    Vec3 center;
    Vec3 size = Vec3.One;

    public Vec3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public Vec3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override Bounds ComputeBounds()
    {
        var m = Transform.LocalToWorld;
        var worldCenter = Vec3.Transform(center, m);
        var e = Vec3.Abs(size) * 0.5f;
        // Row-vector matrix: the world extent on each axis sums the absolute local axes scaled by the half size.
        var extent = new Vec3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(worldCenter - extent, worldCenter + extent);
    }
}
