using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The cube as three faces that the vertex shader turns, per instance, toward the eye (<see cref="FacingCubeShader"/>):
/// one face per axis, each vertex carrying its corner on the plus face and the same corner on the minus face,
/// and the shader takes the minus corner when the eye is on the minus side of the cube's centre on that axis.
/// Only a face on the eye's side of the centre can face the eye, so the three chosen are always the visible
/// ones: 12 vertices and 6 triangles a cube, where the whole cube sends 24 and 12 and back-face culling throws
/// half of them away. The corners and triangles are taken from the cube mesh itself, so each face drawn is
/// exactly the mesh's face (same corners, same diagonal, same winding) and the picture does not change.
/// It holds for cubes that are not turned or mirrored (<see cref="Turned"/>); a batch with such a cube draws the
/// whole mesh instead.
/// </summary>
internal sealed unsafe class FacingCube : IDisposable
{
    /// <summary>Indices a cube draws: two triangles on each of three faces.</summary>
    public const int IndexCount = 18;

    /// <summary>Vertex buffers: corner on the plus face, the same corner on the minus face, the plus face's normal.</summary>
    public uint PlusBuffer { get; }
    public uint MinusBuffer { get; }
    public uint NormalBuffer { get; }

    /// <summary>The element buffer of the 18 indices.</summary>
    public uint IndexBuffer { get; }

    FacingCube(Layout layout)
    {
        PlusBuffer = Load(layout.Plus);
        MinusBuffer = Load(layout.Minus);
        NormalBuffer = Load(layout.Normals);
        fixed (ushort* p = layout.Indices) IndexBuffer = Rlgl.LoadVertexBufferElement(p, layout.Indices.Length * sizeof(ushort), false);
    }

    /// <summary>The three-faced cube of a cube mesh; null when the mesh's opposite faces are not laid out alike
    /// (cubes then draw with the whole mesh).</summary>
    public static FacingCube? From(Mesh cube)
    {
        var vertices = new float[cube.VertexCount * 3];
        var normals = new float[cube.VertexCount * 3];
        var indices = new ushort[cube.TriangleCount * 3];
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = cube.Vertices[i];
            normals[i] = cube.Normals[i];
        }
        for (int i = 0; i < indices.Length; i++) indices[i] = cube.Indices[i];
        var layout = Layout.From(vertices, normals, indices);
        return layout is null ? null : new FacingCube(layout);
    }

    static uint Load(float[] data)
    {
        fixed (float* p = data) return Rlgl.LoadVertexBuffer(p, data.Length * sizeof(float), false);
    }

    /// <summary>Whether the face of <paramref name="axis"/> (0..2: x, y, z) that a cube centred at
    /// <paramref name="centre"/> shows to <paramref name="eye"/> is the plus one; the shader's rule, step(0, eye - centre).</summary>
    internal static bool ShowsPlus(Vector3 eye, Vector3 centre, int axis)
    {
        float toEye = axis == 0 ? eye.X - centre.X : axis == 1 ? eye.Y - centre.Y : eye.Z - centre.Z;
        return toEye >= 0f;
    }

    /// <summary>True when a transform (rows, the bottom row's tint aside) turns or mirrors: its faces then no longer point along the axes.</summary>
    public static bool Turned(in Matrix4x4 m)
    {
        const float Eps = 1e-5f;
        return MathF.Abs(m.M12) > Eps || MathF.Abs(m.M13) > Eps || MathF.Abs(m.M21) > Eps
            || MathF.Abs(m.M23) > Eps || MathF.Abs(m.M31) > Eps || MathF.Abs(m.M32) > Eps
            || m.M11 <= 0f || m.M22 <= 0f || m.M33 <= 0f;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(PlusBuffer);
        Rlgl.UnloadVertexBuffer(MinusBuffer);
        Rlgl.UnloadVertexBuffer(NormalBuffer);
        Rlgl.UnloadVertexBuffer(IndexBuffer);
    }

    /// <summary>The three-faced cube made from a whole cube mesh's positions, normals and triangles.</summary>
    internal sealed class Layout
    {
        /// <summary>12 corners (x, y, z each): axis a's face holds corners 4a..4a+3.</summary>
        public required float[] Plus { get; init; }
        public required float[] Minus { get; init; }
        public required float[] Normals { get; init; }
        public required ushort[] Indices { get; init; }

        /// <summary>Null when a face is not two triangles over four corners, or the plus and minus faces of an axis
        /// are not drawn with the same pattern (then no one list of triangles serves both).</summary>
        public static Layout? From(float[] vertices, float[] normals, ushort[] indices)
        {
            // Each face's six indices, found by the normal of its triangles' first corner: 0..5 = +x, -x, +y, -y, +z, -z.
            var faces = new List<ushort>[6];
            for (int f = 0; f < 6; f++) faces[f] = new List<ushort>(6);
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                int a = indices[t];
                int face = FaceOf(new Vector3(normals[a * 3], normals[a * 3 + 1], normals[a * 3 + 2]));
                for (int k = 0; k < 3; k++) faces[face].Add(indices[t + k]);
            }
            var plus = new float[36];
            var minus = new float[36];
            var faceNormals = new float[36];
            var list = new ushort[IndexCount];
            for (int axis = 0; axis < 3; axis++)
            {
                if (!Corners(faces[axis * 2], out var plusCorners, out var pattern)) return null;
                if (!Corners(faces[axis * 2 + 1], out var minusCorners, out var minusPattern)) return null;
                for (int k = 0; k < 6; k++)
                {
                    if (pattern[k] != minusPattern[k]) return null;
                    list[axis * 6 + k] = (ushort)(axis * 4 + pattern[k]);
                }
                for (int c = 0; c < 4; c++)
                {
                    int at = (axis * 4 + c) * 3;
                    for (int d = 0; d < 3; d++)
                    {
                        plus[at + d] = vertices[plusCorners[c] * 3 + d];
                        minus[at + d] = vertices[minusCorners[c] * 3 + d];
                        faceNormals[at + d] = d == axis ? 1f : 0f;
                    }
                }
            }
            return new Layout { Plus = plus, Minus = minus, Normals = faceNormals, Indices = list };
        }

        // A face's corners in the order its indices first name them, and its indices as numbers of those corners.
        static bool Corners(List<ushort> face, out ushort[] corners, out int[] pattern)
        {
            corners = new ushort[4];
            pattern = new int[6];
            int found = 0;
            if (face.Count != 6) return false;
            for (int k = 0; k < 6; k++)
            {
                int c = Array.IndexOf(corners, face[k], 0, found);
                if (c < 0)
                {
                    if (found == 4) return false;
                    c = found;
                    corners[found++] = face[k];
                }
                pattern[k] = c;
            }
            return found == 4;
        }

        static int FaceOf(Vector3 n)
        {
            var a = Vector3.Abs(n);
            if (a.X >= a.Y && a.X >= a.Z) return n.X > 0 ? 0 : 1;
            if (a.Y >= a.Z) return n.Y > 0 ? 2 : 3;
            return n.Z > 0 ? 4 : 5;
        }
    }
}
