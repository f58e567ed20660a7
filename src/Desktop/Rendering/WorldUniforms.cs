using Raylib_cs;

namespace Desktop;

/// <summary>What the world's instanced lit shaders take from the scene and from each batch: the light, the fog and the unlit switch.</summary>
internal readonly struct WorldUniforms
{
    readonly LightUniforms light;
    readonly FogUniforms fog;
    readonly int unlit;

    public WorldUniforms(Shader shader)
    {
        light = new LightUniforms(shader);
        fog = new FogUniforms(shader);
        unlit = Raylib.GetShaderLocation(shader, "unlit");
    }

    public void SetScene(Shader shader, Vec3 toLight, Vec3 lightColor, Vec3 ambientLight, Vec3 sky, Vec3 camera, Vec3 fogColor, Vec2 fogStartEnd)
    {
        light.Set(shader, toLight, lightColor, ambientLight, sky);
        fog.Set(shader, camera, fogColor, fogStartEnd);
    }

    public void SetUnlit(Shader shader, bool value) => Raylib.SetShaderValue(shader, unlit, value ? 1f : 0f, ShaderUniformDataType.Float);
}
