using Raylib_cs;

namespace Desktop;

/// <summary>
/// Collects vertices and triangles for a mesh made in code and uploads it. Triangles are wound so that
/// their front faces outward (counter-clockwise seen from outside), like the library's own meshes.
/// </summary>
internal sealed class MeshBuilder
{
    readonly List<Vec3> positions = [];
    readonly List<Vec3> normals = [];
    readonly List<Vec2> uvs = [];
    readonly List<ushort> indices = [];

    public int VertexCount => positions.Count;

    public int AddVertex(Vec3 position, Vec3 normal, Vec2 uv)
    {
        positions.Add(position);
        normals.Add(Vec3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, swapping two corners if needed so its face agrees with its vertex normals.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vec3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var n = normals[a] + normals[b] + normals[c];
        if (Vec3.Dot(face, n) < 0f) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>
    /// A surface of revolution about the y axis from a profile of (radius, height) points with their
    /// outward (radial, vertical) normals; rings of equal radius 0 close the ends.
    /// </summary>
    public void AddLathe(IReadOnlyList<(float R, float Y, float NR, float NY)> profile, int slices)
    {
        int start = VertexCount;
        for (int p = 0; p < profile.Count; p++)
        {
            var (r, y, nr, ny) = profile[p];
            for (int s = 0; s <= slices; s++)
            {
                float a = s * MathF.Tau / slices;
                float cx = MathF.Cos(a), cz = MathF.Sin(a);
                AddVertex(new Vec3(r * cx, y, r * cz), new Vec3(nr * cx, ny, nr * cz), new Vec2((float)s / slices, (float)p / (profile.Count - 1)));
            }
        }
        int row = slices + 1;
        for (int p = 0; p + 1 < profile.Count; p++)
        {
            for (int s = 0; s < slices; s++)
            {
                int i0 = start + p * row + s, i1 = i0 + 1, i2 = i0 + row, i3 = i2 + 1;
                if (profile[p].R > 1e-6f || profile[p + 1].R > 1e-6f)
                {
                    if (profile[p].R > 1e-6f) AddTriangle(i0, i1, i2);
                    if (profile[p + 1].R > 1e-6f) AddTriangle(i1, i3, i2);
                }
            }
        }
    }

    /// <summary>A flat disc at height y facing up (ny 1) or down (ny -1).</summary>
    public void AddDisc(float radius, float y, float ny, int slices)
    {
        int centre = AddVertex(new Vec3(0, y, 0), new Vec3(0, ny, 0), new Vec2(0.5f, 0.5f));
        int first = VertexCount;
        for (int s = 0; s <= slices; s++)
        {
            float a = s * MathF.Tau / slices;
            AddVertex(new Vec3(radius * MathF.Cos(a), y, radius * MathF.Sin(a)), new Vec3(0, ny, 0),
                new Vec2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        for (int s = 0; s < slices; s++) AddTriangle(centre, first + s, first + s + 1);
    }

    public unsafe Mesh Upload()
    {
        int n = positions.Count;
        var mesh = new Mesh { VertexCount = n, TriangleCount = indices.Count / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[i * 3 + 1] = positions[i].Y;
            mesh.Vertices[i * 3 + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
            mesh.TexCoords[i * 2] = uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = uvs[i].Y;
        }
        for (int i = 0; i < indices.Count; i++) mesh.Indices[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
