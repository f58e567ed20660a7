using Raylib_cs;

namespace Desktop;

/// <summary>
/// The world's lit shader for cubes drawn as three faces turned toward the eye (<see cref="FacingCube"/>):
/// each vertex picks its face's plus or minus corner by the side of the cube's centre the eye is on, then is
/// lit and fogged by the very same code as <see cref="LitShader"/>, so a face looks the same either way. The fog
/// is mixed into the colour per vertex, which on a flat face gives what mixing per pixel gives, so each triangle
/// carries one input fewer. Only for cubes that are not turned or mirrored: their faces' normals are the axes.
/// </summary>
internal sealed class FacingCubeShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 cornerPlus;
        in vec3 cornerMinus;
        in vec3 faceAxis;
        in mat4 instanceTransform;
        uniform vec3 fogColor;
        out vec4 fogged;
        """ + "\n" + LitShader.VertexUniforms + """

        void main()
        {
            // 1 when the eye is on the plus side of the centre along this face's axis: only that face can face it.
            float plus = step(0.0, dot(faceAxis, cameraPos - instanceTransform[3].xyz));
            vec3 vertexPosition = mix(cornerMinus, cornerPlus, plus);
            vec3 vertexNormal = faceAxis * (plus * 2.0 - 1.0);
        """ + "\n" + LitShader.VertexShading + """

            // A cube's face is flat, so its light is the same at every corner and only the fog varies: mixed
            // here, the colour interpolates to what mixing per pixel gives, with one input fewer to set up per triangle.
            fogged = vec4(mix(fragColor.rgb, fogColor, fragFog), fragColor.a);
        }
        """;

    const string Fragment = """
        #version 330
        in vec4 fogged;
        out vec4 finalColor;
        void main()
        {
            finalColor = fogged;
        }
        """;

    public readonly Shader Shader;
    readonly WorldUniforms uniforms;

    /// <summary>Attribute locations of the corners and the axis (-1 when the driver left one out).</summary>
    public readonly int PlusLocation, MinusLocation, AxisLocation;

    public FacingCubeShader()
    {
        Shader = ShaderLoader.CompileInstanced(Vertex, Fragment, "cube");
        uniforms = new WorldUniforms(Shader);
        PlusLocation = Raylib.GetShaderLocationAttrib(Shader, "cornerPlus");
        MinusLocation = Raylib.GetShaderLocationAttrib(Shader, "cornerMinus");
        AxisLocation = Raylib.GetShaderLocationAttrib(Shader, "faceAxis");
    }

    public void SetScene(Vec3 toLight, Vec3 lightColor, Vec3 ambientLight, Vec3 sky, Vec3 camera, Vec3 fogColor, Vec2 fogStartEnd) =>
        uniforms.SetScene(Shader, toLight, lightColor, ambientLight, sky, camera, fogColor, fogStartEnd);

    public void SetUnlit(bool value) => uniforms.SetUnlit(Shader, value);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
