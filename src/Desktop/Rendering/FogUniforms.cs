using Raylib_cs;

namespace Desktop;

/// <summary>The distance fog every world shader shares: where the camera is, the fog's colour and the range it thickens over.</summary>
internal readonly struct FogUniforms
{
    readonly int cameraPos, fogColor, fogRange;

    public FogUniforms(Shader shader)
    {
        cameraPos = Raylib.GetShaderLocation(shader, "cameraPos");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    public void Set(Shader shader, Vec3 camera, Vec3 fog, Vec2 fogStartEnd)
    {
        Raylib.SetShaderValue(shader, cameraPos, camera, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRange, fogStartEnd, ShaderUniformDataType.Vec2);
    }
}
