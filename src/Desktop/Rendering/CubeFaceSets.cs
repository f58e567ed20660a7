using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The unit cube's triangles grouped into the 27 sets of faces a camera can see of cubes that are not turned:
/// on each axis the plus face, the minus face, or both. When a batch's box lies wholly on one side of the
/// camera along an axis, every cube in it turns the same face of that axis away, so the batch draws without it
/// (a floor seen from above never sends its bottoms, nor the backs of rows beyond the camera). The faces that
/// are drawn are exactly the ones that could face the camera, so the picture does not change; the vertex work
/// of a cube falls from six faces to between three and five.
/// </summary>
internal sealed unsafe class CubeFaceSets : IDisposable
{
    readonly (int Offset, int Count)[] sets = new (int, int)[27];

    /// <summary>The element buffer holding every set one after another.</summary>
    public uint Buffer { get; }

    /// <summary>Indices of the whole cube (every face).</summary>
    public int FullCount { get; }

    public CubeFaceSets(Mesh cube)
    {
        // Each face's triangles, found by the normal of its first vertex: 0..5 = +x, -x, +y, -y, +z, -z.
        var faces = new List<ushort>[6];
        for (int f = 0; f < 6; f++) faces[f] = new List<ushort>(6);
        int indexCount = cube.TriangleCount * 3;
        for (int t = 0; t < indexCount; t += 3)
        {
            ushort a = cube.Indices[t];
            var n = new Vector3(cube.Normals[a * 3], cube.Normals[a * 3 + 1], cube.Normals[a * 3 + 2]);
            int face = FaceOf(n);
            faces[face].Add(a);
            faces[face].Add(cube.Indices[t + 1]);
            faces[face].Add(cube.Indices[t + 2]);
        }
        FullCount = indexCount;
        var all = new List<ushort>(27 * 30);
        for (int s = 0; s < 27; s++)
        {
            int start = all.Count;
            for (int face = 0; face < 6; face++)
                if (Keeps(s, face)) all.AddRange(faces[face]);
            sets[s] = (start, all.Count - start);
        }
        var data = all.ToArray();
        fixed (ushort* p = data) Buffer = Rlgl.LoadVertexBufferElement(p, data.Length * sizeof(ushort), false);
    }

    /// <summary>Whether face set <paramref name="set"/> draws <paramref name="face"/> (0..5: +x, -x, +y, -y, +z, -z).</summary>
    internal static bool Keeps(int set, int face)
    {
        int axis = face / 2;
        int keep = set / (axis == 0 ? 1 : axis == 1 ? 3 : 9) % 3; // 0 both, 1 plus only, 2 minus only
        return (face & 1) == 0 ? keep != 2 : keep != 1;
    }

    /// <summary>The face set for cubes inside the box from <paramref name="min"/> to <paramref name="max"/> seen from <paramref name="eye"/>.</summary>
    internal static int SetFor(Vector3 eye, Vector3 min, Vector3 max) =>
        Side(eye.X, min.X, max.X) + 3 * Side(eye.Y, min.Y, max.Y) + 9 * Side(eye.Z, min.Z, max.Z);

    static int FaceOf(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X > 0 ? 0 : 1;
        if (a.Y >= a.Z) return n.Y > 0 ? 2 : 3;
        return n.Z > 0 ? 4 : 5;
    }

    /// <summary>The faces cubes inside the box from <paramref name="min"/> to <paramref name="max"/> can show to an eye at <paramref name="eye"/>.</summary>
    public (int Offset, int Count) For(Vector3 eye, Vector3 min, Vector3 max) => sets[SetFor(eye, min, max)];

    /// <summary>The set for every face: what a batch with a turned cube in it draws.</summary>
    public (int Offset, int Count) All => sets[0];

    // Beyond the box's plus side only plus faces can face the eye; beyond its minus side only minus faces.
    static int Side(float eye, float min, float max) => eye > max ? 1 : eye < min ? 2 : 0;

    /// <summary>True when a transform (rows, the bottom row's tint aside) turns or mirrors: its faces then no longer point along the axes.</summary>
    public static bool Turned(in Matrix4x4 m)
    {
        const float Eps = 1e-5f;
        return MathF.Abs(m.M12) > Eps || MathF.Abs(m.M13) > Eps || MathF.Abs(m.M21) > Eps
            || MathF.Abs(m.M23) > Eps || MathF.Abs(m.M31) > Eps || MathF.Abs(m.M32) > Eps
            || m.M11 <= 0f || m.M22 <= 0f || m.M33 <= 0f;
    }

    public void Dispose() => Rlgl.UnloadVertexBuffer(Buffer);
}
