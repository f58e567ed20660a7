/*
 * Walks the font's big-endian bytes from the table directory to the cmap table, from its encoding
 * records to a subtable, and from there to a set of code points. A format 12 subtable is
 * preferred, and format 4 is decoded only when there is none. A font without a cmap table or a
 * usable subtable throws InvalidDataException.
 */
using System.Buffers.Binary;

namespace Desktop.Tests;

/// <summary>
/// The characters a TrueType font file has glyphs for, read from its character map (the Windows Unicode
/// subtables: format 12 for all planes, else format 4 for the basic plane).
/// </summary>
internal static class TrueTypeCmap
{
    public static HashSet<int> Read(string path)
    {
        var font = File.ReadAllBytes(path);
        int tables = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // Directory records are 16 bytes each after a 12-byte header, with the table's offset
            // from the start of the file 8 bytes in.
            int at = 12 + i * 16;
            if (font[at] == 'c' && font[at + 1] == 'm' && font[at + 2] == 'a' && font[at + 3] == 'p') cmap = (int)U32(font, at + 8);
        }
        if (cmap < 0) throw new InvalidDataException($"{path} has no character map");
        int format4 = -1, format12 = -1;
        for (int i = 0, n = U16(font, cmap + 2); i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            // A subtable's offset counts from the start of the cmap table, not of the file.
            int platform = U16(font, rec), encoding = U16(font, rec + 2), sub = cmap + (int)U32(font, rec + 4);
            if (platform != 3 && platform != 0) continue;
            int format = U16(font, sub);
            if (format == 12) format12 = sub;
            else if (format == 4 && (encoding == 1 || platform == 0)) format4 = sub;
        }
        var chars = new HashSet<int>();
        if (format12 >= 0)
        {
            for (int g = 0, groups = (int)U32(font, format12 + 12); g < groups; g++)
            {
                int at = format12 + 16 + g * 12;
                // The end of a group is inclusive, and the long counter can pass even the largest
                // uint, where a uint would wrap round and never end the loop.
                for (long c = U32(font, at); c <= U32(font, at + 4); c++) chars.Add((int)c);
            }
            return chars;
        }
        if (format4 < 0) throw new InvalidDataException($"{path} has no Unicode character map");
        int segments = U16(font, format4 + 6) / 2;
        // Four parallel arrays follow the header, with two padding bytes after the first. With 3
        // segments they start at 14, 22, 28 and 34 bytes into the subtable.
        int ends = format4 + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            short delta = (short)U16(font, deltas + s * 2);
            int offset = U16(font, offsets + s * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // With offset zero the glyph is the character plus delta, modulo 65536: 65 with
                // delta -29 gives 36. Otherwise the offset counts in bytes from its own place in
                // the array, and delta is added only to a nonzero entry, since glyph 0 means the
                // character is missing.
                int glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(font, offsets + s * 2 + offset + (c - start) * 2);
                if (offset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) chars.Add(c);
            }
        }
        return chars;
    }

    static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
