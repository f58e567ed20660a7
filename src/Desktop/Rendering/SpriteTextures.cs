using System.Runtime.CompilerServices;
using Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Desktop;

/// <summary>GPU textures for sprites: uploaded once, re-uploaded when a sprite's pixels change, files loaded once,
/// and unloaded once their sprite is gone (a scene built again, the editor's test run left), so the textures of
/// pictures nobody holds any more do not pile up in native memory.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    readonly Log log;

    // What makes and drops a texture: the drawing library's own calls, or a test's stand-ins that need no window.
    readonly Func<Sprite, Texture2D?>? upload;
    readonly Action<Texture2D>? unload;

    public SpriteTextures(Log log) => this.log = log;

    internal SpriteTextures(Log log, Func<Sprite, Texture2D?> upload, Action<Texture2D> unload) : this(log)
    {
        this.upload = upload;
        this.unload = unload;
    }

    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public bool Valid;
        public WeakReference<Sprite>? Of;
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
            e = upload is null ? Load(sprite) : upload(sprite) is { } made ? new Entry { Texture = made, Valid = true } : new Entry();
            e.Of = new WeakReference<Sprite>(sprite);
            Made++;
            entries.Add(sprite, e);
            all.Add(e);
        }
        else if (e.Valid && upload is null && sprite.Pixels is { } pixels && e.Version != sprite.Version)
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

    /// <summary>Textures made since the start, the unloaded ones too.</summary>
    public int Made { get; private set; }

    /// <summary>Textures held now, one for each sprite uploaded and still alive (or not yet found gone).</summary>
    public int Count => all.Count;

    /// <summary>Unloads the textures of sprites that have been collected; cheap (no allocation) when none have.
    /// Returns how many went.</summary>
    public int Sweep()
    {
        int gone = 0;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var e = all[i];
            if (e.Of is null || e.Of.TryGetTarget(out _)) continue;
            if (e.Valid) Unload(e.Texture);
            all[i] = all[^1];
            all.RemoveAt(all.Count - 1);
            gone++;
        }
        return gone;
    }

    void Unload(Texture2D texture)
    {
        if (unload is null) Raylib.UnloadTexture(texture);
        else unload(texture);
    }

    public void Dispose()
    {
        foreach (var e in all)
            if (e.Valid) Unload(e.Texture);
        all.Clear();
    }
}
