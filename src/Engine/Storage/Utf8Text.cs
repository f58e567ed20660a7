using System.Buffers;
using System.Text.Unicode;

namespace Engine;

/// <summary>
/// Checks that bytes from a file are UTF-8 text before a JSON reader sees them: the reader passes a bad byte in
/// a name or a string through and only throws when that text is taken out, far from where the file is read.
/// </summary>
public static class Utf8Text
{
    /// <summary>Null when <paramref name="bytes"/> are UTF-8 text; else where the first bad byte is, for a message
    /// ("byte 0xFF at line 3, column 7 is not UTF-8 text").</summary>
    public static string? Problem(ReadOnlySpan<byte> bytes)
    {
        if (Utf8.IsValid(bytes)) return null;
        int at = FirstInvalid(bytes);
        int line = 1, lineStart = 0;
        for (int i = 0; i < at; i++)
            if (bytes[i] == (byte)'\n') { line++; lineStart = i + 1; }
        int column = at - lineStart + 1;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"byte 0x{bytes[at]:X2} at line {line}, column {column} is not UTF-8 text (the file must be saved as UTF-8)");
    }

    /// <summary>The line of the first bad byte (from 1), or null when the bytes are UTF-8 text.</summary>
    public static int? LineOfProblem(ReadOnlySpan<byte> bytes)
    {
        if (Utf8.IsValid(bytes)) return null;
        int at = FirstInvalid(bytes);
        return bytes[..at].Count((byte)'\n') + 1;
    }

    static int FirstInvalid(ReadOnlySpan<byte> bytes)
    {
        Span<char> scratch = stackalloc char[256];
        int at = 0;
        while (at < bytes.Length)
        {
            var status = Utf8.ToUtf16(bytes[at..], scratch, out int read, out _, replaceInvalidSequences: false, isFinalBlock: true);
            at += read;
            if (status == OperationStatus.InvalidData) return at;
            if (status == OperationStatus.Done) break;
        }
        return Math.Min(at, bytes.Length - 1);
    }
}
