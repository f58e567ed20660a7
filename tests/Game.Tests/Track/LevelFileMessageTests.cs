using Scenes.Levels;

namespace Game.Tests.Track;

/// <summary>
/// A file the reader cannot map onto a level is refused in the words of the file (a number, a list, a field),
/// never with the names of the game's own types: a designer reads these.
/// </summary>
public class LevelFileMessageTests
{
    // what is replaced in the sample, with what, where the problem is, what the rule says
    [Theory]
    [InlineData("\"count\": 2", "\"count\": 2, \"speed\": true", "$.rivals.speed", "this must be a number")]
    [InlineData("\"count\": 2", "\"count\": 2, \"startDelay\": \"3\"", "$.rivals.startDelay", "this must be a number")]
    [InlineData("\"count\": 2", "\"count\": 2.5", "$.rivals.count", "this must be a whole number")]
    [InlineData("\"skippable\": true", "\"skippable\": 1", "$.skippable", "this must be true or false")]
    [InlineData("\"kind\": \"authored\"", "\"kind\": 3", "$.kind", "this must be a text in quotes")]
    [InlineData("\"rivals\": { \"count\": 2, \"colors\": [\"#FF0000\", \"#00FF0080\"] }", "\"rivals\": [1]", "$.rivals", "this must be an object")]
    [InlineData("\"count\": 2", "\"count\": 2, \"count\": 3", "$.rivals.count", "the field 'count' is given twice")]
    [InlineData("\"count\": 2", "\"count\": 2, \"cuont\": 3", "$.rivals.cuont", "there is no field 'cuont' here")]
    [InlineData("\"waypoints\": [[0, 0, 0], [0, 0, 3]], ", "", "$.track.paths[0]", "a required field is missing: 'waypoints'")]
    [InlineData("\"name\": \"Sample\"", "\"name\": null", "$.name", "'name' cannot be null")]
    public void A_value_of_the_wrong_shape_is_named_in_the_files_own_words(string find, string replace, string location, string rule)
    {
        Assert.Contains(find, LevelSamples.AuthoredJson);
        var json = ReplaceFirst(LevelSamples.AuthoredJson, find, replace);
        var p = Assert.Single(LevelFiles.Parse(json, "shape.json").Problems);
        Assert.StartsWith(location, p.Location);
        Assert.Contains(rule, p.Rule);
        AssertPlain(p.Rule);
    }

    [Theory]
    [InlineData("")]
    [InlineData("// only a comment\n")]
    public void An_empty_file_is_called_empty(string json)
    {
        var p = Assert.Single(LevelFiles.Parse(json, "empty.json").Problems);
        Assert.Equal("$", p.Location);
        Assert.Contains("empty", p.Rule);
    }

    /// <summary>A rule a designer reads names no type or member of the game's code.</summary>
    internal static void AssertPlain(string rule)
    {
        foreach (var inner in new[] { "System.", "Scenes.", "`1", ".NET", "deserialization", "isFinalBlock" })
            Assert.DoesNotContain(inner, rule);
    }

    static string ReplaceFirst(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
