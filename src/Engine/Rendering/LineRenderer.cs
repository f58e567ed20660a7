namespace Engine;

/// <summary>A polyline of world points drawn as a flat ribbon of <see cref="Width"/>, for arcs and guides.</summary>
public sealed class LineRenderer : Component
{
    public Rgba Color = Rgba.White;
    public float Width = 0.1f;

    /// <summary>When set, the points are in the object's local space and move with it.</summary>
    public bool UseLocalSpace;

    readonly List<Vec3> points = [];

    [NoCopy] internal int registrySlot = -1;

    public int PointCount => points.Count;

    public IReadOnlyList<Vec3> Points => points;

    public Vec3 GetPoint(int index) => points[index];

    /// <summary>Point <paramref name="index"/> in world space, whatever <see cref="UseLocalSpace"/> says.</summary>
    public Vec3 GetWorldPoint(int index) => UseLocalSpace ? Transform.TransformPoint(points[index]) : points[index];

    public void SetPoint(int index, Vec3 point) => points[index] = point;

    /// <summary>Resizes the point list, keeping the first points and filling new ones with zero.</summary>
    public void SetPointCount(int count)
    {
        count = Math.Max(0, count);
        if (count < points.Count) points.RemoveRange(count, points.Count - count);
        while (points.Count < count) points.Add(Vec3.Zero);
    }

    /// <summary>World-space box around the points, widened by half the ribbon's width; a box of no size at the
    /// object when there are none.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (points.Count == 0) return new Bounds(Transform.Position, Transform.Position);
            var min = new Vec3(float.PositiveInfinity);
            var max = new Vec3(float.NegativeInfinity);
            for (int i = 0; i < points.Count; i++)
            {
                var p = GetWorldPoint(i);
                min = Vec3.Min(min, p);
                max = Vec3.Max(max, p);
            }
            var half = new Vec3(Width * 0.5f);
            return new Bounds(min - half, max + half);
        }
    }

    public void SetPoints(IReadOnlyList<Vec3> source)
    {
        points.Clear();
        for (int i = 0; i < source.Count; i++) points.Add(source[i]);
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
