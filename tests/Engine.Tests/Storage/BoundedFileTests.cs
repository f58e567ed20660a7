/*
 * Checks how BoundedFile.Read sorts what it finds at a path into read, refused or missing. The
 * tests build real entries in a temporary folder, such as links, pipes and oversized files, and
 * pass a byte limit with each call. A refusal comes with a problem text and empty bytes, while a
 * good read and a missing file give no problem. Links are judged by what they lead to.
 */
using System.Diagnostics;

namespace Engine.Tests.Storage;

public class BoundedFileTests
{
    static void MakeFifo(string path)
    {
        // The path goes in as a separate argument and no shell is used, so spaces in it need no
        // quoting. The exit code is checked so that a failed mkfifo is not taken for a fault in
        // the read.
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void A_regular_file_and_a_link_to_one_are_read_whole()
    {
        using var folder = new TempFolder();
        var file = folder.File("level.json");
        File.WriteAllText(file, "{ }");
        var link = folder.File("link.json");
        File.CreateSymbolicLink(link, file);

        foreach (var path in new[] { file, link })
        {
            Assert.Equal(BoundedFile.Status.Read, BoundedFile.Read(path, 100, out var bytes, out var problem));
            Assert.Equal("{ }"u8.ToArray(), bytes);
            Assert.Null(problem);
        }
    }

    // What each kind of entry is told; none of them blocks or is read.
    [Theory]
    [InlineData("fifo", "FIFO")]
    [InlineData("device", "device")]
    [InlineData("link to a device", "device")]
    [InlineData("folder", "folder")]
    [InlineData("too big", "over the limit of 1 KB")]
    [InlineData("no name", "no file name")]
    public void Anything_but_a_regular_file_within_the_limit_is_refused_at_once(string kind, string said)
    {
        // The "or" belongs to the pattern, so this skips the three device and pipe cases outside
        // Linux. The folder, size and empty-name cases run on every system.
        if (!OperatingSystem.IsLinux() && kind is "fifo" or "device" or "link to a device") return;
        using var folder = new TempFolder();
        var path = folder.File("entry");
        switch (kind)
        {
            case "fifo": MakeFifo(path); break;
            case "device": path = "/dev/zero"; break;
            case "link to a device": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "folder": Directory.CreateDirectory(path); break;
            // 3L << 30 is 3 GiB. The long literal matters: as an int the shift would overflow to a
            // negative length.
            case "too big":
                // A sparse file: its size says it is too big, so nothing of it is read.
                using (var f = File.Create(path)) f.SetLength(3L << 30);
                break;
            case "no name": path = ""; break;
        }
        // The limit of 1024 bytes is what the "too big" case expects to see written as "1 KB".
        Assert.Equal(BoundedFile.Status.Refused, BoundedFile.Read(path, 1024, out var bytes, out var problem));
        Assert.Empty(bytes);
        Assert.Contains(said, problem);
    }

    [Fact]
    public void A_missing_file_and_a_dangling_link_are_missing_not_refused()
    {
        using var folder = new TempFolder();
        var dangling = folder.File("dangling");
        // The link itself exists but its target was never made, so it counts as missing, like a
        // plain absent file.
        File.CreateSymbolicLink(dangling, folder.File("gone"));
        Assert.Equal(BoundedFile.Status.Missing, BoundedFile.Read(folder.File("none"), 10, out _, out _));
        Assert.Equal(BoundedFile.Status.Missing, BoundedFile.Read(dangling, 10, out _, out var problem));
        Assert.Null(problem);
    }
}
