/*
 * Exercises LevelCode from both ends, with inputs taken from the real level files in the
 * repository, so the tests need that tree on disk. Encode and Decode are checked as a round trip,
 * and Decode is then given faults placed at a chosen layer: edited code text, LevelCode.Pack for
 * bad level bytes that are compressed properly, and LevelCode.Raw for a bad compressed stream.
 * Refusals are judged by the problems returned beside a null level. The last tests check the file
 * names and paths LevelCode picks for a pasted level. The only shared state is the read-only
 * folder path, so the tests can run in any order.
 */
using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;
using Game.Tests.Track;
using Scenes.Levels;
using Tests.Shared;

namespace Game.Tests.Levels;

/// <summary>
/// Level codes: every shipped level comes back whole from its code, and a code is read as untrusted input, so a
/// broken or hostile one gives a clear problem and never a level, an exception or gigabytes of memory.
/// </summary>
public class LevelCodeTests
{
    /// <summary>
    /// Set once, when the class is first used. If RepoRoot throws, the tests here that touch the
    /// class's statics fail with a type initialisation error that wraps the real one.
    /// </summary>
    static readonly string Levels = Path.Combine(RepoRoot(), "content", "levels");

    /// <summary>
    /// Yields bare file names rather than paths, because the test looks each name up in two
    /// folders. A level file must therefore exist under the same name in both the levels folder and
    /// its authored subfolder.
    /// </summary>
    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in LevelLibrary.LevelFilesIn(Levels)) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_shipped_level_comes_back_whole_from_its_code_and_the_code_is_short(string name)
    {
        foreach (var file in new[] { Path.Combine(Levels, "authored", name), Path.Combine(Levels, name) })
        {
            var (level, problems) = LevelFiles.Read(file);
            Assert.Empty(problems);
            var code = LevelCode.Encode(level!);
            // One dot separates the version digits from a body of letters, digits, minus and
            // underscore. Several cases in Hostile rely on this shape when they cut a code at its
            // first dot.
            Assert.Matches("^VT[0-9]+\\.[A-Za-z0-9_-]+$", code);
            // Short enough for a chat message: the shipped levels' authored files are at most about 10 KB.
            Assert.True(code.Length < 1500, $"{file}: a code of {code.Length} characters");
            var (back, found) = LevelCode.Decode(code);
            Assert.Empty(found);
            // Both sides are compared as JSON text, which covers whatever ToJson writes without
            // listing fields here. The input goes through Authored first because one of the two
            // files read may carry a layout, which a code leaves out.
            Assert.Equal(LevelFiles.ToJson(LevelCode.Authored(level!)), LevelFiles.ToJson(back!));
            Assert.Equal(LevelFile.AuthoredKind, back!.Kind);
            Assert.Null(back.Layout);
        }
    }

    [Fact]
    public void A_code_wrapped_over_lines_or_with_spaces_round_it_is_read()
    {
        var (level, _) = LevelFiles.Read(Path.Combine(Levels, "authored", "02-three-lanes.json"));
        var code = LevelCode.Encode(level!);
        // The pattern matches the empty spot 40 characters after the previous match, so the split
        // drops nothing: a code of 100 characters becomes pieces of 40, 40 and 20, joined by line
        // breaks.
        var wrapped = "  " + string.Join("\r\n", Regex.Split(code, "(?<=\\G.{40})")) + " \n";
        var (back, problems) = LevelCode.Decode(wrapped);
        Assert.Empty(problems);
        Assert.Equal(level!.Name, back!.Name);
    }

    static string GoodCode()
    {
        var (level, _) = LevelFiles.Read(Path.Combine(Levels, "authored", "01-first-steps.json"));
        return LevelCode.Encode(level!);
    }

    static string GoodJson() => File.ReadAllText(Path.Combine(Levels, "authored", "01-first-steps.json"));

    // The format version the sample file says, which a code of it must carry too.
    static int GoodVersion() => LevelFiles.Parse(GoodJson(), "sample").Level!.Version;

    // A version other than the sample's that the game still reads.
    static int OtherVersion() => GoodVersion() == LevelFile.CurrentVersion ? LevelFile.CurrentVersion - 1 : LevelFile.CurrentVersion;

    /// <summary>
    /// Pairs each bad code with words its problem must contain. The cases run roughly in the order
    /// of the layers: prefix, version, alphabet, checksum, compressed stream, then the level's own
    /// text and rules.
    /// </summary>
    public static TheoryData<string, string> Hostile()
    {
        var good = GoodCode();
        var json = GoodJson();
        // Packed cases carry the sample's own version, since a code whose version differs from its
        // level's is refused for that instead, and the intended fault would not be the one
        // reported.
        int v = GoodVersion();
        var body = good[(good.IndexOf('.') + 1)..];
        // Swaps the fifth character from the end for A, or for B if it already was A, so the text
        // is certain to differ while its length and alphabet stay valid. Only then is the checksum
        // what catches it.
        var flipped = good[..^5] + (good[^5] == 'A' ? 'B' : 'A') + good[^4..];
        var data = new TheoryData<string, string>
        {
            { "", "the code is empty" },
            { " \n\t ", "the code is empty" },
            { "hello there", "this is not a level code" },
            { "VT5", "this is not a level code" },
            { "VTx." + body, "is not a format version" },
            { "VT99." + body, "made by a newer game" },
            { "VT0." + body, "this game reads versions" },
            { "VT5.", "cut short" },
            { "VT5.A", "characters a level code never has" },
            { good[..^1] + "!", "characters a level code never has" },
            { good[..(good.Length / 2)], "checksum does not match" },
            { flipped, "checksum does not match" },
            { "VT" + v + "." + body.Replace('A', 'Q'), "checksum does not match" },
            // The checksum holds round these: what is packed is the fault.
            { LevelCode.Raw("not brotli at all"u8, v), "cannot be unpacked" },
            { LevelCode.Raw(Packed(json)[..^3], v), "cut short" },
            { LevelCode.Raw([.. Packed(json), .. Packed(json)], v), "goes on past the end" },
            { LevelCode.Pack(Encoding.UTF8.GetBytes(json), OtherVersion()), $"the code says format version {OtherVersion()} and its level says {v}" },
            { LevelCode.Pack("{ \"version\": 3 }"u8, 3), "a required field is missing" },
            { LevelCode.Pack("[1, 2"u8, v), "$" },
            { LevelCode.Pack([0xFF, 0xFE, 0x41], v), "UTF-8" },
            { LevelCode.Pack(Encoding.UTF8.GetBytes(json.Replace("\"kind\": \"authored\"", "\"kind\": \"laidOut\"")), v), "a level code holds an authored level" },
            { LevelCode.Pack(Encoding.UTF8.GetBytes(Regex.Replace(json, "\"count\":\\s*\\d+", "\"count\": 900")), v), "the number of rivals must be 0 to" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_broken_or_hostile_code_gives_a_problem_that_says_what_is_wrong_and_no_level(string code, string expected)
    {
        var (level, problems) = LevelCode.Decode(code);
        Assert.Null(level);
        Assert.NotEmpty(problems);
        // Problems name the code itself as their source, as a pasted code has no file path to
        // report.
        Assert.All(problems, p => Assert.Equal(LevelCode.Source, p.File));
        Assert.Contains(problems, p => p.ToString().Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_that_breaks_a_rule_gets_the_same_words_from_its_code_as_from_its_file()
    {
        // Stretches the name to 60 characters, which breaks a rule but leaves the JSON well
        // formed, so both routes get as far as the level checks.
        var json = Regex.Replace(GoodJson(), "\"name\":\\s*\"[^\"]*\"", "\"name\": \"" + new string('x', 60) + "\"");
        var (_, fromFile) = LevelFiles.Parse(json, "file.json");
        var (_, fromCode) = LevelCode.Decode(LevelCode.Pack(Encoding.UTF8.GetBytes(json), GoodVersion()));
        // Without this, two empty problem lists would compare equal and the test would pass having
        // shown nothing.
        Assert.NotEmpty(fromFile);
        // The File part is left out of the comparison because it differs by design: one side says
        // file.json, the other the code's source.
        Assert.Equal(fromFile.Select(p => (p.Location, p.Rule)), fromCode.Select(p => (p.Location, p.Rule)));
    }

    [Fact]
    public void A_small_code_that_unpacks_to_more_than_a_level_may_hold_is_stopped_early()
    {
        // About 64 MB of spaces packs into a few kilobytes: a bomb for a reader that unpacks first and measures after.
        var spaces = new byte[64 << 20];
        spaces.AsSpan().Fill((byte)' ');
        var code = LevelCode.Pack(spaces, 5);
        Assert.True(code.Length < 100_000, $"{code.Length}");
        // Taken after packing, so the 64 MB buffer and the compressor's work are not counted. The
        // counter covers this thread only, so it measures Decode as long as Decode does its work
        // on the calling thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var (level, problems) = LevelCode.Decode(code);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Null(level);
        Assert.Contains("unpacks to more than 8 MB", Assert.Single(problems).Rule);
        // It stops within a step of the limit, not after the whole text.
        Assert.True(allocated < 40L << 20, $"{allocated:N0} bytes");
    }

    [Fact]
    public void Damaged_codes_and_codes_of_damaged_levels_give_a_level_that_lays_out_or_problems_and_never_throw()
    {
        // Every shipped level, as a player would paste it, damaged at each layer a code has.
        var shipped = Directory.GetFiles(Path.Combine(Levels, "authored"), "*.json").Order(StringComparer.Ordinal)
            .Select(f => (Json: File.ReadAllText(f), Level: LevelFiles.Read(f).Level!)).ToArray();
        // The remainder of i by 4 picks the kind of damage and i / 4 picks the level, so each
        // level meets all four kinds in turn before the next one comes up. Case 9, for example, is
        // kind 1 on the third level, given at least three levels.
        for (int i = 0, cases = FuzzScale.Cases(200); i < cases; i++)
        {
            // Each case has its own fixed seed, so the seed printed by a failure is enough to
            // rebuild the same damage.
            int seed = 27_000 + i;
            var (json, level) = shipped[i / 4 % shipped.Length];
            int v = level.Version;
            string code = (i % 4) switch
            {
                // The code's text damaged: cut, a character changed, dropped or put in.
                0 => DamagedText(LevelCode.Encode(level), new Random(seed)),
                // A damaged level packed properly, so its checksum holds and the reading below it is what is tried.
                1 => LevelCode.Pack(Encoding.UTF8.GetBytes(new LevelMutator(seed).Mutate(json)), v),
                2 => LevelCode.Pack(new ByteMutator(seed).Mutate(Encoding.UTF8.GetBytes(json)), v),
                // The packed stream itself damaged under a checksum that holds: what the unpacking is given to chew.
                _ => LevelCode.Raw(DamagedPacked(Encoding.UTF8.GetBytes(json), new Random(seed)), v),
            };
            try
            {
                var (decoded, problems) = LevelCode.Decode(code);
                // Either outcome is allowed, because damage can be harmless: a changed character
                // may be replaced by itself. An empty problem list passes the All check below,
                // which is why a separate assertion follows.
                if (decoded is null)
                    Assert.All(problems, p => Assert.False(string.IsNullOrWhiteSpace(p.Rule)));
                else
                {
                    Assert.Empty(problems);
                    // Decoding is not enough: a level that was accepted must also be one the game
                    // can lay out.
                    Assert.NotNull(LevelLayout.LayOut(decoded).Layout);
                }
                Assert.True(decoded is not null || problems.Count > 0, $"seed {seed}: neither a level nor a problem");
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // Turns a stray exception into a failure that shows the seed and code. Assertion
                // failures are let through by the filter above, so they keep their own messages.
                Assert.Fail($"seed {seed}: {e.GetType().Name}: {e.Message}\n{code}");
            }
        }
    }

    // A level's text packed as a code packs it, then a few of its bytes changed, dropped, put in or cut off.
    static byte[] DamagedPacked(byte[] json, Random random)
    {
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(json.Length)];
        Assert.True(BrotliEncoder.TryCompress(json, packed, out int written, quality: 11, window: 22));
        // The buffer is sized for the worst case, so only the bytes actually written are kept; the
        // unused tail would otherwise count as part of the stream.
        var bytes = new List<byte>(packed.AsSpan(0, written).ToArray());
        // Makes one to three edits, stopping early once a single byte or none is left. Cutting at
        // position 0 empties the list, and the check on Count then keeps random.Next from picking
        // a position in it.
        for (int n = 1 + random.Next(3); n > 0 && bytes.Count > 1; n--)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                // Flips exactly one bit, so this edit changes the byte whatever its value.
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes.RemoveAt(at); break;
                case 2: bytes.Insert(at, (byte)random.Next(256)); break;
                default: bytes.RemoveRange(at, bytes.Count - at); break;
            }
        }
        return [.. bytes];
    }

    static string DamagedText(string code, Random random)
    {
        var text = new StringBuilder(code);
        // Mixes characters a code may hold with ones it may not, including a null and a
        // right-to-left override, so an edit can either break the checksum or put in a foreign
        // character.
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_.=+/ \u0000\u202e";
        int at = random.Next(text.Length);
        switch (random.Next(4))
        {
            // The position can be 0, which leaves an empty code.
            case 0: text.Length = at; break;
            case 1: text[at] = alphabet[random.Next(alphabet.Length)]; break;
            case 2: text.Remove(at, 1); break;
            default: text.Insert(at, alphabet[random.Next(alphabet.Length)]); break;
        }
        return text.ToString();
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("..")]
    [InlineData("/abs/path")]
    [InlineData("C:\\Windows\\system32")]
    [InlineData("CON")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("日本の道")]
    [InlineData("Fork & Climb!")]
    [InlineData("a\u0000b\u202ec")]
    public void A_pasted_level_is_placed_inside_the_folder_whatever_its_name_says_and_never_over_another(string name)
    {
        // A fresh folder per case keeps names taken by one case from affecting the file name
        // another gets.
        var folder = Path.Combine(Path.GetTempPath(), "vt-codes", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var level = StarterLevel(name);
            var first = LevelCode.PlaceIn(folder, level);
            Assert.Equal(folder, Path.GetDirectoryName(first));
            Assert.Matches("^[a-z0-9-]+\\.json$", Path.GetFileName(first));
            // Occupies the first path, so the second call for the same level has to find a
            // different name.
            File.WriteAllText(first, "taken");
            var second = LevelCode.PlaceIn(folder, level);
            Assert.Equal(folder, Path.GetDirectoryName(second));
            Assert.NotEqual(first, second);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_name_gives_a_file_name_a_player_recognises()
    {
        // Letters are lowered and each run of other characters becomes one hyphen, with none left
        // at the end. The next cases show an accented letter reduced to its plain one, and a name
        // with nothing usable falling back to "level".
        Assert.Equal("fork-climb.json", LevelCode.FileNameFor(StarterLevel("Fork & Climb!")));
        Assert.Equal("cafe-2.json", LevelCode.FileNameFor(StarterLevel("Café 2")));
        Assert.Equal("level.json", LevelCode.FileNameFor(StarterLevel("日本")));
    }

    static LevelFile StarterLevel(string name)
    {
        var (level, _) = LevelFiles.Read(Path.Combine(Levels, "authored", "01-first-steps.json"));
        // The name is set after reading, so names that the file checks might refuse still reach
        // the naming code.
        level!.Name = name;
        return level;
    }

    static byte[] Packed(string json)
    {
        var output = new MemoryStream();
        // The stream must be disposed before the bytes are taken, because closing it writes the
        // end of the compressed data. The cases that cut or double the result need a complete
        // stream to start from.
        using (var brotli = new BrotliStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
            brotli.Write(Encoding.UTF8.GetBytes(json));
        return output.ToArray();
    }

    static string RepoRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file. Parent is
        // null above the drive's root, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VanishingTracks.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root");
    }
}
