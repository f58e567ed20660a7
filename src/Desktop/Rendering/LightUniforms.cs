using Raylib_cs;

namespace Desktop;

/// <summary>The scene light the lit shaders share: the sun's direction and colour, the ambient light and the sky's lift.</summary>
internal readonly struct LightUniforms
{
    readonly int lightDir, lightColor, ambient, skyColor;

    public LightUniforms(Shader shader)
    {
        lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        skyColor = Raylib.GetShaderLocation(shader, "skyColor");
    }

    public void Set(Shader shader, Vec3 toLight, Vec3 light, Vec3 ambientLight, Vec3 sky)
    {
        Raylib.SetShaderValue(shader, lightDir, toLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColor, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyColor, sky, ShaderUniformDataType.Vec3);
    }
}
