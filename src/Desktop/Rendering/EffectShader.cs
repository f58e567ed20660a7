/*
 * Compiles one GLSL program and sets its uniforms for surfaces that are drawn singly with
 * DrawMesh. The constructor looks up the uniform locations once. After that, SetScene uploads what
 * a whole pass shares, and SetSurface uploads what differs per renderer. Uniforms keep their
 * values in the program until overwritten, so SetSurface has to run before each draw, or the mesh
 * shows the previous renderer's colour and effects.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The lit surface with the material effects, for the few renderers showing one: a flash washing the
/// surface toward a colour, a pulsing glow of its own colour, and a dissolve that eats the surface away in a
/// noisy pattern (fixed to the object, so it does not swim) with a hot rim along the edge. Drawn one renderer
/// at a time with its values as uniforms, so the instanced batches of the plain track stay as they are.
/// </summary>
internal sealed unsafe class EffectShader : IDisposable
{
    /// <summary>
    /// Passes the untransformed position on as fragLocal, which the dissolve noise samples. The
    /// inverse transpose keeps normals perpendicular to the surface under uneven scaling.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragWorld;
        out vec3 fragLocal;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragLocal = vertexPosition;
            fragNormal = transpose(inverse(mat3(matModel))) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Order matters here: flash replaces the lit colour, glow is added on top so it survives a
    /// full flash, then come the rim and finally fog. The noise n stays below 1, so the 1.08 factor
    /// removes the whole surface by a dissolve of about 0.93. At dissolve 0.5 the edge is 0.54: n =
    /// 0.5 is discarded, n = 0.585 gets half the rim colour, and from 0.63 up there is no rim. Zero
    /// skips the block, so an intact surface has no rim.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragLocal;
        in vec3 fragNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 skyColor;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        uniform vec4 tint;
        uniform float flash;
        uniform vec3 flashColor;
        uniform float emission;
        uniform float dissolve;
        uniform float time;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        void main()
        {
            float rim = 0.0;
            if (dissolve > 0.0)
            {
                float n = noise(fragLocal * 5.0) * 0.7 + noise(fragLocal * 11.0) * 0.3;
                float edge = dissolve * 1.08;
                if (n < edge) discard;
                rim = 1.0 - smoothstep(0.0, 0.09, n - edge);
            }
            vec3 n3 = normalize(fragNormal);
            float ndl = dot(n3, -lightDir);
            float diffuse = clamp(ndl * 0.8 + 0.2, 0.0, 1.0);
            float hemi = n3.y * 0.5 + 0.5;
            vec3 light = ambient * mix(0.75, 1.1, hemi) + lightColor * diffuse + skyColor * 0.08 * hemi;
            vec3 color = mix(tint.rgb * light, tint.rgb, unlit);
            color = mix(color, flashColor, clamp(flash, 0.0, 1.0));
            color += tint.rgb * emission * (0.8 + 0.2 * sin(time * 5.0));
            color = mix(color, vec3(1.0, 0.86, 0.55), rim);
            float d = distance(cameraPos, fragWorld);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, f * f * (3.0 - 2.0 * f)), tint.a);
        }
        """;

    public readonly Shader Shader;
    public readonly Raylib_cs.Material Material;
    readonly LightUniforms light;
    readonly FogUniforms fog;
    /// <summary>
    /// Uniform locations, not values; a lookup that finds no active uniform gives -1, and uploads
    /// to that are ignored.
    /// </summary>
    readonly int unlit, tint, flash, flashColor, emission, dissolve, time;

    public EffectShader()
    {
        Shader = ShaderLoader.Compile(Vertex, Fragment, "effect");
        // DrawMesh uploads the model matrix to the location in this slot; world positions, normals
        // and so lighting and fog depend on it.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        light = new LightUniforms(Shader);
        fog = new FogUniforms(Shader);
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
        tint = Raylib.GetShaderLocation(Shader, "tint");
        flash = Raylib.GetShaderLocation(Shader, "flash");
        flashColor = Raylib.GetShaderLocation(Shader, "flashColor");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        dissolve = Raylib.GetShaderLocation(Shader, "dissolve");
        time = Raylib.GetShaderLocation(Shader, "time");
        Material = ShaderLoader.MaterialOf(Shader);
    }

    /// <summary>
    /// The fragment stage negates lightDir before the dot product, and EffectPass passes
    /// LightTravel first: the direction the light travels, despite the parameter's name.
    /// </summary>
    public void SetScene(Vector3 toLight, Vector3 lightColor, Vector3 ambientLight, Vector3 sky, Vector3 camera, Vector3 fogColor, Vector2 fogStartEnd, float seconds)
    {
        light.Set(Shader, toLight, lightColor, ambientLight, sky);
        fog.Set(Shader, camera, fogColor, fogStartEnd);
        // Drives only the glow, which swings between 0.6 and 1.0 of its strength about every 1.26
        // seconds, in step for all renderers.
        Raylib.SetShaderValue(Shader, time, seconds, ShaderUniformDataType.Float);
    }

    /// <summary>The values of one renderer's material.</summary>
    public void SetSurface(Vector4 color, bool isUnlit, float flashAmount, Vector3 flashTo, float glow, float dissolveAmount)
    {
        Raylib.SetShaderValue(Shader, tint, color, ShaderUniformDataType.Vec4);
        // A float because the shader uses it as a mix weight: 1 gives the bare tint, 0 the lit
        // colour.
        Raylib.SetShaderValue(Shader, unlit, isUnlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, flash, flashAmount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, flashColor, flashTo, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, emission, glow, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, dissolve, dissolveAmount, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// UnloadMaterial also unloads the material's own shader, so unloading Shader separately would
    /// release it twice.
    /// </summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
