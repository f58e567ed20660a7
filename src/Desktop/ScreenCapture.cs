using Raylib_cs;

namespace Desktop;

/// <summary>
/// The picture on screen as an image of exactly the window's pixels. The window library's own capture sizes
/// its picture by the screen's scale on top of the window's size, which reads past the frame where the window
/// is already sized in pixels (a scaled screen on Windows or X11); here the scale applies only where sizes
/// are points (macOS), whose frame holds points times the scale.
/// </summary>
internal static class ScreenCapture
{
    /// <summary>The frame's size in pixels for a window of <paramref name="render"/> as the window library reports it.</summary>
    public static (int Width, int Height) FramePixels((int Width, int Height) render, DisplayScale scale) =>
        scale.SizesInPixels ? render : ((int)MathF.Round(render.Width * scale.Scale), (int)MathF.Round(render.Height * scale.Scale));

    /// <summary>Writes what is on screen to <paramref name="path"/> as a PNG; false when it could not be written.</summary>
    public static unsafe bool Save(string path, DisplayScale scale)
    {
        // What is still queued in the draw batch is not on screen yet.
        Rlgl.DrawRenderBatchActive();
        var (w, h) = FramePixels((Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), scale);
        var image = new Image
        {
            Data = Rlgl.ReadScreenPixels(w, h),
            Width = w,
            Height = h,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }
}
