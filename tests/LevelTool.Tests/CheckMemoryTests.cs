using System.Diagnostics;
using LevelTool;

namespace LevelTool.Tests;

/// <summary>
/// <c>check</c> over many files keeps what it prints (results and recordings), not the worlds the runs were played
/// in: a hundred files pass under a heap far smaller than a hundred worlds would need.
/// </summary>
public sealed class CheckMemoryTests : IDisposable
{
    const string Short = """
        {
          "version": 1, "kind": "authored", "name": "Short",
          "runnerStart": [0, 0.5, 0],
          "finish": { "position": [0, 0, 5], "width": 3 },
          "track": {
            "pathsAmount": 1, "creationSpeed": 3,
            "timeToCreate": [-1], "timeToDelete": [-1],
            "paths": [ { "waypoints": [[0, 0, 0], [0, 0, 5]] } ]
          }
        }
        """;

    readonly string dir = Path.Combine(Path.GetTempPath(), "vt-checkmem", Guid.NewGuid().ToString("N"));

    public CheckMemoryTests() => Directory.CreateDirectory(Path.Combine(dir, "authored"));

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task A_hundred_files_are_checked_under_a_small_heap_limit()
    {
        var authored = Path.Combine(dir, "authored", "short.json");
        File.WriteAllText(authored, Short);
        Assert.Equal(Commands.Ok, Commands.Run(["layout", authored], new StringWriter(), new StringWriter()));
        var files = new List<string>();
        for (int i = 0; i < 100; i++)
        {
            var copy = Path.Combine(dir, $"short-{i:D3}.json");
            File.Copy(Path.Combine(dir, "short.json"), copy);
            files.Add(copy);
        }

        // A child process, so the limit is its own: 512 MB of heap, where each run's world kept alive took
        // about 20 MB a file and ended in an out-of-memory crash before the table.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LevelTool.dll"));
        foreach (var a in (string[])["check", "--pace", "60", .. files]) start.ArgumentList.Add(a);
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x20000000";
        using var child = Process.Start(start)!;
        var reading = child.StandardOutput.ReadToEndAsync();
        var erring = child.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await child.WaitForExitAsync(limit.Token);
        string output = await reading, errors = await erring;
        Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {errors}\n{output}");
        Assert.Contains("short-099.json", output);
        Assert.DoesNotContain("OutOfMemory", errors);
    }
}
