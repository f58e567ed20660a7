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

    public void SetPoints(IReadOnlyList<Vec3> source)
    {
        points.Clear();
        for (int i = 0; i < source.Count; i++) points.Add(source[i]);
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
