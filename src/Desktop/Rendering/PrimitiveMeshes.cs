using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The GPU meshes of the engine's built-in shapes, made once at the sizes <see cref="PrimitiveMesh"/> promises. The
/// round shapes (sphere, capsule, cylinder, cone) come in <see cref="Levels"/> levels of detail, from 24 slices
/// round to 6: a part is drawn with the plainest one whose outline stays within <see cref="Tolerance"/> of a pixel
/// of the true circle at the size it has on screen (see <see cref="LevelFor(float)"/>). A runner's head near the camera
/// keeps its 24 slices; a rival far down the track, an eye or a hand has a few dozen triangles where it had hundreds.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Slices round of each level of detail, finest first.</summary>
    static readonly int[] SlicesOf = [24, 16, 10, 6];

    /// <summary>Levels of detail of a round shape.</summary>
    public static readonly int Levels = SlicesOf.Length;

    /// <summary>How far (pixels) a plainer mesh's outline may fall inside the true circle.</summary>
    public const float Tolerance = 0.5f;

    // The largest radius on screen (pixels) each level draws within the tolerance: r (1 - cos(pi / slices)) = tolerance.
    static readonly float[] LargestRadius = MakeLargest();

    /// <summary>The engine's shapes.</summary>
    public static readonly int Kinds = Enum.GetValues<PrimitiveMesh>().Length;

    // Where each shape's meshes start; a round shape's levels follow one another.
    static readonly int[] First = MakeFirst(out Count);

    /// <summary>Every mesh, the levels of detail included.</summary>
    public static readonly int Count;

    readonly Mesh[] meshes = new Mesh[Count];

    public PrimitiveMeshes()
    {
        meshes[First[(int)PrimitiveMesh.Cube]] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[First[(int)PrimitiveMesh.Quad]] = Quad();
        meshes[First[(int)PrimitiveMesh.Plane]] = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        for (int level = 0; level < Levels; level++)
        {
            int slices = SlicesOf[level];
            meshes[First[(int)PrimitiveMesh.Sphere] + level] = Sphere(slices, slices / 2);
            meshes[First[(int)PrimitiveMesh.Capsule] + level] = Capsule(slices, Math.Max(2, slices / 4));
            meshes[First[(int)PrimitiveMesh.Cylinder] + level] = Cylinder(slices);
            meshes[First[(int)PrimitiveMesh.Cone] + level] = Cone(slices);
        }
    }

    /// <summary>A shape's finest mesh.</summary>
    public Mesh this[PrimitiveMesh kind] => meshes[First[(int)kind]];

    /// <summary>A mesh by its number (see <see cref="Index"/>).</summary>
    public Mesh this[int index] => meshes[index];

    /// <summary>Whether the shape has plainer levels of detail.</summary>
    public static bool IsRound(PrimitiveMesh kind) =>
        kind is PrimitiveMesh.Sphere or PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder or PrimitiveMesh.Cone;

    /// <summary>Levels of detail the shape has: <see cref="Levels"/> for a round one, else 1.</summary>
    public static int LevelsOf(PrimitiveMesh kind) => IsRound(kind) ? Levels : 1;

    /// <summary>The number of a shape's mesh at a level of detail (0 the finest).</summary>
    public static int Index(PrimitiveMesh kind, int level) => First[(int)kind] + (IsRound(kind) ? level : 0);

    /// <summary>The shape a mesh number draws, and its level.</summary>
    public static (PrimitiveMesh Kind, int Level) KindOf(int index)
    {
        for (int k = Kinds - 1; k >= 0; k--)
            if (index >= First[k]) return ((PrimitiveMesh)k, index - First[k]);
        return (PrimitiveMesh.Cube, 0);
    }

    /// <summary>Slices round of a level of detail.</summary>
    public static int Slices(int level) => SlicesOf[level];

    /// <summary>The plainest level that draws a round part of <paramref name="pixelRadius"/> pixels within the tolerance.</summary>
    public static int LevelFor(float pixelRadius)
    {
        for (int level = Levels - 1; level > 0; level--)
            if (pixelRadius <= LargestRadius[level]) return level;
        return 0;
    }

    /// <summary>
    /// <see cref="LevelFor(float)"/> with a margin about the level a part has now, so a part at the border of two levels
    /// does not flick between them from frame to frame: it moves only once its size is a tenth past the border.
    /// </summary>
    public static int LevelFor(float pixelRadius, int now)
    {
        int wanted = LevelFor(pixelRadius);
        if (wanted < now) return LevelFor(pixelRadius / 1.1f) < now ? wanted : now;
        if (wanted > now) return LevelFor(pixelRadius * 1.1f) > now ? wanted : now;
        return now;
    }

    static float[] MakeLargest()
    {
        var r = new float[SlicesOf.Length];
        for (int i = 0; i < r.Length; i++) r[i] = Tolerance / (1f - MathF.Cos(MathF.PI / SlicesOf[i]));
        return r;
    }

    static int[] MakeFirst(out int count)
    {
        var first = new int[Enum.GetValues<PrimitiveMesh>().Length];
        count = 0;
        for (int k = 0; k < first.Length; k++)
        {
            first[k] = count;
            count += IsRound((PrimitiveMesh)k) ? SlicesOf.Length : 1;
        }
        return first;
    }

    static Mesh Sphere(int slices, int steps)
    {
        var b = new MeshBuilder();
        b.AddLathe(Arc(0.5f, 0f, -90f, 90f, steps), slices);
        return b.Upload();
    }

    static Mesh Capsule(int slices, int stepsPerCap)
    {
        var b = new MeshBuilder();
        var profile = new List<(float, float, float, float)>();
        profile.AddRange(Arc(0.5f, -0.5f, -90f, 0f, stepsPerCap));
        profile.AddRange(Arc(0.5f, 0.5f, 0f, 90f, stepsPerCap));
        b.AddLathe(profile, slices);
        return b.Upload();
    }

    static Mesh Cylinder(int slices)
    {
        var b = new MeshBuilder();
        b.AddLathe([(0.5f, -1f, 1f, 0f), (0.5f, 1f, 1f, 0f)], slices);
        b.AddDisc(0.5f, 1f, 1f, slices);
        b.AddDisc(0.5f, -1f, -1f, slices);
        return b.Upload();
    }

    static Mesh Cone(int slices)
    {
        var b = new MeshBuilder();
        // Side normals lean up by the slope: radius 0.5 over height 1.
        float nr = 1f / MathF.Sqrt(1.25f), ny = 0.5f / MathF.Sqrt(1.25f);
        b.AddLathe([(0.5f, -0.5f, nr, ny), (0f, 0.5f, nr, ny)], slices);
        b.AddDisc(0.5f, -0.5f, -1f, slices);
        return b.Upload();
    }

    static Mesh Quad()
    {
        var b = new MeshBuilder();
        var n = new Vec3(0, 0, -1);
        int a = b.AddVertex(new Vec3(-0.5f, -0.5f, 0), n, new Vec2(0, 1));
        int c = b.AddVertex(new Vec3(0.5f, -0.5f, 0), n, new Vec2(1, 1));
        int d = b.AddVertex(new Vec3(0.5f, 0.5f, 0), n, new Vec2(1, 0));
        int e = b.AddVertex(new Vec3(-0.5f, 0.5f, 0), n, new Vec2(0, 0));
        b.AddTriangle(a, c, d);
        b.AddTriangle(a, d, e);
        return b.Upload();
    }

    // A quarter or half circle of the profile: points at angles (degrees, -90 bottom to 90 top) about (0, y).
    static List<(float, float, float, float)> Arc(float radius, float y, float fromDeg, float toDeg, int steps)
    {
        var list = new List<(float, float, float, float)>();
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * Euler.Deg2Rad;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            list.Add((MathF.Abs(c) < 1e-5f ? 0f : radius * c, y + radius * s, c, s));
        }
        return list;
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++) Raylib.UnloadMesh(meshes[i]);
    }
}
