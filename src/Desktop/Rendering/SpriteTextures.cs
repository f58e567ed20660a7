using System.Runtime.CompilerServices;
using Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Desktop;

/// <summary>GPU textures for sprites: uploaded once, re-uploaded when a sprite's pixels change, files loaded once.</summary>
internal sealed unsafe class SpriteTextures(Log log) : IDisposable
{
    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public bool Valid;
    }

    // Larger than any picture the game ships.
    const long MaxPictureBytes = 64L << 20;

    readonly ConditionalWeakTable<Sprite, Entry> entries = new();
    readonly List<Entry> all = [];

    /// <summary>The texture for a sprite; false for a file that cannot be loaded (reported once).</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (!entries.TryGetValue(sprite, out var e))
        {
            e = Load(sprite);
            entries.Add(sprite, e);
            all.Add(e);
        }
        else if (e.Valid && sprite.Pixels is { } pixels && e.Version != sprite.Version)
        {
            fixed (byte* p = pixels) Raylib.UpdateTexture(e.Texture, p);
            e.Version = sprite.Version;
        }
        texture = e.Texture;
        return e.Valid;
    }

    Entry Load(Sprite sprite)
    {
        var e = new Entry { Version = sprite.Version };
        if (sprite.Pixels is { } pixels)
        {
            fixed (byte* p = pixels)
            {
                var image = new Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Texture = Raylib.LoadTextureFromImage(image);
            }
        }
        else if (sprite.FilePath is { } path && BoundedFile.Read(path, MaxPictureBytes, out var bytes, out _) == BoundedFile.Status.Read && bytes.Length > 0)
        {
            // Read through the one bounded reader and decoded from memory, as every file the game opens.
            var image = Raylib.LoadImageFromMemory(Path.GetExtension(path), bytes);
            if (image.Width > 0 && image.Height > 0) e.Texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        e.Valid = Raylib.IsTextureValid(e.Texture);
        if (e.Valid) Raylib.SetTextureFilter(e.Texture, TextureFilter.Bilinear);
        else log.Error($"Sprite '{sprite.Name}' could not be made into a texture{(sprite.FilePath is null ? "" : $" from {sprite.FilePath}")}; it is not drawn");
        return e;
    }

    public void Dispose()
    {
        foreach (var e in all)
            if (e.Valid) Raylib.UnloadTexture(e.Texture);
        all.Clear();
    }
}
