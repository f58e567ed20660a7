using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The instances of one mesh and material kind, kept on the GPU between frames: a persistent instance buffer
/// and a vertex array of its own that reads the mesh's positions and normals and, per instance, a transform
/// whose bottom row carries the tint. An instance is written where it changed; a frame in which nothing
/// changed uploads nothing, and one in which a few cubes switched uploads the span between them.
/// Each instance is one matrix today; per-instance colour, flash or dissolve would join it as more columns of
/// the same buffer (a wider stride and more attributes in the vertex array), written by the same calls.
/// </summary>
internal sealed unsafe class InstanceBatch : IDisposable
{
    const int Float = 0x1406; // GL_FLOAT
    const int Stride = 64;    // one 4x4 float matrix

    readonly Mesh mesh;
    readonly Shader shader;
    readonly FacingCube? facing;
    readonly FacingCubeShader? facingShader;
    Matrix4x4[] data = [];
    MeshRenderer[] owners = [];
    bool[] turned = [];
    int count, turnedCount;
    uint vao, vbo, facingVao;
    int gpuCapacity;
    int dirtyFrom = int.MaxValue, dirtyTo = -1;

    /// <param name="facing">For the cube: its three faces turned toward the eye and their shader, which a batch of cubes
    /// draws with while none of them is turned or mirrored.</param>
    public InstanceBatch(Mesh mesh, Shader shader, int kind, float meshRadius, (FacingCube Cube, FacingCubeShader Shader)? facing = null)
    {
        this.mesh = mesh;
        this.shader = shader;
        facingShader = facing?.Shader;
        this.facing = facing?.Cube;
        Kind = kind;
        this.meshRadius = meshRadius;
    }

    readonly float meshRadius;

    /// <summary>A batch whose instances are out of view (round parts waiting to come back): kept, never sent or drawn.</summary>
    public bool Hidden { get; init; }

    /// <summary>The mesh and material kind slot the instances share.</summary>
    public int Kind { get; }

    public int Count => count;

    /// <summary>A box around the instances (it grows as they come and is reset when the batch empties): each
    /// instance's place widened by the mesh's radius times the instance's largest scale.</summary>
    public Vector3 Min { get; private set; } = new(float.MaxValue);

    public Vector3 Max { get; private set; } = new(float.MinValue);

    void Cover(in Matrix4x4 instance)
    {
        var at = new Vector3(instance.M41, instance.M42, instance.M43);
        float scale = MathF.Sqrt(MathF.Max(MathF.Max(
            instance.M11 * instance.M11 + instance.M12 * instance.M12 + instance.M13 * instance.M13,
            instance.M21 * instance.M21 + instance.M22 * instance.M22 + instance.M23 * instance.M23),
            instance.M31 * instance.M31 + instance.M32 * instance.M32 + instance.M33 * instance.M33));
        var reach = new Vector3(scale * meshRadius);
        Min = Vector3.Min(Min, at - reach);
        Max = Vector3.Max(Max, at + reach);
    }

    public MeshRenderer Owner(int index) => owners[index];

    /// <summary>An instance's transform, its bottom row the tint.</summary>
    public ref readonly Matrix4x4 Instance(int index) => ref data[index];

    /// <summary>Room for this many instances; made when a level loads, so the frames after never grow the batch.</summary>
    public int Capacity => data.Length;

    /// <summary>Grows the arrays (to a power of two, at least 16) so that <paramref name="capacity"/> instances fit.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity <= data.Length) return;
        int size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(capacity, 16));
        Array.Resize(ref data, size);
        Array.Resize(ref owners, size);
        Array.Resize(ref turned, size);
    }

    /// <summary>Bytes sent to the GPU by the last <see cref="Upload"/>; for the benchmark and the overlay.</summary>
    public int LastUploadBytes { get; private set; }

    /// <summary>Appends an instance; its index.</summary>
    public int Add(MeshRenderer owner, in Matrix4x4 instance)
    {
        if (count == data.Length) EnsureCapacity(count * 2);
        data[count] = instance;
        owners[count] = owner;
        MarkTurned(count, instance);
        Cover(instance);
        MarkDirty(count);
        return count++;
    }

    public void Set(int index, in Matrix4x4 instance)
    {
        data[index] = instance;
        MarkTurned(index, instance);
        Cover(instance);
        MarkDirty(index);
    }

    void MarkTurned(int index, in Matrix4x4 instance)
    {
        if (facing is null) return;
        bool now = FacingCube.Turned(instance);
        if (now == turned[index]) return;
        turned[index] = now;
        turnedCount += now ? 1 : -1;
    }

    /// <summary>Takes out an instance by moving the last one into its place; the renderer moved, or null.</summary>
    public MeshRenderer? RemoveAt(int index)
    {
        int last = --count;
        MeshRenderer? moved = null;
        if (turned[index]) turnedCount--;
        if (index != last)
        {
            data[index] = data[last];
            owners[index] = owners[last];
            turned[index] = turned[last];
            moved = owners[index];
            MarkDirty(index);
        }
        owners[last] = null!;
        turned[last] = false;
        if (count == 0)
        {
            Min = new Vector3(float.MaxValue);
            Max = new Vector3(float.MinValue);
        }
        return moved;
    }

    void MarkDirty(int index)
    {
        if (index < dirtyFrom) dirtyFrom = index;
        if (index > dirtyTo) dirtyTo = index;
    }

    /// <summary>Sends what changed since the last upload; the whole buffer again only when it had to grow.</summary>
    public void Upload()
    {
        LastUploadBytes = 0;
        if (count > gpuCapacity)
        {
            Release();
            gpuCapacity = data.Length;
            fixed (Matrix4x4* p = data) vbo = Rlgl.LoadVertexBuffer(p, gpuCapacity * Stride, true);
            BuildVertexArray();
            LastUploadBytes = gpuCapacity * Stride;
            dirtyFrom = int.MaxValue;
            dirtyTo = -1;
            return;
        }
        if (dirtyTo < dirtyFrom) return;
        int to = Math.Min(dirtyTo, count - 1);
        if (to >= dirtyFrom)
        {
            int bytes = (to - dirtyFrom + 1) * Stride;
            fixed (Matrix4x4* p = &data[dirtyFrom]) Rlgl.UpdateVertexBuffer(vbo, p, bytes, dirtyFrom * Stride);
            LastUploadBytes = bytes;
        }
        dirtyFrom = int.MaxValue;
        dirtyTo = -1;
    }

    void BuildVertexArray()
    {
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        Attribute(mesh.VboId[0], shader.Locs[(int)ShaderLocationIndex.VertexPosition], 3);
        Attribute(mesh.VboId[2], shader.Locs[(int)ShaderLocationIndex.VertexNormal], 3);
        if (mesh.Indices != null) Rlgl.EnableVertexBufferElement(mesh.VboId[6]);
        InstanceAttribute(vbo, shader);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        if (facing is null || facingShader is null) return;
        facingVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(facingVao);
        Attribute(facing.PlusBuffer, facingShader.PlusLocation, 3);
        Attribute(facing.MinusBuffer, facingShader.MinusLocation, 3);
        Attribute(facing.NormalBuffer, facingShader.AxisLocation, 3);
        Rlgl.EnableVertexBufferElement(facing.IndexBuffer);
        InstanceAttribute(vbo, facingShader.Shader);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>The instance transform in <paramref name="vbo"/>, one column per attribute location, advancing once per instance.</summary>
    internal static void InstanceAttribute(uint vbo, Shader through)
    {
        int at = through.Locs[(int)ShaderLocationIndex.MatrixModel];
        Rlgl.EnableVertexBuffer(vbo);
        for (int column = 0; column < 4; column++)
        {
            uint loc = (uint)(at + column);
            Rlgl.SetVertexAttribute(loc, 4, Float, false, Stride, column * 16);
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
    }

    /// <summary>A vertex attribute read from <paramref name="buffer"/>; nothing when the shader has no such input.</summary>
    internal static void Attribute(uint buffer, int location, int size)
    {
        if (location < 0) return;
        Rlgl.EnableVertexBuffer(buffer);
        Rlgl.SetVertexAttribute((uint)location, size, Float, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>Whether the batch draws through <see cref="FacingCube"/> (a batch of cubes none of which is turned or mirrored).</summary>
    public bool DrawsFacing => facingVao != 0 && turnedCount == 0;

    /// <summary>One instanced draw of every instance; the shaders' uniforms other than the matrix are set by the caller.</summary>
    public void Draw(in Matrix4x4 mvp)
    {
        if (count == 0 || vao == 0) return;
        if (DrawsFacing)
        {
            var through = facingShader!.Shader;
            Rlgl.EnableShader(through.Id);
            Rlgl.SetUniformMatrix(through.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
            Rlgl.EnableVertexArray(facingVao);
            Rlgl.DrawVertexArrayElementsInstanced(0, FacingCube.IndexCount, null, count);
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
            return;
        }
        DrawInstanced(shader, vao, mesh, count, mvp);
    }

    /// <summary>One instanced draw of <paramref name="mesh"/> through <paramref name="vao"/>, whose instance
    /// buffer already holds <paramref name="count"/> matrices (the batches' and the particle systems' way).</summary>
    internal static void DrawInstanced(Shader shader, uint vao, in Mesh mesh, int count, in Matrix4x4 mvp)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        Rlgl.EnableVertexArray(vao);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    void Release()
    {
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        if (facingVao != 0) Rlgl.UnloadVertexArray(facingVao);
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vao = vbo = facingVao = 0;
    }

    public void Dispose() => Release();
}
