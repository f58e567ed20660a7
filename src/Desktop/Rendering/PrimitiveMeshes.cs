using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The GPU meshes of the engine's built-in shapes, made once at the sizes <see cref="PrimitiveMesh"/> promises,
/// and plainer versions of the round ones for parts too small for the full count of slices to show (a runner's
/// eyes and hands): at a tenth of a unit across, half the slices draw the same outline to within a fraction of a
/// pixel, for a quarter of the vertices.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    const int Slices = 24;
    const int SmallSlices = 12;

    /// <summary>The engine's shapes; their meshes sit at the shape's number.</summary>
    public static readonly int Kinds = Enum.GetValues<PrimitiveMesh>().Length;

    /// <summary>Where the plainer sphere and capsule sit, after the engine's shapes.</summary>
    public static readonly int SmallSphere = Kinds, SmallCapsule = Kinds + 1;

    /// <summary>Every mesh, the plainer ones included.</summary>
    public static readonly int Count = Kinds + 2;

    /// <summary>Parts whose largest side is under this (world units) draw with the plainer mesh.</summary>
    public const float SmallSize = 0.1f;

    readonly Mesh[] meshes = new Mesh[Count];

    public PrimitiveMeshes()
    {
        meshes[(int)PrimitiveMesh.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)PrimitiveMesh.Sphere] = Sphere(Slices, 12);
        meshes[(int)PrimitiveMesh.Capsule] = Capsule(Slices, 6);
        meshes[SmallSphere] = Sphere(SmallSlices, 6);
        meshes[SmallCapsule] = Capsule(SmallSlices, 3);
        meshes[(int)PrimitiveMesh.Cylinder] = Cylinder();
        meshes[(int)PrimitiveMesh.Cone] = Cone();
        meshes[(int)PrimitiveMesh.Quad] = Quad();
        meshes[(int)PrimitiveMesh.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1);
    }

    public Mesh this[PrimitiveMesh kind] => meshes[(int)kind];

    /// <summary>A mesh by its number: an engine shape's, or <see cref="SmallSphere"/> or <see cref="SmallCapsule"/>.</summary>
    public Mesh this[int index] => meshes[index];

    /// <summary>The mesh a part of this shape draws with at the world transform <paramref name="m"/>: the plainer one when it is small.</summary>
    public static int For(PrimitiveMesh kind, in System.Numerics.Matrix4x4 m)
    {
        if (kind != PrimitiveMesh.Sphere && kind != PrimitiveMesh.Capsule) return (int)kind;
        float largest = MathF.Max(MathF.Max(
            m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
            m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
            m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33);
        if (largest >= SmallSize * SmallSize) return (int)kind;
        return kind == PrimitiveMesh.Sphere ? SmallSphere : SmallCapsule;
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

    static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        b.AddLathe([(0.5f, -1f, 1f, 0f), (0.5f, 1f, 1f, 0f)], Slices);
        b.AddDisc(0.5f, 1f, 1f, Slices);
        b.AddDisc(0.5f, -1f, -1f, Slices);
        return b.Upload();
    }

    static Mesh Cone()
    {
        var b = new MeshBuilder();
        // Side normals lean up by the slope: radius 0.5 over height 1.
        float nr = 1f / MathF.Sqrt(1.25f), ny = 0.5f / MathF.Sqrt(1.25f);
        b.AddLathe([(0.5f, -0.5f, nr, ny), (0f, 0.5f, nr, ny)], Slices);
        b.AddDisc(0.5f, -0.5f, -1f, Slices);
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
