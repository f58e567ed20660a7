using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>
/// Every file the game opens is opened once and checked as opened: a FIFO in a file's place (or swapped in
/// between a look at the name and the open) is refused at once instead of holding the game for ever.
/// </summary>
public class OpenOnceTests
{
    static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    // Runs what opens the file on a thread of its own: a blocked open must fail the test, not hang it.
    static T Promptly<T>(Func<T> open)
    {
        var task = Task.Factory.StartNew(open, TaskCreationOptions.LongRunning);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "the open blocked on a FIFO");
        return task.Result;
    }

    [Theory]
    [InlineData("log")]
    [InlineData("append")]
    [InlineData("read")]
    [InlineData("picture")]
    public void A_FIFO_in_a_files_place_is_refused_at_once(string opener)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        var path = folder.File("desktop.log");
        MakeFifo(path);
        string? said = Promptly(() =>
        {
            switch (opener)
            {
                case "log":
                    using (var sink = new FileLogSink(path)) return sink.IsWriting ? null : "not writing";
                case "append":
                    try { AppendFile.Append(path, "{}\n"u8); return null; }
                    catch (IOException e) { return e.Message; }
                case "read":
                    return BoundedFile.Read(path, 1024, out _, out var problem) == BoundedFile.Status.Refused ? problem : null;
                default:
                    return PngHeader.TryReadSize(path, out _, out _, out var error) ? null : error;
            }
        });
        Assert.NotNull(said);
    }

    [Fact]
    public void A_name_swapped_between_a_file_and_a_FIFO_while_it_is_read_never_blocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        var path = folder.File("level.json");
        File.WriteAllText(path, "{ }");
        var fifos = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            var fifo = folder.File($"fifo{i}");
            MakeFifo(fifo);
            fifos.Add(fifo);
        }
        using var stop = new CancellationTokenSource();
        // Renames are atomic: the name is always either a regular file or a FIFO.
        var swapper = Task.Run(() =>
        {
            int n = 0;
            var plain = folder.File("plain");
            while (!stop.IsCancellationRequested && n < fifos.Count)
            {
                File.WriteAllText(plain, "{ }");
                File.Move(plain, path, overwrite: true);
                Thread.Sleep(1);
                File.Move(fifos[n++], path, overwrite: true);
                Thread.Sleep(1);
            }
        });
        int read = 0, refused = 0;
        Promptly(() =>
        {
            while (!swapper.IsCompleted)
            {
                if (BoundedFile.Read(path, 1024, out _, out _) == BoundedFile.Status.Read) read++;
                else refused++;
            }
            return 0;
        });
        stop.Cancel();
        Assert.Null(swapper.Exception);
        Assert.True(read > 0 && refused > 0, $"{read} read, {refused} refused: the swap was not seen both ways");
    }
}
