using System.Runtime.CompilerServices;
using Engine;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The window's sprite textures follow their sprites: a texture whose sprite is gone (a scene built again, the
/// editor's test run left) is unloaded, so native memory does not grow with every rebuild; a sprite still held keeps
/// its texture. The drawing library's calls are stood in for, so no window is needed.
/// </summary>
public class SpriteTexturesTests
{
    readonly List<uint> unloaded = [];
    uint nextId = 1;

    SpriteTextures Textures() => new(new Log(), _ => new Texture2D { Id = nextId++ }, t => unloaded.Add(t.Id));

    [Fact]
    public void The_textures_of_sprites_nobody_holds_are_unloaded_and_the_held_ones_stay()
    {
        using var textures = Textures();
        var kept = Sprite.Create("kept", 4, 4);
        Assert.True(textures.TryGet(kept, out var keptTexture));
        // Three rounds of a scene made and left, as test runs from the editor are: 20 pictures each.
        for (int round = 0; round < 3; round++)
        {
            UploadAndDrop(textures, 20);
            Collect();
            Assert.Equal(20, textures.Sweep());
            Assert.Equal(1, textures.Count);
        }
        Assert.Equal(60, unloaded.Count);
        Assert.Equal(61, textures.Made);
        Assert.DoesNotContain(keptTexture.Id, unloaded);
        // The held sprite is drawn from the texture it had.
        Assert.True(textures.TryGet(kept, out var again));
        Assert.Equal(keptTexture.Id, again.Id);
        GC.KeepAlive(kept);
    }

    [Fact]
    public void A_sweep_with_nothing_gone_unloads_nothing_and_allocates_nothing()
    {
        using var textures = Textures();
        var held = Enumerable.Range(0, 50).Select(i => Sprite.Create("held " + i, 2, 2)).ToArray();
        foreach (var s in held) textures.TryGet(s, out _);
        textures.Sweep();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gone = textures.Sweep();
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, gone);
        Assert.Equal(before, after);
        Assert.Empty(unloaded);
        GC.KeepAlive(held);
    }

    [Fact]
    public void Disposing_unloads_every_texture_left()
    {
        var textures = Textures();
        var held = new[] { Sprite.Create("a", 2, 2), Sprite.Create("b", 2, 2) };
        foreach (var s in held) textures.TryGet(s, out _);
        textures.Dispose();
        Assert.Equal([1u, 2u], unloaded.Order());
        GC.KeepAlive(held);
    }

    // In a method of its own, so nothing on this frame still holds the sprites when the collector looks.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void UploadAndDrop(SpriteTextures textures, int count)
    {
        for (int i = 0; i < count; i++) textures.TryGet(Sprite.Create("dropped " + i, 4, 4), out _);
    }

    static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
