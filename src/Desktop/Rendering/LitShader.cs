using Raylib_cs;

namespace Desktop;

/// <summary>
/// The one shader of the world: a directional light, ambient light and distance fog, drawn instanced.
/// Each instance's tint and opacity ride in the bottom row of its transform (unused by an affine
/// transform), so cubes of many colours still share one draw call.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Lighting and fog are worked out per vertex: a cube's faces are flat (one normal each) and a vertex's
    // distance differs from its pixels' by a fraction of a unit, so per pixel adds nothing visible and costs
    // the most where the screen is full. The normal is turned without a matrix inverse: instance transforms
    // are rotation times scale, for which the inverse transpose is the matrix divided by each column's length squared.
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        """ + "\n" + VertexUniforms + "\nvoid main()\n{\n" + VertexShading + "\n}\n";

    /// <summary>The uniforms and outputs of the world's vertex shaders (this one and <see cref="FacingCubeShader"/>'s).</summary>
    internal const string VertexUniforms = """
        uniform mat4 mvp;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 skyColor;
        uniform vec3 cameraPos;
        uniform vec2 fogRange;
        uniform float unlit;
        out vec4 fragColor;
        out float fragFog;
        """;

    /// <summary>The body of the world's vertex shaders: lights and fogs <c>vertexPosition</c> and <c>vertexNormal</c>
    /// of an instance whose transform (its bottom row the tint) is <c>instanceTransform</c>.</summary>
    internal const string VertexShading = """
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 r = mat3(m);
            vec3 scale2 = vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2]));
            vec3 n = normalize(r * (vertexNormal / max(scale2, vec3(1e-8))));
            // Half-Lambert keeps the shaded sides soft; a touch of sky from above lifts the tops.
            float diffuse = clamp(dot(n, -lightDir) * 0.8 + 0.2, 0.0, 1.0);
            float hemi = n.y * 0.5 + 0.5;
            // Sides and undersides a step darker than tops, so every cube's edge reads against its neighbours.
            float side = mix(0.72, 1.0, clamp(n.y, 0.0, 1.0));
            vec3 light = (ambient * mix(0.75, 1.1, hemi) + lightColor * diffuse) * side + skyColor * 0.08 * hemi;
            fragColor = vec4(mix(tint.rgb * light, tint.rgb, unlit), tint.a);
            float f = clamp((distance(cameraPos, world.xyz) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragFog = f * f * (3.0 - 2.0 * f);
            gl_Position = mvp * world;
        """;

    const string Fragment = """
        #version 330
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fragColor.rgb, fogColor, fragFog), fragColor.a);
        }
        """;

    public readonly Shader Shader;
    public readonly Raylib_cs.Material Material;
    readonly WorldUniforms uniforms;

    public LitShader()
    {
        Shader = ShaderLoader.CompileInstanced(Vertex, Fragment, "world");
        uniforms = new WorldUniforms(Shader);
        Material = ShaderLoader.MaterialOf(Shader);
    }

    public void SetScene(Vec3 toLight, Vec3 lightColor, Vec3 ambientLight, Vec3 sky, Vec3 camera, Vec3 fogColor, Vec2 fogStartEnd) =>
        uniforms.SetScene(Shader, toLight, lightColor, ambientLight, sky, camera, fogColor, fogStartEnd);

    public void SetUnlit(bool value) => uniforms.SetUnlit(Shader, value);

    public void Dispose()
    {
        // The material owns the shader; unloading it unloads both.
        Raylib.UnloadMaterial(Material);
    }
}
