/*
 * Covers Log, which hands each line to its sinks, together with the memory, console and file
 * sinks. Two helpers make hidden behaviour countable: ThrowingSink counts the calls it fails, and
 * Costly counts how often it is turned into text. The tests write through Log and then look at
 * what the sinks kept, except where a file sink is written to directly.
 */
using Engine.Tests.Storage;

namespace Engine.Tests.Diagnostics;

public sealed class LogTests
{
    sealed class ThrowingSink : ILogSink
    {
        public int Calls;

        public void Write(LogLevel level, string message)
        {
            // Counted before the throw, so the total shows that the log keeps calling a sink that
            // has already failed.
            Calls++;
            throw new IOException("disk gone");
        }
    }

    [Fact]
    public void Every_line_reaches_every_sink_with_its_level_even_when_one_sink_fails()
    {
        var first = new MemoryLogSink();
        var broken = new ThrowingSink();
        var last = new MemoryLogSink();
        // The broken sink stands between the two good ones, so the last one gets its lines only if
        // the log carries on past the exception.
        var log = new Log(first, broken);
        log.AddSink(last);

        log.Info("one");
        log.Warning("two");
        log.Error("three");

        (LogLevel, string)[] expected = [(LogLevel.Info, "one"), (LogLevel.Warning, "two"), (LogLevel.Error, "three")];
        Assert.Equal(expected, first.Lines);
        Assert.Equal(expected, last.Lines);
        Assert.Equal(3, broken.Calls);
        Assert.True(last.Contains(LogLevel.Warning, "tw"));
        // Text and level must match on the same line: "two" was logged, and so was an error, but
        // not together.
        Assert.False(last.Contains(LogLevel.Error, "two"));
    }

    /// <summary>Counts how often it was turned into text.</summary>
    sealed class Costly
    {
        public int Formatted;

        public override string ToString()
        {
            Formatted++;
            return "costly";
        }
    }

    [Theory]
    [InlineData(LogLevel.Info, true)]
    [InlineData(LogLevel.Warning, false)]
    [InlineData(LogLevel.Error, false)]
    public void An_information_line_is_formatted_only_when_a_sink_writes_information(LogLevel minimum, bool written)
    {
        var console = new ConsoleLogSink(minimum);
        var log = new Log(console);
        var value = new Costly();

        // A plain string argument would call ToString before Info is even entered. A count of 0
        // therefore needs an overload that puts off formatting until a sink is known to want the
        // level.
        log.Info($"value {value} at {3.5:0.0}");

        Assert.Equal(written ? 1 : 0, value.Formatted);
        Assert.Equal(written, log.IsEnabled(LogLevel.Info));
        Assert.True(log.IsEnabled(LogLevel.Error));
    }

    [Fact]
    public void A_quiet_console_beside_a_full_file_leaves_the_file_every_line()
    {
        var log = new Log(new ConsoleLogSink(LogLevel.Error));
        var full = new MemoryLogSink();
        // The console alone turns information lines away. Adding this sink afterwards must lower
        // what the log lets through, or the line below would be skipped without being formatted.
        log.AddSink(full);
        var value = new Costly();

        log.Info($"kept in the file: {value}");

        Assert.Equal(1, value.Formatted);
        Assert.Equal([(LogLevel.Info, "kept in the file: costly")], full.Lines);
    }

    [Fact]
    public void Lines_from_many_threads_are_all_kept()
    {
        var sink = new MemoryLogSink();
        var log = new Log(sink);
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 500; i++) log.Info($"{t}:{i}");
        });
        // 8 workers times 500 lines. Their order is left open; a write lost to a race would make
        // the count fall short.
        Assert.Equal(4000, sink.Lines.Count);
    }

    [Fact]
    public void The_file_sink_appends_stamped_lines_and_goes_quiet_after_dispose()
    {
        using var folder = new TempFolder();
        var path = folder.File("logs/game.log");
        var sink = new FileLogSink(path);
        var log = new Log(sink);

        // A message with a line break takes two lines in the file, the second indented by four
        // spaces and without stamp or level. Two messages therefore give three lines.
        log.Warning("first\nsecond");
        log.Info("third");
        // Closes the file before it is read below. The log still holds the sink, so the next error
        // does reach it and must be dropped without an exception.
        sink.Dispose();
        log.Error("after dispose");

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" warning: first", lines[0]);
        Assert.Equal("    second", lines[1]);
        Assert.EndsWith(" info: third", lines[2]);
        Assert.True(DateTime.TryParse(lines[0].Split(' ')[0], out _));
        Assert.False(sink.IsWriting);
    }

    [Fact]
    public void A_file_sink_that_cannot_open_its_file_does_not_throw()
    {
        using var folder = new TempFolder();
        // An ordinary file stands where the log path needs a folder, so neither the folder nor the
        // log file can be created.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");
        var sink = new FileLogSink(Path.Combine(blocker, "game.log"));
        sink.Write(LogLevel.Error, "nowhere to go");
        Assert.False(sink.IsWriting);
    }
}
