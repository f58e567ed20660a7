namespace Engine.Tests.Storage;

public class TempFileTests
{
    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_and_no_temporary_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("map.png");
        File.WriteAllText(path, "old");
        // What a full disk does: the write throws after part of the file is out.
        Assert.Throws<IOException>(() => TempFile.Write(path, stream =>
        {
            stream.Write("new pic"u8);
            throw new IOException("No space left on device");
        }));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["map.png"], folder.Names());
    }

    [Theory]
    [InlineData(255)]
    [InlineData(120)]
    public void A_temporary_name_stays_within_the_name_limit_however_long_the_name(int bytes)
    {
        // Three-byte characters, so the cut falls inside one unless it is made on a character's edge.
        var name = new string('\u20ac', bytes / 3);
        var temp = Path.GetFileName(TempFile.Beside(Path.Combine(Path.GetTempPath(), name)));
        Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(temp), 1, TempFile.MaxNameBytes);
        Assert.StartsWith(".\u20ac", temp);
        Assert.EndsWith(".tmp", temp);
        Assert.DoesNotContain('\uFFFD', temp);
    }
}
