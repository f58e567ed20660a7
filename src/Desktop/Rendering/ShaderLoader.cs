using Raylib_cs;

namespace Desktop;

/// <summary>
/// Compiles the world's shaders and wraps each in a material: a driver that refuses one fails the start with
/// the shader's name, and the instanced ones read their model matrix from the per-instance attribute.
/// </summary>
internal static unsafe class ShaderLoader
{
    /// <summary>Compiles a shader from source; <paramref name="what"/> names it in the failure.</summary>
    public static Shader Compile(string vertex, string fragment, string what)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"the {what} shader did not compile on this graphics driver (OpenGL 3.3 is needed)");
        return shader;
    }

    /// <summary>Compiles a shader drawn instanced, whose model matrix is the <c>instanceTransform</c> attribute.</summary>
    public static Shader CompileInstanced(string vertex, string fragment, string what)
    {
        var shader = Compile(vertex, fragment, what);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    /// <summary>A default material drawing through <paramref name="shader"/>; unloading the material unloads the shader too.</summary>
    public static Raylib_cs.Material MaterialOf(Shader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }
}
