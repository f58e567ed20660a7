/*
 * Holds the stored icon files to two independent checks that share only the folder. One test
 * paints the icons afresh and compares bytes; the other never paints, but reads the files from
 * disk and walks the headers of the ICO and ICNS containers down to the pictures inside.
 */
using System.Buffers.Binary;

namespace Desktop.Tests;

/// <summary>
/// The icon files under src/Desktop/Icon are the window's icon painted at each size. Painted again here, they must
/// match the stored files byte for byte; VT_WRITE_ICONS=1 writes the fresh ones over them after the picture changed.
/// </summary>
public class IconFilesTests
{
    static readonly string Folder = Path.Combine(RepositoryRoot.Path, "src", "Desktop", "Icon");

    [Fact]
    public void The_stored_icon_files_are_the_painted_icon()
    {
        bool write = Environment.GetEnvironmentVariable("VT_WRITE_ICONS") == "1";
        foreach (var (name, bytes) in IconFiles.Paint())
        {
            var path = Path.Combine(Folder, name);
            // Writing comes before the checks, so in write mode the comparison reads back the
            // bytes just stored.
            if (write) File.WriteAllBytes(path, bytes);
            Assert.True(File.Exists(path), $"{path} is missing: run the icon test with VT_WRITE_ICONS=1");
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(path)), $"{path} is not the icon the game paints: run the icon test with VT_WRITE_ICONS=1");
        }
    }

    [Fact]
    public void Each_file_holds_its_pictures_at_their_sizes()
    {
        var png = PngImage.Read(Path.Combine(Folder, IconFiles.Png));
        Assert.Equal((IconFiles.PngSize, IconFiles.PngSize), (png.Width, png.Height));
        // The runner's coral body sits where it sits in the window's icon, scaled.
        var (r, g, b, _) = png.Pixel(128, 160);
        // Red must lead by more than 40, so a grey such as (200,200,200) fails however bright it
        // is.
        Assert.True(r > g + 40 && r > b + 40, $"no runner in the middle of the menu picture ({r},{g},{b})");

        var ico = File.ReadAllBytes(Path.Combine(Folder, IconFiles.Ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sides = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third (i = 2) starts at byte
            // 38.
            var entry = ico.AsSpan(6 + 16 * i);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.True(offset + length <= ico.Length);
            // A PNG's signature has one byte before its letters, hence the offset of 1.
            Assert.True(ico.AsSpan(offset + 1, 3).SequenceEqual("PNG"u8));
            // The width is a single byte, which cannot hold 256; the format writes that as 0.
            sides.Add(entry[0] == 0 ? 256 : entry[0]);
        }
        Assert.Contains(16, sides);
        Assert.Contains(256, sides);

        var icns = File.ReadAllBytes(Path.Combine(Folder, IconFiles.Icns));
        Assert.True(icns.AsSpan(0, 4).SequenceEqual("icns"u8));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        for (int at = 8; at < icns.Length;)
        {
            // A block's length counts its own 8-byte header, so adding it to the position lands on
            // the next block's type.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            Assert.True(icns.AsSpan(at + 9, 3).SequenceEqual("PNG"u8));
            at += length;
        }
        Assert.Contains("ic10", types);
        Assert.Contains("icp4", types);
    }
}
