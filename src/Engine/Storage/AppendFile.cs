namespace Engine;

/// <summary>
/// Appends records to a shared file the way logs must be appended: opened in the system's append mode and
/// written in one call, so the system puts each record at the end of the file as it stands at that moment. Two
/// processes appending to the same file never overwrite or tear each other's records, which a stream that keeps
/// its own position (as .NET's does) cannot promise.
/// </summary>
public static class AppendFile
{
    /// <summary>Appends <paramref name="record"/> to <paramref name="path"/>, making the file if needed, and
    /// flushes it to disk. Throws <see cref="IOException"/> when the file cannot be written.</summary>
    public static void Append(string path, ReadOnlySpan<byte> record)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            UnixAppend(path, record);
            return;
        }
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        stream.Write(record);
        stream.Flush(flushToDisk: true);
    }

    static unsafe void UnixAppend(string path, ReadOnlySpan<byte> record)
    {
        const Mono.Unix.Native.FilePermissions mode = Mono.Unix.Native.FilePermissions.DEFFILEMODE;
        // Without waiting, and checked as opened: a FIFO in the file's place must not hold the game.
        int fd = Mono.Unix.Native.Syscall.open(path,
            Mono.Unix.Native.OpenFlags.O_WRONLY | Mono.Unix.Native.OpenFlags.O_APPEND | Mono.Unix.Native.OpenFlags.O_CREAT | Mono.Unix.Native.OpenFlags.O_CLOEXEC
            | Mono.Unix.Native.OpenFlags.O_NONBLOCK, mode);
        if (fd < 0) throw Failure(path);
        try
        {
            if (Mono.Unix.Native.Syscall.fstat(fd, out var stat) < 0) throw Failure(path);
            if ((stat.st_mode & Mono.Unix.Native.FilePermissions.S_IFMT) != Mono.Unix.Native.FilePermissions.S_IFREG)
                throw new IOException($"{path}: it is not a regular file");
            fixed (byte* start = record)
            {
                long done = 0;
                // One call writes a record of a few hundred bytes whole; the loop only guards a short write.
                while (done < record.Length)
                {
                    long n = Mono.Unix.Native.Syscall.write(fd, start + done, (ulong)(record.Length - done));
                    if (n < 0) throw Failure(path);
                    done += n;
                }
            }
            if (Mono.Unix.Native.Syscall.fsync(fd) < 0) throw Failure(path);
        }
        finally
        {
            Mono.Unix.Native.Syscall.close(fd);
        }
    }

    static IOException Failure(string path)
    {
        var errno = Mono.Unix.Native.Stdlib.GetLastError();
        return new IOException($"{path}: {Mono.Unix.UnixMarshal.GetErrorDescription(errno)}");
    }
}
