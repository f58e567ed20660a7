using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The frame the window shows while the game is still being put together: the level transition's full cover,
/// drawn with the transition's own shader and material, so it is the very picture the scene's first frames show
/// (the game starts covered) and the player sees no change when the scene takes over. Presenting it as soon as
/// the window is open puts the game on screen without waiting for the renderers, the scene and its first frame.
/// </summary>
internal static class StartCover
{
    /// <summary>Draws and presents the cover over the whole window.</summary>
    public static void Present(int width, int height)
    {
        var material = Scenes.GameScene.TransitionMaterial();
        material.SetFloat(Engine.Image.ProgressProperty, 1f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SceneRenderer.ToColor(Scenes.GameScene.CoverColor));
        // A driver that refuses the shader gets the plain cover, as the scene's curtain falls back to it too.
        using (var shader = ScreenShader.Compile(TileTransition.Fragment, out _))
            shader?.Draw(material, new Rectangle(0, 0, width, height), width, height);
        DrawLogo(width, height);
        Raylib.EndDrawing();
    }
    // The game's name where the scene's title card keeps it, so the hand-over shows no change.
    static unsafe void DrawLogo(int width, int height)
    {
        var logo = Scenes.Looks.TitleLogo.Sprite();
        Texture2D texture;
        fixed (byte* p = logo.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = logo.Width, Height = logo.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (!Raylib.IsTextureValid(texture)) return;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var (x, y, w, h) = Scenes.Looks.TitleLogo.Place(width, height);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, logo.Width, logo.Height), new Rectangle(x, y, w, h), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(texture);
    }
}
