namespace Engine;

/// <summary>
/// Reads files that come from outside the game (level files, the settings file) without trusting them: only a
/// regular file is opened, so a device, a FIFO or a folder is refused at once instead of blocking or never
/// ending, and a file over the size limit is refused from its size, without being read. The read itself stops
/// one byte past the limit, in case the file grows while it is read.
/// </summary>
public static class BoundedFile
{
    /// <summary>The outcome of <see cref="Read"/>.</summary>
    public enum Status { Read, Missing, Refused }

    /// <summary>
    /// The bytes of the regular file at <paramref name="path"/> (a link to one is followed), at most
    /// <paramref name="maxBytes"/> long. <paramref name="problem"/> says why it was refused, or is null.
    /// </summary>
    public static Status Read(string path, long maxBytes, out byte[] bytes, out string? problem)
    {
        bytes = [];
        problem = null;
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "no file name was given";
            return Status.Refused;
        }
        var kind = KindOf(path);
        if (kind == FileKind.Missing) return Status.Missing;
        if (kind != FileKind.Regular)
        {
            problem = $"it is {Describe(kind)}, not a regular file";
            return Status.Refused;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            long length = stream.Length;
            if (length > maxBytes)
            {
                problem = $"it is {Size(length)}, over the limit of {Size(maxBytes)}";
                return Status.Refused;
            }
            // Read to the limit and one byte more, whatever the length said: the file may grow meanwhile.
            var buffer = new byte[Math.Min(maxBytes + 1, Math.Max(length, 4096))];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes) break;
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
                }
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes)
            {
                problem = $"it grew past the limit of {Size(maxBytes)} while it was read";
                return Status.Refused;
            }
            Array.Resize(ref buffer, total);
            bytes = buffer;
            return Status.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Status.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = "it cannot be read: " + e.Message;
            return Status.Refused;
        }
    }

    /// <summary>What kind of entry <paramref name="path"/> names, following links.</summary>
    public static FileKind KindOf(string path)
    {
        try
        {
            if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
                return UnixKind(path);
            var info = new FileInfo(path);
            if (Directory.Exists(path)) return FileKind.Folder;
            if (!info.Exists) return FileKind.Missing;
            return (info.Attributes & FileAttributes.Device) != 0 ? FileKind.Device : FileKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return FileKind.Unreadable;
        }
    }

    static FileKind UnixKind(string path)
    {
        var link = new Mono.Unix.UnixSymbolicLinkInfo(path);
        if (!link.Exists) return FileKind.Missing;
        // Exists on the file info follows the link: a link to nothing is a missing file.
        var info = new Mono.Unix.UnixFileInfo(path);
        if (!info.Exists) return FileKind.Missing;
        return info.FileType switch
        {
            Mono.Unix.FileTypes.RegularFile => FileKind.Regular,
            Mono.Unix.FileTypes.Directory => FileKind.Folder,
            Mono.Unix.FileTypes.Fifo => FileKind.Fifo,
            Mono.Unix.FileTypes.Socket => FileKind.Socket,
            _ => FileKind.Device,
        };
    }

    /// <summary>"a folder", "a device", ... for messages.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a regular file",
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.Socket => "a socket",
        FileKind.Device => "a device",
        FileKind.Missing => "missing",
        _ => "something whose kind cannot be read",
    };

    /// <summary>A size for messages: "3.2 MB", "12 KB", "80 bytes".</summary>
    public static string Size(long bytes)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        return bytes >= 1 << 20 ? string.Create(c, $"{bytes / (double)(1 << 20):0.#} MB")
            : bytes >= 1 << 10 ? string.Create(c, $"{bytes / 1024.0:0.#} KB")
            : string.Create(c, $"{bytes} bytes");
    }
}
