using Raylib_cs;

namespace Desktop;

/// <summary>
/// Soft round dots for billboard particles, drawn instanced: each quad's colour and opacity ride in the
/// bottom row of its transform, as the lit shader's tint does, and the fragment fades out toward the rim.
/// Fogged like the world, so motes far off melt into the sky.
/// </summary>
internal sealed class ParticleShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragUv;
        out vec4 fragTint;
        out vec3 fragWorld;
        void main()
        {
            mat4 m = instanceTransform;
            fragTint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragUv = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragUv;
        in vec4 fragTint;
        in vec3 fragWorld;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragUv - vec2(0.5)) * 2.0;
            float a = fragTint.a * (1.0 - smoothstep(0.35, 1.0, r));
            if (a <= 0.003) discard;
            float d = distance(cameraPos, fragWorld);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            // A brighter core makes a dot read as light rather than paint.
            vec3 c = mix(fragTint.rgb, vec3(1.0), (1.0 - smoothstep(0.0, 0.45, r)) * 0.35);
            finalColor = vec4(mix(c, fogColor, f * f * (3.0 - 2.0 * f)), a);
        }
        """;

    public readonly Shader Shader;
    public readonly Raylib_cs.Material Material;
    readonly FogUniforms fog;

    public ParticleShader()
    {
        Shader = ShaderLoader.CompileInstanced(Vertex, Fragment, "particle");
        fog = new FogUniforms(Shader);
        Material = ShaderLoader.MaterialOf(Shader);
    }

    public void SetScene(Vec3 camera, Vec3 fogColor, Vec2 fogStartEnd) => fog.Set(Shader, camera, fogColor, fogStartEnd);

    public void Dispose() => Raylib.UnloadMaterial(Material);
}
