namespace Engine;

/// <summary>Reads the size of a PNG file from its header without decoding the picture.</summary>
public static class PngHeader
{
    static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>False, with a message naming the file and the fault, when the file cannot be read as a PNG.</summary>
    public static bool TryReadSize(string path, out int width, out int height, out string error)
    {
        width = height = 0;
        byte[] head = new byte[24];
        try
        {
            // Opened once and checked as opened: a FIFO in a picture's place must not stop the game.
            if (BoundedFile.Open(path, BoundedFile.Access.Read, long.MaxValue, out var opened, out var refused) != BoundedFile.Status.Read)
            {
                error = $"Image '{path}' cannot be read: {refused ?? "there is no such file"}";
                return false;
            }
            using var f = opened!;
            int read = 0;
            while (read < head.Length)
            {
                int n = f.Read(head, read, head.Length - read);
                if (n == 0) break;
                read += n;
            }
            if (read < head.Length) { error = $"Image '{path}' is too short to be a PNG file ({read} bytes)"; return false; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Image '{path}' cannot be read: {e.Message}";
            return false;
        }
        return TryReadSize(head, path, out width, out height, out error);
    }

    /// <summary>The same check on the first 24 bytes of a file already in memory.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> head, string name, out int width, out int height, out string error)
    {
        width = height = 0;
        if (head.Length < 24 || !head[..8].SequenceEqual(Signature))
        {
            error = $"Image '{name}' is not a PNG file (its signature is wrong)";
            return false;
        }
        if (head[12] != (byte)'I' || head[13] != (byte)'H' || head[14] != (byte)'D' || head[15] != (byte)'R')
        {
            error = $"Image '{name}' has no header chunk where a PNG file has one";
            return false;
        }
        long w = (long)head[16] << 24 | (long)head[17] << 16 | (long)head[18] << 8 | head[19];
        long h = (long)head[20] << 24 | (long)head[21] << 16 | (long)head[22] << 8 | head[23];
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384)
        {
            error = $"Image '{name}' has an unusable size {w}x{h} (1..16384 each way)";
            return false;
        }
        width = (int)w;
        height = (int)h;
        error = "";
        return true;
    }
}
