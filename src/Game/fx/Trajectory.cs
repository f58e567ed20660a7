/// <summary>
/// Draws the flight of something thrown at <see cref="speed"/> and <see cref="angle"/>: a parabola of
/// <see cref="resolution"/> segments on the line renderer of its own object (forward along local z, up
/// along y), marked by pooled dots that fade from opaque at the launch toward a floor of opacity.
/// </summary>
public class Trajectory : Component
{
    const float DegToRad = 0.017453292f;

    /// <summary>Segments of the arc (1 or more); the arc has one point more.</summary>
    public int resolution = 10;

    /// <summary>Launch speed in units per second.</summary>
    public float speed = 10f;

    /// <summary>Launch angle in degrees above the horizontal.</summary>
    public float angle = 30f;

    public LineRenderer? lineRenderer;

    /// <summary>Master switch: the arc is drawn only while set.</summary>
    public bool isTrajectoryVisible;

    /// <summary>Opacity lost from one dot to the next.</summary>
    public SharedFloat? deltaTransparencyTrajectory;

    /// <summary>Lowest opacity a dot gets.</summary>
    public SharedFloat? maxTransparencyTrajectory;

    /// <summary>Uniform scale of each dot.</summary>
    public SharedFloat? dotRadiusTrajectory;

    public List<SceneObject> dotsGO = [];

    /// <summary>A dot: an object with a mesh renderer whose material colour is faded.</summary>
    public SceneObject? dotTemplate;

    Vec3[] arc = [];

    float Gravity => -World.Physics.Gravity.Y;

    protected override void OnFirstFrame() => lineRenderer = GetComponent<LineRenderer>();

    protected override void OnFrame()
    {
        if (lineRenderer is null) return;
        if (isTrajectoryVisible && lineRenderer.Enabled) RenderArc(speed, angle, resolution);
        else if (!lineRenderer.Enabled && isTrajectoryVisible)
        {
            for (int i = 0; i < dotsGO.Count; i++) dotsGO[i].SetActive(false);
        }
    }

    public void ShowTrajectory()
    {
        if (lineRenderer is not null) lineRenderer.Enabled = isTrajectoryVisible;
    }

    public void HideTrajectory()
    {
        if (lineRenderer is not null) lineRenderer.Enabled = false;
    }

    /// <summary>The launch velocity in world axes that matches the drawn arc (zero at an angle of 0).</summary>
    public Vec3 GetLaunchVelocity()
    {
        float theta = angle * DegToRad;
        float range = TrajectoryDistance(speed, angle, Gravity, 0f);
        var h = range == 0f || !float.IsFinite(range) ? Vec3.Zero : Vec3.Normalize(Vec3.UnitZ * range);
        var v = new Vec3(h.X, MathF.Tan(theta), h.Z);
        if (h == Vec3.Zero) return Vec3.Zero;
        return Vec3.Normalize(v) * speed;
    }

    /// <summary>Horizontal range at <paramref name="v"/> and <paramref name="launchAngle"/> degrees, from a height of <paramref name="initialHeight"/> over level ground.</summary>
    public static float TrajectoryDistance(float v, float launchAngle, float gravity, float initialHeight)
    {
        float theta = launchAngle * DegToRad;
        float vy = v * MathF.Sin(theta);
        return v * MathF.Cos(theta) / gravity * (vy + MathF.Sqrt(vy * vy + 2f * gravity * initialHeight));
    }

    void RenderArc(float v, float launchAngle, int numberOfLines)
    {
        var line = lineRenderer!;
        int n = Math.Max(1, numberOfLines);
        float g = Gravity;
        if (!(g > 0f)) return; // without downward gravity nothing comes back down
        if (arc.Length != n + 1) arc = new Vec3[n + 1];
        float theta = launchAngle * DegToRad;
        float range = TrajectoryDistance(v, launchAngle, g, 0f);
        float across = speed * MathF.Cos(theta);
        for (int i = 0; i <= n; i++)
        {
            float x = range * i / n;
            float y = x * MathF.Tan(theta) - g * x * x / (2f * across * across);
            arc[i] = new Vec3(0f, y, x);
        }
        line.SetPoints(arc);
        PlaceDots(line);
    }

    void PlaceDots(LineRenderer line)
    {
        float delta = deltaTransparencyTrajectory?.Value ?? 0f;
        float floor = maxTransparencyTrajectory?.Value ?? 0f;
        float radius = dotRadiusTrajectory?.Value ?? 0.1f;
        float a = delta + 1f;
        var parent = SceneObject.Parent;
        for (int k = 0; k < line.PointCount; k++)
        {
            a -= delta;
            if (a < floor) a = floor;
            SceneObject dot;
            if (k < dotsGO.Count) dot = dotsGO[k];
            else if (dotTemplate is not null)
            {
                dot = World.Instantiate(dotTemplate);
                dotsGO.Add(dot);
            }
            else return;
            dot.SetParent(parent, keepWorldPose: true);
            dot.Transform.LocalPosition = line.GetPoint(k);
            dot.Transform.LocalScale = Vec3.One * radius;
            var renderer = dot.GetComponent<MeshRenderer>();
            if (renderer is not null) renderer.Material.Color = renderer.Material.Color.WithAlpha(a);
            dot.SetActive(true);
        }
    }
}
