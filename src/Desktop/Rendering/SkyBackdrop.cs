using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The sky: a vertical gradient from the sky colour at the top of the window to the horizon colour at the
/// bottom, drawn after the opaque track as one triangle over the whole window at the far depth. The depth
/// test then passes only where nothing was drawn, so the pixels the track covers are rejected before they are
/// shaded, and the gradient costs only what is left showing. No texture is read and no vertex is stored: the
/// triangle is made from the vertex number.
/// </summary>
internal sealed unsafe class SkyBackdrop : IDisposable
{
    // Vertices 0, 1, 2 at (-1,-1), (3,-1), (-1,3): one triangle whose inside covers the whole window. The
    // colour is linear in y, so it is exact on the window however far the corners lie outside it.
    const string Vertex = """
        #version 330
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        out vec3 skyColor;
        void main()
        {
            vec2 p = vec2(float((gl_VertexID & 1) * 4 - 1), float((gl_VertexID >> 1) * 4 - 1));
            skyColor = mix(skyBottom, skyTop, p.y * 0.5 + 0.5);
            gl_Position = vec4(p, 1.0, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 skyColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(skyColor, 1.0);
        }
        """;

    readonly Shader shader;
    readonly int top, bottom;
    readonly uint vao;

    public SkyBackdrop()
    {
        shader = ShaderLoader.Compile(Vertex, Fragment, "sky");
        top = Raylib.GetShaderLocation(shader, "skyTop");
        bottom = Raylib.GetShaderLocation(shader, "skyBottom");
        // Core OpenGL draws only with a vertex array bound, even one with no attributes.
        vao = Rlgl.LoadVertexArray();
    }

    /// <summary>Fills every pixel still at the far depth; call it with the depth test on, after the opaque draws.</summary>
    public void Draw(Vector3 sky, Vector3 horizon)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniform(top, &sky, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(bottom, &horizon, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Raylib.UnloadShader(shader);
    }
}
