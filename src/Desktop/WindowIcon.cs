using Raylib_cs;
using Scenes.Shared;

namespace Desktop;

/// <summary>
/// The game's icon, painted in code from the game's own palette so it needs no file: a pastel track of
/// tiles running into the sky, with the runner on it. Set on the window at start.
/// </summary>
internal static class WindowIcon
{
    /// <summary>The size the picture is drawn for; other sizes scale every shape from it.</summary>
    public const int Size = 64;

    /// <summary>Puts the icon on the open window; the window keeps its own copy of the pixels.</summary>
    public static void Apply()
    {
        var image = Paint();
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Paints the icon into a new image (RGBA, <paramref name="size"/> pixels square, <see cref="Size"/> for the
    /// window); the caller unloads it. The icon files the folders carry are painted here too, at their sizes.
    /// </summary>
    public static Image Paint(int size = Size)
    {
        float k = size / (float)Size;
        var image = Raylib.GenImageGradientLinear(size, size, 0, ToColor(Palette.Sky), ToColor(Palette.Horizon));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);

        // Three lanes of tiles seen from behind the runner, narrowing toward the horizon.
        const int rows = 5, lanes = 3;
        for (int row = 0; row < rows; row++)
        {
            for (int lane = 0; lane < lanes; lane++)
            {
                var colour = ToColor(Palette.Tiles[(row + lane) % Palette.Tiles.Length]);
                var a = Project(lane, row) * k;
                var b = Project(lane + 1, row) * k;
                var c = Project(lane + 1, row + 1) * k;
                var d = Project(lane, row + 1) * k;
                // Raylib fills triangles wound counter-clockwise on screen.
                Raylib.ImageDrawTriangle(ref image, a, c, b, colour);
                Raylib.ImageDrawTriangle(ref image, a, d, c, colour);
            }
        }

        // The runner: a shadow, a body and a head in the runner's coral.
        var knob = ToColor(Palette.Knob);
        Raylib.ImageDrawCircle(ref image, At(32, k), At(50, k), At(7, k), ToColor(Palette.Shadow));
        Raylib.ImageDrawRectangle(ref image, At(28, k), At(34, k), At(8, k), At(14, k), knob);
        Raylib.ImageDrawCircle(ref image, At(32, k), At(29, k), At(6, k), knob);
        Raylib.ImageDrawCircle(ref image, At(31, k), At(28, k), Math.Max(1, At(2, k)), ToColor(Palette.Sun));
        return image;
    }

    static int At(int units, float k) => (int)MathF.Round(units * k);

    /// <summary>Where the corner between lane edge <paramref name="lane"/> and row edge <paramref name="row"/> lands in the picture.</summary>
    static System.Numerics.Vector2 Project(int lane, int row)
    {
        // Depth grows by row; x and y shrink toward a vanishing point above the middle of the icon.
        float depth = 1f + row * 0.7f;
        float x = 32f + (lane - 1.5f) * 26f / depth;
        float y = 14f + 52f / depth;
        return new System.Numerics.Vector2(x, y);
    }

    static Color ToColor(Engine.Rgba c) =>
        new((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)255);
}
