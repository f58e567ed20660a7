using System.Text;
using System.Text.Json.Nodes;

namespace Game.Tests.Track;

/// <summary>
/// Seeded damage to a level file, the way careless editing, a bad merge or a hostile author would do it: a value
/// swapped for another type, null, an extreme number or a deep nest; a field dropped, doubled or misspelt; a
/// list entry dropped or repeated; or the text itself cut short or with a byte changed. The same seed gives the
/// same file, so a failure names the seed to replay.
/// </summary>
sealed class LevelMutator(int seed)
{
    readonly Random random = new(seed);

    static readonly string[] Extremes =
        ["null", "0", "-1", "1e39", "-1e7", "2147483648", "3e38", "0.5", "-0.0", "1e-45", "\"\"", "\"#FF00FF\"", "\"saw\"",
         "true", "[]", "{}", "[0, 0]", "[0, 0, 0, 0]", "[null]", "[[0, 0, 0]]", "\"\\u0000\\u202e\"", "99999", "25", "26", "-1.5"];

    public string Mutate(string json)
    {
        int kind = random.Next(10);
        if (kind == 0) return Cut(json);
        if (kind == 1) return Flip(json);
        var root = JsonNode.Parse(json, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        if (kind == 2) return WithRivalField(root);
        int changes = 1 + random.Next(3);
        for (int i = 0; i < changes; i++) Change(root);
        return root.ToJsonString();
    }

    // The rivals' start delay, speed and look: most shipped levels leave them out, so a damaged copy sets one of
    // them to a value at, past or far from its bounds, sometimes in a file of a version that predates them.
    static readonly string[] RivalValues =
        ["0", "10", "10.0001", "0.5", "0.4999", "1.5", "1.5001", "1", "-1", "-0.0", "1e39", "1e-45", "null", "\"1\"", "true", "false", "[]", "{}"];

    static readonly string[] RivalFields = ["startDelay", "speed", "look"];

    string WithRivalField(JsonNode root)
    {
        if (root["rivals"] is not JsonObject rivals) return root.ToJsonString();
        var text = RivalValues[random.Next(RivalValues.Length)];
        rivals[RivalFields[random.Next(RivalFields.Length)]] = text == "null" ? null : JsonNode.Parse(text);
        if (random.Next(4) == 0) root["version"] = random.Next(3, 5);
        if (random.Next(2) == 0) Change(root);
        return root.ToJsonString();
    }

    string Cut(string json) => json[..random.Next(json.Length)];

    string Flip(string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        bytes[random.Next(bytes.Length)] = (byte)"{}[],:\"0-9eE.n\\ \n\u00ff"[random.Next(18)];
        return Encoding.UTF8.GetString(bytes);
    }

    void Change(JsonNode root)
    {
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[random.Next(nodes.Count)];
        var parent = target.Parent;
        switch (random.Next(6))
        {
            case 0 or 1 or 2:
                Replace(target, Extremes[random.Next(Extremes.Length)] is var text && text == "null" ? null : JsonNode.Parse(text));
                break;
            case 3 when parent is JsonObject o:
                o.Remove(target.GetPropertyName());
                break;
            case 3 when parent is JsonArray a:
                a.Remove(target);
                break;
            case 4 when parent is JsonArray a:
                for (int n = random.Next(1, 4); n > 0; n--) a.Add(target.DeepClone());
                break;
            case 4 when parent is JsonObject o:
                o["x" + random.Next(100)] = 1;
                break;
            case 5 when target is JsonValue v && v.TryGetValue(out double d):
                Replace(target, JsonValue.Create(d * Math.Pow(10, random.Next(1, 9)) * (random.Next(2) == 0 ? 1 : -1)));
                break;
            default:
                Replace(target, JsonNode.Parse(new string('[', 40) + new string(']', 40)));
                break;
        }
    }

    static void Replace(JsonNode target, JsonNode? value)
    {
        switch (target.Parent)
        {
            case JsonObject o: o[target.GetPropertyName()] = value; break;
            case JsonArray a: a[target.GetElementIndex()] = value; break;
        }
    }

    static void Collect(JsonNode? node, List<JsonNode> into)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o) if (child is not null) { into.Add(child); Collect(child, into); }
                break;
            case JsonArray a:
                foreach (var child in a) if (child is not null) { into.Add(child); Collect(child, into); }
                break;
        }
    }
}
