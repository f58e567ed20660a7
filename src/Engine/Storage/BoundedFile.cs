namespace Engine;

/// <summary>
/// Opens files that come from outside the game (level files, the settings, ghosts, the log) without trusting
/// them: a file is opened once, without waiting (a FIFO's open would block until a writer came), and it is
/// the open handle whose kind and size are checked, so a name swapped for a FIFO or a device between a look
/// and the open is refused all the same. Only a regular file is kept open; a file over the size limit is
/// refused from its size, without being read, and the read itself stops one byte past the limit, in case the
/// file grows while it is read.
/// </summary>
public static class BoundedFile
{
    /// <summary>The outcome of <see cref="Read"/> and <see cref="Open"/>.</summary>
    public enum Status { Read, Missing, Refused }

    /// <summary>How <see cref="Open"/> opens a file.</summary>
    public enum Access
    {
        /// <summary>For reading; a missing file is <see cref="Status.Missing"/>.</summary>
        Read,
        /// <summary>For appending, made when missing (a log).</summary>
        Append,
    }

    /// <summary>
    /// The bytes of the regular file at <paramref name="path"/> (a link to one is followed), at most
    /// <paramref name="maxBytes"/> long. <paramref name="problem"/> says why it was refused, or is null.
    /// </summary>
    public static Status Read(string path, long maxBytes, out byte[] bytes, out string? problem)
    {
        bytes = [];
        var status = Open(path, Access.Read, maxBytes, out var opened, out problem);
        if (status != Status.Read) return status;
        try
        {
            using var stream = opened!;
            long length = stream.Length;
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = "it cannot be read: " + e.Message;
            return Status.Refused;
        }
    }

    /// <summary>
    /// Opens the regular file at <paramref name="path"/> once (a link to one is followed) and checks what was
    /// opened: anything but a regular file, or one over <paramref name="maxBytes"/>, is closed again and refused
    /// with <paramref name="problem"/> saying why. <paramref name="stream"/> is the open file, or null.
    /// </summary>
    public static Status Open(string path, Access access, long maxBytes, out FileStream? stream, out string? problem)
    {
        stream = null;
        problem = null;
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "no file name was given";
            return Status.Refused;
        }
        try
        {
            var status = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()
                ? UnixOpen(path, access, out stream, out problem)
                : OtherOpen(path, access, out stream, out problem);
            if (status != Status.Read) return status;
            if (stream!.Length > maxBytes && access == Access.Read)
            {
                problem = $"it is {Size(stream.Length)}, over the limit of {Size(maxBytes)}";
                stream.Dispose();
                stream = null;
                return Status.Refused;
            }
            return Status.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            stream?.Dispose();
            stream = null;
            return Status.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            stream?.Dispose();
            stream = null;
            problem = "it cannot be read: " + e.Message;
            return Status.Refused;
        }
    }

    static Status UnixOpen(string path, Access access, out FileStream? stream, out string? problem)
    {
        stream = null;
        problem = null;
        // Without waiting: a FIFO's open would block until someone wrote to it (or read it).
        var flags = Mono.Unix.Native.OpenFlags.O_NONBLOCK | Mono.Unix.Native.OpenFlags.O_CLOEXEC | (access == Access.Read
            ? Mono.Unix.Native.OpenFlags.O_RDONLY
            : Mono.Unix.Native.OpenFlags.O_WRONLY | Mono.Unix.Native.OpenFlags.O_APPEND | Mono.Unix.Native.OpenFlags.O_CREAT);
        int fd = Mono.Unix.Native.Syscall.open(path, flags, Mono.Unix.Native.FilePermissions.DEFFILEMODE);
        if (fd < 0)
        {
            var errno = Mono.Unix.Native.Stdlib.GetLastError();
            if (errno is Mono.Unix.Native.Errno.ENOENT or Mono.Unix.Native.Errno.ENOTDIR) return Status.Missing;
            problem = errno switch
            {
                Mono.Unix.Native.Errno.EISDIR => "it is a folder, not a regular file",
                // A FIFO with no reader refuses a write that will not wait.
                Mono.Unix.Native.Errno.ENXIO => $"it is {Describe(FileKind.Fifo)}, not a regular file",
                _ => "it cannot be opened: " + Mono.Unix.UnixMarshal.GetErrorDescription(errno),
            };
            return Status.Refused;
        }
        var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
        if (Mono.Unix.Native.Syscall.fstat(fd, out var stat) < 0)
        {
            problem = "it cannot be read: " + Mono.Unix.UnixMarshal.GetErrorDescription(Mono.Unix.Native.Stdlib.GetLastError());
            handle.Dispose();
            return Status.Refused;
        }
        var kind = (stat.st_mode & Mono.Unix.Native.FilePermissions.S_IFMT) switch
        {
            Mono.Unix.Native.FilePermissions.S_IFREG => FileKind.Regular,
            Mono.Unix.Native.FilePermissions.S_IFDIR => FileKind.Folder,
            Mono.Unix.Native.FilePermissions.S_IFIFO => FileKind.Fifo,
            Mono.Unix.Native.FilePermissions.S_IFSOCK => FileKind.Socket,
            _ => FileKind.Device,
        };
        if (kind != FileKind.Regular)
        {
            problem = $"it is {Describe(kind)}, not a regular file";
            handle.Dispose();
            return Status.Refused;
        }
        stream = new FileStream(handle, access == Access.Read ? FileAccess.Read : FileAccess.Write, 1);
        return Status.Read;
    }

    static Status OtherOpen(string path, Access access, out FileStream? stream, out string? problem)
    {
        stream = null;
        problem = null;
        var kind = KindOf(path);
        if (kind == FileKind.Missing && access == Access.Read) return Status.Missing;
        if (kind != FileKind.Regular && kind != FileKind.Missing)
        {
            problem = $"it is {Describe(kind)}, not a regular file";
            return Status.Refused;
        }
        stream = access == Access.Read
            ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan)
            : new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return Status.Read;
    }

    /// <summary>
    /// Whether <paramref name="a"/> and <paramref name="b"/> name the same file, however they reach it (a link to
    /// it, a link to a folder on its path, a second hard link): on Unix the device and file numbers are compared,
    /// elsewhere the full paths with links resolved. False when either is missing.
    /// </summary>
    public static bool SameFile(string a, string b)
    {
        try
        {
            if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
            {
                if (Mono.Unix.Native.Syscall.stat(a, out var sa) < 0 || Mono.Unix.Native.Syscall.stat(b, out var sb) < 0) return false;
                return sa.st_dev == sb.st_dev && sa.st_ino == sb.st_ino;
            }
            var fa = new FileInfo(a);
            var fb = new FileInfo(b);
            if (!fa.Exists || !fb.Exists) return false;
            string Real(FileInfo f) => f.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? f.FullName;
            return string.Equals(Real(fa), Real(fb), StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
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
