using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// A full-screen effect: a fragment shader drawn over an image's rectangle, fed from the image's material by
/// name. Every <c>uniform float</c> in the source reads the material float of the same name and every
/// <c>uniform vec4</c> its colour, so a new effect needs no code here; <c>_Screen</c> is the window's size in
/// pixels. The shader blends over what is drawn before it (the scene and the canvases below).
/// </summary>
internal sealed partial class ScreenShader : IDisposable
{
    /// <summary>The uniform that carries the window's size in pixels.</summary>
    public const string ScreenUniform = "_Screen";

    readonly Shader shader;
    readonly (string Name, int Location)[] floats;
    readonly (string Name, int Location)[] colors;
    readonly int screen;

    ScreenShader(Shader shader, string source)
    {
        this.shader = shader;
        floats = Locate(FloatUniform().Matches(source));
        colors = Locate(ColorUniform().Matches(source));
        screen = Raylib.GetShaderLocation(shader, ScreenUniform);
    }

    /// <summary>Compiles <paramref name="fragment"/>; null (and why, in <paramref name="error"/>) when the driver refuses it.</summary>
    public static ScreenShader? Compile(string fragment, out string? error)
    {
        var shader = Raylib.LoadShaderFromMemory(null, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            error = "the shader did not compile on this graphics driver";
            return null;
        }
        error = null;
        return new ScreenShader(shader, fragment);
    }

    /// <summary>Draws <paramref name="dest"/> (window pixels, top-left origin) through the shader with the material's values.</summary>
    public void Draw(Engine.Material material, Rectangle dest, int screenWidth, int screenHeight)
    {
        Raylib.BeginShaderMode(shader);
        for (int i = 0; i < floats.Length; i++)
            Raylib.SetShaderValue(shader, floats[i].Location, material.GetFloat(floats[i].Name), ShaderUniformDataType.Float);
        for (int i = 0; i < colors.Length; i++)
        {
            var c = material.GetColor(colors[i].Name, Rgba.White);
            Raylib.SetShaderValue(shader, colors[i].Location, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        }
        if (screen >= 0) Raylib.SetShaderValue(shader, screen, new Vector2(screenWidth, screenHeight), ShaderUniformDataType.Vec2);
        Raylib.DrawRectangleRec(dest, Color.White);
        Raylib.EndShaderMode();
    }

    (string, int)[] Locate(MatchCollection matches)
    {
        var found = new List<(string, int)>();
        foreach (Match m in matches)
        {
            int location = Raylib.GetShaderLocation(shader, m.Groups[1].Value);
            // The compiler drops uniforms the shader never reads.
            if (location >= 0) found.Add((m.Groups[1].Value, location));
        }
        return [.. found];
    }

    [GeneratedRegex(@"uniform\s+float\s+(\w+)\s*;")]
    private static partial Regex FloatUniform();

    [GeneratedRegex(@"uniform\s+vec4\s+(\w+)\s*;")]
    private static partial Regex ColorUniform();

    public void Dispose() => Raylib.UnloadShader(shader);
}
