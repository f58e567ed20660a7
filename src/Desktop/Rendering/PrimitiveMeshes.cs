using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The GPU meshes of the engine's built-in shapes, made once at the sizes <see cref="PrimitiveMesh"/> promises.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    const int Slices = 24;
    readonly Mesh[] meshes = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];

    public PrimitiveMeshes()
    {
        meshes[(int)PrimitiveMesh.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)PrimitiveMesh.Sphere] = Sphere();
        meshes[(int)PrimitiveMesh.Capsule] = Capsule();
        meshes[(int)PrimitiveMesh.Cylinder] = Cylinder();
        meshes[(int)PrimitiveMesh.Cone] = Cone();
        meshes[(int)PrimitiveMesh.Quad] = Quad();
        meshes[(int)PrimitiveMesh.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1);
    }

    public Mesh this[PrimitiveMesh kind] => meshes[(int)kind];

    static Mesh Sphere()
    {
        var b = new MeshBuilder();
        b.AddLathe(Arc(0.5f, 0f, -90f, 90f, 12), Slices);
        return b.Upload();
    }

    static Mesh Capsule()
    {
        var b = new MeshBuilder();
        var profile = new List<(float, float, float, float)>();
        profile.AddRange(Arc(0.5f, -0.5f, -90f, 0f, 6));
        profile.AddRange(Arc(0.5f, 0.5f, 0f, 90f, 6));
        b.AddLathe(profile, Slices);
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
