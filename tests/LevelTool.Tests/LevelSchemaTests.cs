using System.Text.Json;
using Json.Schema;
using Scenes.Levels;

namespace LevelTool.Tests;

/// <summary>
/// The editor schema shipped beside the levels is the one the level types make, every shipped file keeps it,
/// and it refuses what the level rules refuse where a schema can say so.
/// </summary>
public sealed class LevelSchemaTests
{
    static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VanishingTracks.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root");
    }

    static readonly string Levels = Path.Combine(Root(), "content", "levels");
    static readonly string Shipped = Path.Combine(Levels, LevelSchema.Folder, LevelSchema.FileName);
    static readonly JsonSchema Schema = JsonSchema.FromText(File.ReadAllText(Shipped));

    static bool Valid(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return Schema.Evaluate(document.RootElement).IsValid;
    }

    [Fact]
    public void The_shipped_schema_is_the_one_the_level_types_make() =>
        // When this fails, write it again: LevelTool schema --out content/levels/schema/level.schema.json
        Assert.Equal(LevelSchema.Generate(), File.ReadAllText(Shipped));

    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        foreach (var f in LevelLibrary.LevelFilesIn(Levels)) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_level_and_its_authored_file_keep_the_schema(string name)
    {
        Assert.True(Valid(File.ReadAllText(Path.Combine(Levels, name))), $"{name} does not keep the schema");
        Assert.True(Valid(File.ReadAllText(Path.Combine(Levels, "authored", name))), $"authored/{name} does not keep the schema");
    }

    const string Good = """
        {
          "$schema": "../schema/level.schema.json",
          "version": 4, "kind": "authored", "name": "Schema Sample", "hint": "move",
          "runnerStart": [0, 0.5, 0],
          "finish": { "position": [0, 0, 5], "width": 3 },
          "rivals": { "count": 1, "colors": ["#FF8800"], "startDelay": 1, "speed": 1 },
          "track": {
            "pathsAmount": 1, "creationSpeed": 3,
            "timeToCreate": [0], "timeToDelete": [2],
            "paths": [ { "waypoints": [[0, 0, 0], [0, 0, 5]], "hazards": [{ "point": 2, "kind": "spikes" }] } ]
          }
        }
        """;

    // what is changed, to what: each a file the rules refuse and the schema does too
    [Theory]
    [InlineData("\"creationSpeed\": 3", "\"creatSpeed\": 3")]             // an unknown field
    [InlineData("\"creationSpeed\": 3", "\"creationSpeed\": \"fast\"")]   // a text for a number
    [InlineData("\"creationSpeed\": 3", "\"creationSpeed\": 0")]          // not above 0
    [InlineData("\"creationSpeed\": 3", "\"creationSpeed\": 51")]         // faster than heads go
    [InlineData("\"version\": 4", "\"version\": 9")]                      // an unknown format
    [InlineData("\"kind\": \"authored\"", "\"kind\": \"finished\"")]      // an unknown kind
    [InlineData("\"hint\": \"move\"", "\"hint\": \"wave\"")]              // an unknown hint
    [InlineData("\"kind\": \"spikes\"", "\"kind\": \"lava\"")]            // an unknown hazard
    [InlineData("\"point\": 2", "\"point\": -1")]                         // a point before the first
    [InlineData("\"count\": 1", "\"count\": 17")]                         // too many rivals
    [InlineData("\"#FF8800\"", "\"orange\"")]                             // not a colour
    [InlineData("\"speed\": 1", "\"speed\": 2")]                          // rivals too fast
    [InlineData("\"width\": 3", "\"width\": 65")]                         // a finish too wide
    [InlineData("\"runnerStart\": [0, 0.5, 0]", "\"runnerStart\": [0, 0.5]")] // two coordinates
    [InlineData("\"pathsAmount\": 1", "\"pathsAmount\": 0")]              // no paths
    [InlineData("\"name\": \"Schema Sample\"", "\"name\": \"A name far longer than the level label has any room for at all\"")]
    [InlineData("\"kind\": \"authored\"", "\"kind\": \"laidOut\"")]       // laid out, without its layout
    [InlineData("\"point\": 2", "\"point\": 2, \"at\": [0, 0, 2]")]     // a hazard placed twice
    [InlineData("\"point\": 2, ", "")]                                  // a hazard with no place
    public void The_schema_and_the_rules_agree_on_a_bad_file(string find, string replace)
    {
        Assert.Contains(find, Good);
        var bad = Good.Replace(find, replace);
        Assert.NotEmpty(LevelFiles.Parse(bad, "bad.json").Problems);
        Assert.False(Valid(bad), $"the schema lets through what the rules refuse: {replace}");
    }

    [Fact]
    public void The_good_sample_keeps_both()
    {
        Assert.Empty(LevelFiles.Parse(Good, "good.json").Problems);
        Assert.True(Valid(Good));
    }
}
