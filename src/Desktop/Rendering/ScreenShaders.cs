using Engine;
using Raylib_cs;
using Image = Engine.Image;

namespace Desktop;

/// <summary>
/// The full-screen effects the desktop can draw, by material kind. An image whose material's kind is one of
/// them is drawn through its shader; any other material falls back to the image's own colour (its opacity
/// following "_Progress"), and so does an effect the graphics driver cannot compile, which is reported once.
/// Shaders are compiled on first use.
/// </summary>
internal sealed class ScreenShaders : IDisposable
{
    readonly Dictionary<string, string> sources = new(StringComparer.Ordinal)
    {
        [Scenes.GameScene.TransitionKind] = TileTransition.Fragment,
    };
    readonly Dictionary<string, ScreenShader?> compiled = new(StringComparer.Ordinal);
    readonly Log log;

    public ScreenShaders(Log log) => this.log = log;

    /// <summary>Draws <paramref name="image"/> through its material's effect; false when it has none (draw it plainly).</summary>
    public bool TryDraw(Image image, Rectangle dest, int screenWidth, int screenHeight)
    {
        if (image.Material is not { } material || !TryGet(material.Kind, out var shader)) return false;
        // Nothing to cover: the effect draws nothing at zero progress.
        if (material.HasProperty(Image.ProgressProperty) && !(material.GetFloat(Image.ProgressProperty) > 0f)) return true;
        shader.Draw(material, dest, screenWidth, screenHeight);
        return true;
    }

    bool TryGet(string kind, out ScreenShader shader)
    {
        if (!compiled.TryGetValue(kind, out var found))
        {
            if (!sources.TryGetValue(kind, out var source))
            {
                shader = null!;
                return false;
            }
            found = ScreenShader.Compile(source, out var error);
            if (found is null) log.Warning($"Screen effect '{kind}': {error}; it is drawn as a plain fade instead");
            compiled[kind] = found;
        }
        shader = found!;
        return found is not null;
    }

    public void Dispose()
    {
        foreach (var s in compiled.Values) s?.Dispose();
        compiled.Clear();
    }
}
