using System.Buffers.Binary;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The icon files the published folders carry, painted by <see cref="WindowIcon"/> at each size they hold: a PNG
/// for the Linux menu, an .ico for the Windows program file and an .icns for the macOS app. The files are kept
/// under src/Desktop/Icon so a build needs no window library; a test paints them again and compares.
/// </summary>
public static class IconFiles
{
    /// <summary>The file names under src/Desktop/Icon.</summary>
    public const string Png = "VanishingTracks.png", Ico = "VanishingTracks.ico", Icns = "VanishingTracks.icns";

    /// <summary>The menu picture's size (freedesktop menus take 256 and scale it).</summary>
    public const int PngSize = 256;

    static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    // Each macOS icon type with the PNG size it holds.
    static readonly (string Type, int Size)[] IcnsTypes = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>Each file's name and bytes.</summary>
    public static IReadOnlyList<(string Name, byte[] Bytes)> Paint() =>
        [(Png, PaintPng(PngSize)), (Ico, PaintIco()), (Icns, PaintIcns())];

    /// <summary>The icon at <paramref name="size"/> pixels square, encoded as PNG.</summary>
    public static unsafe byte[] PaintPng(int size)
    {
        var image = WindowIcon.Paint(size);
        try
        {
            int length = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &length);
            if (data is null || length <= 0) throw new InvalidOperationException($"the icon could not be encoded at {size} pixels");
            var bytes = new ReadOnlySpan<byte>(data, length).ToArray();
            Raylib.MemFree(data);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A Windows icon: a directory of PNG-coded pictures (read by Windows since Vista at every size).</summary>
    public static byte[] PaintIco()
    {
        var pictures = new byte[IcoSizes.Length][];
        for (int i = 0; i < IcoSizes.Length; i++) pictures[i] = PaintPng(IcoSizes[i]);
        using var file = new MemoryStream();
        Span<byte> head = stackalloc byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(head, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)IcoSizes.Length);
        file.Write(head[..6]);
        int offset = 6 + 16 * IcoSizes.Length;
        for (int i = 0; i < IcoSizes.Length; i++)
        {
            head.Clear();
            // A side of 256 is written as 0.
            head[0] = (byte)(IcoSizes[i] & 0xFF);
            head[1] = (byte)(IcoSizes[i] & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(head[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(head[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(head[8..], pictures[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(head[12..], offset);
            file.Write(head);
            offset += pictures[i].Length;
        }
        foreach (var p in pictures) file.Write(p);
        return file.ToArray();
    }

    /// <summary>A macOS icon: big-endian chunks of a four-letter type and a PNG each.</summary>
    public static byte[] PaintIcns()
    {
        using var body = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        foreach (var (type, size) in IcnsTypes)
        {
            var png = PaintPng(size);
            System.Text.Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteInt32BigEndian(head[4..], png.Length + 8);
            body.Write(head);
            body.Write(png);
        }
        using var file = new MemoryStream();
        "icns"u8.CopyTo(head);
        BinaryPrimitives.WriteInt32BigEndian(head[4..], (int)body.Length + 8);
        file.Write(head);
        body.Position = 0;
        body.CopyTo(file);
        return file.ToArray();
    }
}
