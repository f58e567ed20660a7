using System.Text;
using Tests.Shared;

namespace Engine.Tests.Storage;

/// <summary>
/// Damaged settings files, byte by byte (bytes that are not UTF-8 in keys and values, escapes cut short, marks,
/// numbers far too long): every one is either read, with whole numbers only, or refused with one warning and
/// kept aside whole, so nothing the player had is lost. Nothing may throw.
/// </summary>
public sealed class SettingsFuzzTests
{
    static readonly byte[] Stored = Encoding.UTF8.GetBytes("""
        {
          "LevelIndex": 12,
          "LevelIndexPlayed": 40,
          "audioON": 1,
          "record.First Race.best": 10622,
          "record.First Race.medal": 3,
          "windowHeight": 960,
          "windowWidth": 540,
          "windowX": -20,
          "windowY": 64,
          "windowFullscreen": 0
        }
        """);

    [Fact]
    public void A_damaged_settings_file_is_read_or_refused_and_kept_aside()
    {
        int cases = FuzzScale.Cases(300);
        for (int seed = 0; seed < cases; seed++)
        {
            var bytes = new ByteMutator(seed).Mutate(Stored);
            using var folder = new TempFolder();
            File.WriteAllBytes(folder.File(Settings.FileName), bytes);
            var sink = new MemoryLogSink();
            try
            {
                var settings = new Settings(folder.Path, new Log(sink));
                int level = settings.Get("LevelIndex", -1);
                if (sink.Lines.Count == 0)
                {
                    // Read: what it holds parsed as a document of whole numbers, and the file is as it was.
                    Assert.Equal(bytes, File.ReadAllBytes(folder.File(Settings.FileName)));
                    continue;
                }
                Assert.Equal(-1, level);
                var warning = Assert.Single(sink.Lines);
                Assert.Contains(Settings.FileName, warning.Message);
                Assert.DoesNotContain("   at ", warning.Message);
                var aside = Assert.Single(folder.Names(Settings.FileName + ".corrupt-*"));
                Assert.Equal(bytes, File.ReadAllBytes(folder.File(aside)));
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                Assert.Fail($"seed {seed}: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    // Each character stands for one byte, so "\xff" is the byte 0xFF.
    [Theory]
    [InlineData("{\"a\xff\": 1}")]
    [InlineData("{\"\xc3\": 1}")]
    [InlineData("{\"\\uD800\": 1}")]
    [InlineData("{\"a\": 1, \"\\uD83D\\u0041\": 2}")]
    public void A_key_that_is_no_text_is_refused(string latin1)
    {
        var into = new Dictionary<string, int>();
        Assert.NotNull(Settings.Parse(Encoding.Latin1.GetBytes(latin1), into));
        Assert.Empty(into);
    }
}
