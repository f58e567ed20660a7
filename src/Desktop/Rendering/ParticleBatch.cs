using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The instances of the particle systems drawn with one mesh and shader (soft dots, or small lit cubes): one
/// instance buffer kept on the GPU for the renderer's life and a vertex array that reads the mesh and, per
/// instance, a transform whose bottom row carries the colour. Each draw writes the frame's instances over the
/// start of the buffer, where the graphics library's own instanced draw made and freed a buffer every call.
/// </summary>
internal sealed unsafe class ParticleBatch : IDisposable
{
    const int Stride = 64; // one 4x4 float matrix

    readonly Mesh mesh;
    readonly Shader shader;
    readonly int capacity;
    uint vao, vbo;

    /// <param name="capacity">Instances one draw may hold at most.</param>
    public ParticleBatch(Mesh mesh, Shader shader, int capacity)
    {
        this.mesh = mesh;
        this.shader = shader;
        this.capacity = capacity;
    }

    /// <summary>One instanced draw of the first <paramref name="count"/> instances; the shader's uniforms other
    /// than the matrix, blending and depth are set by the caller.</summary>
    public void Draw(Matrix4x4[] instances, int count, in Matrix4x4 mvp)
    {
        count = Math.Min(count, Math.Min(capacity, instances.Length));
        if (count <= 0) return;
        if (vao == 0) Build();
        fixed (Matrix4x4* p = instances) Rlgl.UpdateVertexBuffer(vbo, p, count * Stride, 0);
        InstanceBatch.DrawInstanced(shader, vao, mesh, count, mvp);
    }

    void Build()
    {
        vbo = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        // What the shader reads of the mesh: the dots take positions and texture places, the cubes positions and normals.
        MeshAttribute(mesh.VboId[0], ShaderLocationIndex.VertexPosition, 3);
        MeshAttribute(mesh.VboId[1], ShaderLocationIndex.VertexTexcoord01, 2);
        MeshAttribute(mesh.VboId[2], ShaderLocationIndex.VertexNormal, 3);
        if (mesh.Indices != null) Rlgl.EnableVertexBufferElement(mesh.VboId[6]);
        InstanceBatch.InstanceAttribute(vbo, shader);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    // A mesh without the buffer (no texture places on the cube) leaves the input unset; the shader does not read it.
    void MeshAttribute(uint buffer, ShaderLocationIndex input, int size)
    {
        if (buffer != 0) InstanceBatch.Attribute(buffer, shader.Locs[(int)input], size);
    }

    public void Dispose()
    {
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vao = vbo = 0;
    }
}
