using Scenes.Levels;
using Scenes.Shared;
using Scenes.Templates;
using Tests.Shared;

namespace Game.Tests.Track;

/// <summary>
/// Thousands of damaged copies of the shipped levels through the rules, the layout and the loader, in process:
/// each is either accepted and then lays out or builds, or refused with problems that say where and why.
/// Nothing may throw.
/// </summary>
public class LevelFuzzTests
{
    const int CasesPerFile = 100;

    static readonly LevelBindings bindings = LevelBindings.For(LevelContext.Standalone(), () => new SceneObject("rival"));

    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        var dir = Path.Combine(RepoRoot(), "content", "levels");
        foreach (var file in LevelLibrary.LevelFilesIn(dir)) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_damaged_level_is_accepted_and_loads_or_is_refused_with_a_message(string name)
    {
        var dir = Path.Combine(RepoRoot(), "content", "levels");
        string laidOut = File.ReadAllText(Path.Combine(dir, name));
        string authored = File.ReadAllText(Path.Combine(dir, "authored", name));
        // A seed from the file's name that is the same in every run (string hashes are not).
        int seedBase = 0;
        foreach (char c in name) seedBase = (seedBase * 31 + c) & 0xFFFF;
        for (int i = 0, cases = FuzzScale.Cases(CasesPerFile); i < cases; i++)
        {
            int seed = seedBase * 1000 + i;
            bool laid = i % 2 == 0;
            string json = new LevelMutator(seed).Mutate(laid ? laidOut : authored);
            try
            {
                Run(json);
            }
            catch (Exception e)
            {
                Assert.Fail($"{name}, seed {seed} ({(laid ? "laid out" : "authored")}): {e.GetType().Name}: {e.Message}\n{json}");
            }
        }
    }

    // Damage below the text: bytes that are not UTF-8 in names and values, escapes cut short, byte-order marks,
    // numbers thousands of digits long. The text-level mutator above cannot make these (its text is UTF-16).
    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_level_damaged_byte_by_byte_is_accepted_and_loads_or_is_refused_with_a_message(string name)
    {
        var dir = Path.Combine(RepoRoot(), "content", "levels");
        byte[] laidOut = File.ReadAllBytes(Path.Combine(dir, name));
        byte[] authored = File.ReadAllBytes(Path.Combine(dir, "authored", name));
        int seedBase = 0;
        foreach (char c in name) seedBase = (seedBase * 31 + c) & 0xFFFF;
        int cases = FuzzScale.Cases(CasesPerFile / 2);
        for (int i = 0; i < cases; i++)
        {
            int seed = seedBase * 100_000 + 50_000 + i;
            bool laid = i % 2 == 0;
            byte[] bytes = new ByteMutator(seed).Mutate(laid ? laidOut : authored);
            try
            {
                Run(bytes);
            }
            catch (Exception e)
            {
                Assert.Fail($"{name}, byte seed {seed} ({(laid ? "laid out" : "authored")}): {e.GetType().Name}: {e.Message}");
            }
        }
    }

    [Theory]
    [InlineData("{\"versi\xffon\": 4}", 1)]
    [InlineData("{\"version\": 4, \"name\": \"Up\xc3\"}", 1)]
    [InlineData("{\n\"version\": 4,\n\"na\xed\xa0\x80me\": 1}", 3)]
    public void A_byte_that_is_not_UTF8_is_refused_with_its_line(string escaped, int line)
    {
        var bytes = System.Text.RegularExpressions.Regex.Unescape(escaped).Select(c => (byte)c).ToArray();
        var (level, problems) = LevelFiles.Parse(bytes, "k.json");
        Assert.Null(level);
        var problem = Assert.Single(problems);
        Assert.Contains("not UTF-8", problem.Rule);
        Assert.Equal(line, problem.Line);
    }

    [Theory]
    [InlineData("{\"\\uD800\": 4}")]
    [InlineData("{\"version\": 4, \"name\": \"\\uDC00\"}")]
    [InlineData("{\"version\": 4, \"name\": \"\\uD83D\\u0041\"}")]
    public void An_escape_of_half_a_character_is_refused(string json)
    {
        var (level, problems) = LevelFiles.Parse(json, "k.json");
        Assert.Null(level);
        Assert.NotEmpty(problems);
    }

    // What heavy fuzz runs found, each on a shipped level with one value changed: numbers so large that every
    // distance to them overflows, or past a float's range, in places the layout does not read.
    [Theory]
    [InlineData("01-first-steps.json", "runnerStart", "[0, 3e38, 0]", "$.runnerStart[1]")]
    [InlineData("authored/01-first-steps.json", "runnerStart", "[3e38, 0, -3e38]", "$.runnerStart[0]")]
    [InlineData("authored/07-laser-gate.json", "finish", "{ \"position\": [0, 1e999999999, 25.5], \"width\": 3 }", "$.finish.position[1]")]
    public void A_number_too_far_out_is_refused_with_its_place(string file, string field, string value, string location)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "content", "levels", file)))!;
        root[field] = System.Text.Json.Nodes.JsonNode.Parse(value);
        var (level, problems) = LevelFiles.Parse(root.ToJsonString(), "far.json");
        Assert.True(problems.Any(p => p.Location == location), string.Join("\n", problems));
        if (level is { Kind: LevelFile.AuthoredKind }) Assert.Null(LevelLayout.LayOutRead(level, "far.json", problems).LaidOut);
    }

    static void Run(string json) => Run(System.Text.Encoding.UTF8.GetBytes(json));

    static void Run(byte[] json)
    {
        var (level, problems) = LevelFiles.Parse(json, "fuzz.json");
        if (problems.Count > 0)
        {
            foreach (var p in problems)
            {
                Assert.StartsWith("$", p.Location);
                Assert.False(string.IsNullOrWhiteSpace(p.Rule));
                Assert.DoesNotContain("   at ", p.Rule);
                LevelFileMessageTests.AssertPlain(p.Rule);
            }
            return;
        }
        Assert.NotNull(level);
        if (level.Kind == LevelFile.LaidOutKind)
        {
            Assert.NotNull(LevelTemplateBuilder.Build(level, bindings));
            return;
        }
        // An accepted authored level lays out, and the result passes or is refused like any other file.
        var found = new List<LevelProblem>();
        var result = LevelLayout.LayOut(level, "fuzz.json", found);
        LevelRules.Check(result, "fuzz.json", found);
        if (found.Count == 0) Assert.Empty(LevelFiles.Parse(LevelFiles.ToJson(result), "fuzz.laid.json").Problems);
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VanishingTracks.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root");
    }
}
