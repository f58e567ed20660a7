using Scenes.Levels;
using Scenes.Shared;
using Scenes.Templates;

namespace Game.Tests.Track;

/// <summary>
/// Thousands of damaged copies of the shipped levels through the rules, the layout and the loader, in process:
/// each is either accepted and then lays out or builds, or refused with problems that say where and why.
/// Nothing may throw.
/// </summary>
public class LevelFuzzTests
{
    const int CasesPerFile = 100;

    static readonly LevelBindings bindings = LevelBindings.For(new GameAssets(), () => new SceneObject("rival"));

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
        for (int i = 0; i < CasesPerFile; i++)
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

    static void Run(string json)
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
